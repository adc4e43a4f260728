/*
 * Presses and releases a button on a headless canvas and reads its X scale after stepping frames
 * by hand. ShrinkingButton gives the node one scale tween per direction, each under an id that
 * ButtonPressMenu declares. The frame length passed to WidgetHost decides how much of a 0.1 s
 * tween a single step covers.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Tween;
using Kormel.UI;

namespace Kormel.Tests.Shell;

public sealed class ButtonPressMenuTests
{
    [Fact]
    public void A_pressed_button_shrinks_and_grows_back_when_let_go()
    {
        var host = new WidgetHost(1f / 60f);
        Node button = ShrinkingButton(host, pressedScale: 0.8f);

        host.Driver.Press(Vector2.Zero);
        // 0.2 s is twice the tween's 0.1 s, so the scale has settled by the time it is read.
        host.Host.StepSeconds(0.2f);
        Assert.Equal(0.8f, button.Rect.LocalScale.X, 3);

        host.Driver.Release();
        host.Host.StepSeconds(0.2f);
        Assert.Equal(1f, button.Rect.LocalScale.X, 3);
    }

    [Fact]
    public void Letting_go_halfway_stops_the_shrink_where_it_is_and_grows_from_there()
    {
        // At 0.05 s a frame, one step cannot finish the 0.1 s shrink, so the release lands in the
        // middle of it.
        var host = new WidgetHost(0.05f);
        Node button = ShrinkingButton(host, pressedScale: 0.5f);

        host.Driver.Press(Vector2.Zero);
        host.Host.Step();
        host.Driver.Release();
        // Read before the next step, so this is the scale at the moment of release.
        float halfway = button.Rect.LocalScale.X;
        host.Host.StepFrames(2);

        Assert.InRange(halfway, 0.5f, 0.95f);
        Assert.True(button.Rect.LocalScale.X > halfway);
        host.Host.StepSeconds(0.2f);
        Assert.Equal(1f, button.Rect.LocalScale.X, 3);
    }

    /// <summary>A button under the canvas's centre whose press tween shrinks it in 0.1 s, started by one frame.</summary>
    private static Node ShrinkingButton(WidgetHost host, float pressedScale)
    {
        Node button = host.Add("Button");
        button.Rect.SizeDelta = new Vector2(200f, 200f);
        button.AddBehaviour<Image>();
        button.AddBehaviour<ButtonPressMenu>();
        Scale(button, ButtonPressMenu.ScaleDownTweenId, pressedScale);
        Scale(button, ButtonPressMenu.ScaleNormalTweenId, 1f);
        host.Host.Step();
        return button;
    }

    private static void Scale(Node node, string id, float to)
    {
        TweenScale tween = node.AddBehaviour<TweenScale>();
        tween.m_tweenData.m_id = id;
        tween.m_type = TargetType.Rect;
        tween.m_scaleData = [new ScaleData(new Vector2(to, to), new TweenData(new TimeData(0.1f)))];
    }
}
