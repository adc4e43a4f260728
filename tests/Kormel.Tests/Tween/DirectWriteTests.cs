/*
 * Runs pairs of tweens in lockstep to compare two ways of writing an element. Compare builds two
 * equal nodes, gives one to a CTween made from a target type and node, and for the other wraps the
 * factory's target in a ForwardingTarget, whose results serve as the expected ones. Both get equal
 * steps, loops and frame times, so a difference points to how the values are written. State turns
 * a node into text of exact float bits, which is checked after each update.
 */
using System.Globalization;
using System.Numerics;
using Kormel.Platform;
using Kormel.Tween;

namespace Kormel.Tests.Tween;

/// <summary>
/// A tween that writes its element directly leaves it exactly as one going through the target's own write: two
/// equal elements, one tween each, compared bit for bit after every update, through delays, a yoyo turn, a
/// restart and a fast-forward.
/// </summary>
public class DirectWriteTests
{
    /// <summary>
    /// Uneven frame times, taken in turn: 0 asks for an update with no time passing, and 0.25 s
    /// leaps over much of a step.
    /// </summary>
    private static readonly float[] Frames = [1f / 60f, 0.1f, 1f / 30f, 0f, 0.25f];

    public static TheoryData<string, TargetType, bool> Cases => new()
    {
        { "move", TargetType.Rect, false },
        { "scale", TargetType.Rect, false },
        { "rotation", TargetType.Rect, false },
        { "move", TargetType.Image, true },
        { "scale", TargetType.Image, true },
        { "rotation", TargetType.Image, true },
        { "fade", TargetType.Image, true },
        { "color", TargetType.Image, true },
        { "move", TargetType.Image, false },
        { "fade", TargetType.Image, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_directly_written_element_ends_each_update_as_the_targets_own_write_leaves_it(string holder, TargetType type, bool hasImage)
    {
        // The last argument is the number of floats the data type carries: two for move and scale,
        // one for rotation and fade, four for colour. The default branch serves color, so a new
        // kind needs its own case.
        switch (holder)
        {
            case "move":
                Compare<TweenMoveData>(type, hasImage, 2);
                break;
            case "scale":
                Compare<TweenScaleData>(type, hasImage, 2);
                break;
            case "rotation":
                Compare<TweenRotationData>(type, hasImage, 1);
                break;
            case "fade":
                Compare<TweenFadeData>(type, hasImage, 1);
                break;
            default:
                Compare<TweenColorData>(type, hasImage, 4);
                break;
        }
    }

    private static void Compare<T>(TargetType type, bool hasImage, int length) where T : ITweenTargetData, new()
    {
        Node direct = Element(hasImage);
        Node through = Element(hasImage);
        var directTween = new CTween<T>(type, direct, "direct");
        var throughTween = new CTween<T>(new ForwardingTarget<T>(TweenTargetFactory<T>.Create(type, through)!), "through");
        TweenLerpData[] directSteps = Steps(length);
        TweenLerpData[] throughSteps = Steps(length);
        var loop = new LoopData(2, Loop.Yoyo);
        directTween.Play(directSteps, loop);
        throughTween.Play(throughSteps, loop);

        for (int i = 0; i < 60; i++)
        {
            if (i == 31)
            {
                directTween.Play(directSteps, loop);
                throughTween.Play(throughSteps, loop);
            }

            float dt = Frames[i % Frames.Length];
            Assert.Equal(throughTween.UpdateTween(dt), directTween.UpdateTween(dt));
            Assert.Equal(State(through), State(direct));
        }

        // Fast-forward is called outside the update loop, so it gets its own check, and the
        // tweens' own values must agree as well as the elements.
        directTween.FastForward();
        throughTween.FastForward();
        Assert.Equal(State(through), State(direct));
        Assert.Equal(throughTween.Values, directTween.Values);
    }

    /// <summary>A child of a turned, scaled parent, so world rotation and position differ from the local ones.</summary>
    private static Node Element(bool hasImage)
    {
        var parent = new Node("parent");
        parent.Rect.LocalRotation = 30f;
        parent.Rect.LocalScale = new Vector3(2f, 0.5f, 1f);
        var node = new Node("element");
        node.SetParent(parent, keepWorld: false);
        node.Rect.AnchoredPosition = new Vector2(3f, -4f);
        if (hasImage)
        {
            node.AddBehaviour<Image>().Color = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        }

        return node;
    }

    /// <summary>
    /// Builds fresh arrays on each call, so the pair shares none. For length 2 the values run from
    /// (0, 0.25) to (90, 76.5) and on to (-7.75, -6.75); the second step begins at b, where the
    /// first ends.
    /// </summary>
    private static TweenLerpData[] Steps(int length)
    {
        float[] a = [.. Enumerable.Range(0, length).Select(i => 0.25f * i)];
        float[] b = [.. Enumerable.Range(0, length).Select(i => 90f - (13.5f * i))];
        float[] c = [.. Enumerable.Range(0, length).Select(i => -7.75f + i)];
        return
        [
            new TweenLerpData(a, b, new TweenData(TweenType.To, Easing.OutBack, new TimeData(0.4f, 0.1f))),
            new TweenLerpData(b, c, new TweenData(TweenType.To, Easing.InOutCubic, new TimeData(0.3f))),
        ];
    }

    private static string State(Node node)
    {
        RectTransform rect = node.Rect;
        // A node with no image gives zeros for the colour on both sides, so those cases really
        // compare the rect.
        Color color = node.GetBehaviour<Image>()?.Color ?? default;
        float[] values =
        [
            rect.AnchoredPosition.X, rect.AnchoredPosition.Y, rect.LocalScale.X, rect.LocalScale.Y, rect.LocalScale.Z,
            rect.LocalEulerAngles.Z, color.r, color.g, color.b, color.a,
        ];
        return string.Join(' ', values.Select(Bits));
    }

    /// <summary>
    /// Bits tell apart what == does not: 0 gives 00000000 and -0 gives 80000000.
    /// </summary>
    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);
}
