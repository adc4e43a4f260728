/*
 * Checks the waiting message with its animated dots and turning spinner. Build makes the nodes by
 * hand without a host, so the tests call InitView, then Show, and pass time only through
 * UpdateView.
 */
using Kormel.Platform;

namespace Orchimo.Pretend.Tests.Shell;

public sealed class LoadingIndicatorViewTests
{
    /// <summary>
    /// A dot in the colour Build gives the label, with alpha 00, so it takes up room but cannot be
    /// seen. The two must change together.
    /// </summary>
    private const string Hidden = "<color=#3B2F4A00>.</color>";

    [Fact]
    public void Dots_count_up_one_step_every_half_second_keeping_the_hidden_ones_in_the_label_colour()
    {
        (LoadingIndicatorView view, TextLabel label, Node spinner) = Build();
        view.InitView();
        view.Show("Wait", showDot: true);
        Assert.Equal("Wait...", label.Text);
        Assert.True(spinner.ActiveSelf);

        var seen = new List<string>();
        // 21 steps of 0.125 s make 2.625 s, enough for four changes of text after the first.
        for (int frame = 0; frame < 21; frame++)
        {
            view.UpdateView(0.125f);
            // Keeps a text only when it differs from the last one, so the list shows the order of
            // changes and not the frames between.
            if (seen.Count == 0 || seen[^1] != label.Text)
            {
                seen.Add(label.Text);
            }
        }

        Assert.Equal(
        [
            "Wait...",
            "Wait" + Hidden + Hidden + Hidden + Hidden,
            "Wait." + Hidden + Hidden + Hidden,
            "Wait.." + Hidden + Hidden,
            "Wait..." + Hidden,
        ], seen);
        // One turn a second backwards: 2.625 s gives -945 degrees, which is not wrapped to a
        // single turn.
        Assert.Equal(21 * 0.125f * -360f, spinner.Rect.LocalRotation, 3);
    }

    [Fact]
    public void Without_dots_only_the_message_shows_and_nothing_moves()
    {
        (LoadingIndicatorView view, TextLabel label, Node spinner) = Build();
        view.InitView();

        view.Show("Loading", showDot: false);
        for (int frame = 0; frame < 10; frame++)
        {
            view.UpdateView(0.25f);
        }

        Assert.Equal("Loading", label.Text);
        Assert.False(spinner.ActiveSelf);
        Assert.Equal(0f, spinner.Rect.LocalRotation);
        Assert.True(view.Node.ActiveSelf);

        view.Hide();
        Assert.False(view.Node.ActiveSelf);
    }

    private static (LoadingIndicatorView View, TextLabel Label, Node Spinner) Build()
    {
        var root = new Node("Loading");
        LoadingIndicatorView view = root.AddBehaviour<LoadingIndicatorView>();
        var spinner = root.AddChild("Spinner");
        var info = root.AddChild("Info");
        TextLabel label = info.AddBehaviour<TextLabel>();
        label.Color = new Color(0x3B / 255f, 0x2F / 255f, 0x4A / 255f);
        view.m_indicator = spinner;
        view.m_info = label;
        // Starts hidden, so an active node later shows that Show turned it on.
        root.SetActive(false);
        return (view, label, spinner);
    }
}
