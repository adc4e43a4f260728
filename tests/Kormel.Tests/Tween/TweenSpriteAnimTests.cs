/*
 * Steps a TweenSpriteAnim by hand and checks the sprite, position and size its Image has after
 * each update. Make builds three clips of 0.1 s and Dt equals that duration, so the tests can
 * count whole updates. One forward pass takes nine: big on 1 and 2, small on 3 to 5, third on 6 to
 * 9; the update counts in the other tests rest on this.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Tween;

namespace Kormel.Tests.Tween;

public class TweenSpriteAnimTests
{
    private const float Dt = 0.1f;

    private static readonly Sprite Big = new("big", new Vector2(300f, 150f));
    private static readonly Sprite Small = new("small", new Vector2(80f, 40f));
    private static readonly Sprite Third = new("third", new Vector2(10f, 10f));

    private static (TweenSpriteAnim Anim, Image Image) Make(LoopData loop, float[]? maxSizes = null, params Vector2[] positions)
    {
        var node = new Node("anim");
        Image image = node.AddBehaviour<Image>();
        node.Rect.SizeDelta = new Vector2(55f, 66f);
        TweenSpriteAnim anim = node.AddBehaviour<TweenSpriteAnim>();
        Sprite[] sprites = [Big, Small, Third];
        // Without maxSizes each clip gets 0, which leaves the rect's size alone.
        anim.m_clips = sprites.Select((s, i) => new SpriteAnimData { m_sprite = s, m_duration = 0.1f, m_maxSize = maxSizes?[i] ?? 0f }).ToArray();
        anim.m_clipPositions = positions;
        anim.m_loopData = loop;
        anim.Setup();
        return (anim, image);
    }

    private static List<string> Frames(TweenSpriteAnim anim, Image image, int updates)
    {
        var shown = new List<string>();
        for (int i = 0; i < updates; i++)
        {
            anim.UpdateTween(Dt);
            shown.Add(image.Sprite?.Name ?? "-");
        }

        return shown;
    }

    [Fact]
    public void Each_frame_shows_for_its_duration_after_a_delay_update_of_its_own()
    {
        (TweenSpriteAnim anim, Image image) = Make(new LoopData(0));

        anim.Play();

        Assert.Equal(["big", "big", "small", "small", "small", "third", "third", "third", "third"], Frames(anim, image, 9));
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void Positions_apply_only_to_the_frames_that_have_one()
    {
        (TweenSpriteAnim anim, Image image) = Make(new LoopData(0), null, new Vector2(5f, 6f));
        anim.Play();
        var positions = new List<Vector2>();

        for (int i = 0; i < 8; i++)
        {
            anim.UpdateTween(Dt);
            positions.Add(image.Rect.AnchoredPosition);
            // Moving the image away after each reading shows whether the next update writes the
            // position again: big's second update must restore (5, 6), while clips without an
            // entry leave (-1, -1). Index 2, where small takes over, is not asserted.
            image.Rect.AnchoredPosition = new Vector2(-1f, -1f);
        }

        Assert.Equal(new Vector2(5f, 6f), positions[0]);
        Assert.Equal(new Vector2(5f, 6f), positions[1]);
        Assert.All(positions.Skip(3), p => Assert.Equal(new Vector2(-1f, -1f), p));
    }

    [Fact]
    public void A_max_size_fits_the_native_size_into_it_without_enlarging_and_zero_keeps_the_size()
    {
        (TweenSpriteAnim anim, Image image) = Make(new LoopData(0), [100f, 100f, 0f]);
        anim.Play();

        anim.UpdateTween(Dt);
        // 300 by 150 limited to 100 scales by a third, to 100 by 50; small's 80 by 40 already fits
        // and keeps its native size.
        Assert.Equal(new Vector2(100f, 50f), image.Rect.Size);
        anim.UpdateTween(Dt);
        anim.UpdateTween(Dt);
        Assert.Equal(new Vector2(80f, 40f), image.Rect.Size);
        Frames(anim, image, 4);
        Assert.Equal("third", image.Sprite!.Name);
        // The third clip's limit is 0, so small's size stays instead of the native 10 by 10.
        Assert.Equal(new Vector2(80f, 40f), image.Rect.Size);
    }

    [Fact]
    public void A_yoyo_runs_the_frames_back_and_repeats_the_turning_frame()
    {
        (TweenSpriteAnim anim, Image image) = Make(new LoopData(1, Loop.Yoyo));
        anim.Play();

        List<string> shown = Frames(anim, image, 18);

        string[] distinct = shown.Where((s, i) => i == 0 || shown[i - 1] != s).ToArray();
        Assert.Equal(["big", "small", "third", "small", "big"], distinct);
        // Four updates at the end of the forward pass plus two at the start of the way back.
        Assert.Equal(6, shown.Count(s => s == "third"));
    }

    [Fact]
    public void FastForward_shows_the_last_frame_and_replay_starts_from_the_first_with_a_fresh_loop_count()
    {
        (TweenSpriteAnim anim, Image image) = Make(new LoopData(1, Loop.Yoyo));
        anim.Play();
        // Twelve updates are three into the way back, so the one extra loop is already used up.
        Frames(anim, image, 12);

        anim.FastForward();
        // The last clip of the array is expected, although the way back would have ended on big.
        Assert.Equal("third", image.Sprite!.Name);

        anim.Replay();
        anim.UpdateTween(Dt);
        Assert.Equal("big", image.Sprite!.Name);
        int running = 1;
        while (anim.UpdateTween(Dt))
        {
            running++;
        }

        // Two passes of nine make 18 updates, and the last returns false, which leaves 17. A loop
        // count still used up after Replay would allow one pass only: 8, ending on third.
        Assert.Equal(17, running);
        Assert.Equal("big", image.Sprite!.Name);
    }

    [Fact]
    public void Nothing_is_read_from_the_image()
    {
        (TweenSpriteAnim anim, _) = Make(new LoopData(0));

        // Starts from 7 so that the 0 in the result can't be the input passed through.
        TweenAnimData data = anim.GetTargetData(new TweenAnimData { TargetData = [7f] });

        Assert.Equal([0f], data.TargetData);
    }

    [Fact]
    public void The_authoring_check_wants_an_image_and_frames()
    {
        var node = new Node("anim");
        TweenSpriteAnim anim = node.AddBehaviour<TweenSpriteAnim>();
        var problems = new AuthoringProblems();
        anim.Check(problems);
        // The empty SpriteAnimData adds no line, only the null entry does. Both checks write to
        // the same collector, so the missing Image is listed twice.
        anim.m_clips = [new SpriteAnimData(), null!];
        anim.Check(problems);

        Assert.Equal(
        [
            string.Format(TweenLog.NodeLacksElement, "anim", nameof(Image)),
            "m_clips: " + TweenAuthoring.NoStepsMessage,
            string.Format(TweenLog.NodeLacksElement, "anim", nameof(Image)),
            "m_clips[1]: " + TweenAuthoring.MissingFrameMessage,
        ], problems.Lines);
    }
}
