/*
 * Tests the tween behaviours that sit on nodes and carry authored settings: what they do to the
 * node when played, and what they report when the settings can't work. A test fills in the public
 * fields, calls Setup and then Play, and drives the updates itself, usually through RunToEnd in
 * steps of 0.1. The tests on faulty settings expect exact messages in a fixed order, read from the
 * world's Errors or from the AuthoringProblems given to Check.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Tests.Engine;
using Kormel.Tween;

namespace Kormel.Tests.Tween;

public class TweenBehaviourTests
{
    private const float Dt = 0.1f;

    private static TweenData Timing(float duration, TweenType type = TweenType.To) => new(type, Easing.Linear, new TimeData(duration));

    /// <summary>
    /// Stops at the first update that returns false. The limit turns a tween that never ends into a
    /// failed test instead of a hang; at 0.1 an update it allows about 1000 seconds of tween time.
    /// </summary>
    private static void RunToEnd(ITween tween)
    {
        for (int i = 0; tween.UpdateTween(Dt); i++)
        {
            Assert.True(i < 10_000, "the tween never ended");
        }
    }

    [Fact]
    public void A_move_with_another_target_moves_that_node_and_a_rect_target_needs_no_image()
    {
        var own = new Node("own");
        var other = new Node("other");
        TweenMove move = own.AddBehaviour<TweenMove>();
        move.m_tweenData = new TweenCommonData { m_id = "tw_go", m_otherTarget = other };
        // Neither node has an Image; with this target the move needs only the node's Rect.
        move.m_type = TargetType.Rect;
        move.m_moveData = [new MoveData(new Vector2(40f, -20f), Timing(0.2f))];

        move.Setup();
        move.Play();
        RunToEnd(move);

        Assert.Equal(new Vector2(40f, -20f), other.Rect.AnchoredPosition);
        Assert.Equal(Vector2.Zero, own.Rect.AnchoredPosition);
        Assert.Equal("tw_go", move.TweenId);
        Assert.False(move.IsPlaying);
    }

    [Fact]
    public void A_destroyed_other_target_counts_as_none()
    {
        var own = new Node("own");
        var other = new Node("other");
        // The field set below still refers to the node, so GetTweenObject has to notice that it
        // was destroyed and fall back to the node it is given.
        other.Destroy();
        var data = new TweenCommonData { m_otherTarget = other };

        Assert.Same(own, data.GetTweenObject(own));
    }

    [Fact]
    public void The_built_tween_reads_the_authored_steps_each_time_it_plays()
    {
        var node = new Node("n");
        TweenScale scale = node.AddBehaviour<TweenScale>();
        scale.m_type = TargetType.Rect;
        scale.m_scaleData = [new ScaleData(new Vector2(2f, 2f), Timing(0.1f))];
        scale.Setup();
        scale.Play();
        RunToEnd(scale);

        // Changed without another Setup: Play has to read the steps again, or the scale would end
        // at 2, 2 once more.
        scale.m_scaleData[0].m_scale = new Vector2(3f, 1f);
        scale.Play();
        RunToEnd(scale);

        // The authored scale has only x and y, and the tween writes 0 for z.
        Assert.Equal(new Vector3(3f, 1f, 0f), node.Rect.LocalScale);
    }

    [Fact]
    public void Each_property_behaviour_builds_its_own_kind_of_tween()
    {
        var node = new Node("n");
        node.AddBehaviour<Image>().Color = new Color(1f, 1f, 1f, 1f);
        node.AddBehaviour<TextLabel>();
        TweenRotation rotation = node.AddBehaviour<TweenRotation>();
        rotation.m_type = TargetType.Rect;
        rotation.m_rotationData = [new RotationData(45f, Timing(0.1f))];
        TweenColor color = node.AddBehaviour<TweenColor>();
        color.m_type = TargetType.Image;
        color.m_colorData = [new ColorData(new Color(0f, 0.5f, 1f, 0.5f), Timing(0.1f))];
        TweenNumber number = node.AddBehaviour<TweenNumber>();
        number.m_type = TargetType.Text;
        number.m_numData = new NumberData(5f, 9f, Easing.Linear, new TimeData(0.1f));
        TweenFade fade = node.AddBehaviour<TweenFade>();
        fade.m_type = TargetType.Text;
        fade.m_fadeData = [new FadeData(0.25f, Timing(0.1f))];
        // Played one after another. The colour goes to the image and the fade to the label, so
        // neither overwrites the alpha that the other is checked for.
        var all = new ITween[] { rotation, color, number, fade };

        foreach (ITween t in all)
        {
            t.Setup();
            t.Play();
            RunToEnd(t);
        }

        Assert.Equal(45f, node.Rect.WorldRotation, 3);
        Assert.Equal(new Color(0f, 0.5f, 1f, 0.5f), node.GetBehaviour<Image>()!.Color);
        Assert.Equal("9", node.GetBehaviour<TextLabel>()!.Text);
        Assert.Equal(0.25f, node.GetBehaviour<TextLabel>()!.Color.a);
    }

    [Fact]
    public void A_fade_with_flip_on_start_and_a_last_step_to_1_snaps_to_0_when_played()
    {
        var node = new Node("n");
        AlphaGroup group = node.AddBehaviour<AlphaGroup>();
        TweenFade fade = node.AddBehaviour<TweenFade>();
        fade.m_type = TargetType.AlphaGroup;
        fade.m_fadeData = [new FadeData(1f, Timing(0.2f))];
        fade.m_shouldFlipOnStart = true;
        fade.Setup();

        fade.Play();

        // Checked before any update, so it is Play itself that has set the alpha to 0 and made the
        // group ignore input; the updates then bring it to 1.
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.Interactable);
        RunToEnd(fade);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Setting_up_again_builds_a_fresh_idle_tween()
    {
        var node = new Node("n");
        TweenMove move = node.AddBehaviour<TweenMove>();
        move.m_type = TargetType.Rect;
        move.m_moveData = [new MoveData(new Vector2(10f, 0f), Timing(1f))];
        move.Setup();
        move.Play();

        // The run started above would last a second and has had no update yet; it ends here
        // because Setup puts a new tween in its place.
        move.Setup();

        Assert.False(move.IsPlaying);
        Assert.False(move.UpdateTween(Dt));
    }

    [Fact]
    public void Broken_settings_are_reported_when_set_up_and_such_a_tween_never_plays()
    {
        // Its Errors list collects what the tweens report below, and the node is made a root of
        // this world.
        using var world = TestWorld.Create();
        var node = new Node("Box");
        world.World.AddRoot(node);
        TweenMove noSteps = node.AddBehaviour<TweenMove>();
        noSteps.m_tweenData.m_id = "tw_a";
        noSteps.m_type = TargetType.Rect;
        TweenFade noTiming = node.AddBehaviour<TweenFade>();
        noTiming.m_tweenData.m_id = "tw_b";
        noTiming.m_type = TargetType.AlphaGroup;
        // Leaves m_tween at its default, so the step has an alpha to reach but no timing.
        noTiming.m_fadeData = [new FadeData { m_alpha = 1f }];
        TweenNumber wrongTarget = node.AddBehaviour<TweenNumber>();
        wrongTarget.m_tweenData.m_id = "tw_c";
        wrongTarget.m_type = TargetType.Rect;
        wrongTarget.m_numData = new NumberData(0f, 1f, Easing.Linear, new TimeData(1f));

        foreach (ITween t in new ITween[] { noSteps, noTiming, wrongTarget })
        {
            t.Setup();
            // Played although the set-up failed: each tween then reports twice, Rejected from
            // Setup and NotPlayable from Play, which gives the six expected lines in pairs.
            t.Play();
            Assert.False(t.IsPlaying);
            Assert.False(t.UpdateTween(Dt));
        }

        Assert.Equal(
        [
            string.Format(TweenLog.Rejected, "Box", nameof(TweenMove), "tw_a", "m_moveData: " + TweenAuthoring.NoStepsMessage),
            string.Format(TweenLog.NotPlayable, "Box", nameof(TweenMove), "tw_a"),
            string.Format(TweenLog.Rejected, "Box", nameof(TweenFade), "tw_b", "m_fadeData[0].m_tween.m_timeData: " + TweenAuthoring.NoTimingMessage),
            string.Format(TweenLog.NotPlayable, "Box", nameof(TweenFade), "tw_b"),
            string.Format(TweenLog.Rejected, "Box", nameof(TweenNumber), "tw_c", "m_type: " + string.Format(TweenLog.TypeDoesNotServe, TargetType.Rect, nameof(TweenNumberData), "Text")),
            string.Format(TweenLog.NotPlayable, "Box", nameof(TweenNumber), "tw_c"),
        ], world.Errors);
    }

    /// <summary>
    /// Pairs a behaviour with the lines that Check should give, in order; an empty array means that
    /// the settings are accepted. The behaviours share two nodes, and each case checks just one of
    /// them.
    /// </summary>
    public static TheoryData<TweenBehaviour, string[]> AuthoringCases()
    {
        var cases = new TheoryData<TweenBehaviour, string[]>();
        static T On<T>(Node node, Action<T> set) where T : Behaviour, new()
        {
            T b = node.AddBehaviour<T>();
            set(b);
            return b;
        }

        var bare = new Node("bare");
        var withImage = new Node("pic");
        withImage.AddBehaviour<Image>();
        cases.Add(On<TweenMove>(withImage, m => m.m_moveData = [new MoveData(Vector2.One, Timing(1f))]), []);
        // The type is left unset here and the check asks for an Image, so that is the target a
        // move has by default.
        cases.Add(On<TweenMove>(bare, m => m.m_moveData = [new MoveData(Vector2.One, Timing(1f))]), ["m_type: " + string.Format(TweenLog.NodeLacksElement, "bare", nameof(Image))]);
        cases.Add(On<TweenMove>(bare, m => { m.m_type = TargetType.Rect; m.m_tweenData.m_otherTarget = withImage; }), ["m_moveData: " + TweenAuthoring.NoStepsMessage]);
        // Two faults at once: both are listed, the type first, and the index in the second names
        // the faulty step. Step 0 has its timing and gives no line.
        cases.Add(On<TweenScale>(bare, m => { m.m_type = TargetType.AlphaGroup; m.m_scaleData = [new ScaleData(Vector2.One, Timing(1f)), default]; }),
            ["m_type: " + string.Format(TweenLog.TypeDoesNotServe, TargetType.AlphaGroup, nameof(TweenScaleData), "Image, Rect"), "m_scaleData[1].m_tween.m_timeData: " + TweenAuthoring.NoTimingMessage]);
        cases.Add(On<TweenFade>(bare, m => { m.m_type = TargetType.Text; m.m_fadeData = [new FadeData(1f, Timing(1f))]; }), ["m_type: " + string.Format(TweenLog.NodeLacksElement, "bare", nameof(TextLabel))]);
        cases.Add(On<TweenColor>(bare, m => { m.m_type = TargetType.AlphaGroup; m.m_colorData = [new ColorData(Color.White, Timing(1f))]; }),
            ["m_type: " + string.Format(TweenLog.TypeDoesNotServe, TargetType.AlphaGroup, nameof(TweenColorData), "Image, Text")]);
        // A null array is reported in the same words as an empty one and must not make the check
        // throw.
        cases.Add(On<TweenRotation>(bare, m => { m.m_type = TargetType.Rect; m.m_rotationData = null!; }), ["m_rotationData: " + TweenAuthoring.NoStepsMessage]);
        return cases;
    }

    [Theory]
    [MemberData(nameof(AuthoringCases))]
    public void The_authoring_check_names_every_setting_the_tween_cannot_work_with(TweenBehaviour tween, string[] expected)
    {
        var problems = new AuthoringProblems();

        tween.Check(problems);

        Assert.Equal(expected, problems.Lines);
    }

    [Fact]
    public void Playing_before_set_up_is_reported_and_does_nothing()
    {
        using var world = TestWorld.Create();
        var node = new Node("Box");
        world.World.AddRoot(node);
        TweenMove move = node.AddBehaviour<TweenMove>();
        move.m_tweenData.m_id = "tw_show";
        move.m_moveData = [new MoveData(Vector2.One, Timing(0.1f))];

        // Setup is left out on purpose. The one report is NotPlayable from Play, with no Rejected
        // line before it, since that one comes from Setup.
        move.Play();

        Assert.False(move.IsPlaying);
        Assert.Equal([string.Format(TweenLog.NotPlayable, "Box", nameof(TweenMove), "tw_show")], world.Errors);
    }
}
