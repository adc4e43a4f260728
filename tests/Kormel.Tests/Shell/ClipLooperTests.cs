/*
 * Steps a ClipLooper at chosen frame lengths and reads which sprite its Image shows. Build wires
 * the looper to three clips and leaves its picture time at the default, so the frame length is
 * what varies between tests.
 */
using Kormel.Platform;
using Kormel.UI;

namespace Kormel.Tests.Shell;

public sealed class ClipLooperTests
{
    private static readonly Sprite[] Clips = [new("a", new(10, 10)), new("b", new(10, 10)), new("c", new(10, 10))];

    [Fact]
    public void At_thirty_frames_a_second_a_picture_of_0_08_s_advances_every_third_frame_and_wraps()
    {
        var host = new WidgetHost(1f / 30f);
        (ClipLooper looper, Image image) = Build(host, enabled: true);

        var shown = new List<string?>();
        for (int frame = 0; frame < 12; frame++)
        {
            host.Host.Step();
            shown.Add(image.Sprite?.Name);
        }

        // Two frames make 0.067 s and the third makes 0.1 s, which passes 0.08 s and advances. The
        // 0.02 s left over is not carried on, or "b" would last two frames instead of three.
        Assert.Equal(["a", "a", "b", "b", "b", "c", "c", "c", "a", "a", "a", "b"], shown);
        Assert.Equal(1, looper.CurrentIndex);
    }

    [Fact]
    public void A_long_frame_advances_one_picture_only()
    {
        var host = new WidgetHost(0.5f);
        (_, Image image) = Build(host, enabled: true);

        host.Host.Step();
        host.Host.Step();

        // 0.5 s would cover six pictures, yet two steps move only from "a" through "b" to "c".
        Assert.Equal("c", image.Sprite?.Name);
    }

    [Fact]
    public void A_looper_not_enabled_or_on_a_hidden_node_keeps_its_picture()
    {
        var host = new WidgetHost(0.1f);
        (ClipLooper off, Image offImage) = Build(host, enabled: false);
        (ClipLooper hidden, Image hiddenImage) = Build(host, enabled: true);
        // This looper stays enabled, so the inactive node alone must hold it back.
        hidden.Node.SetActive(false);

        host.Host.StepFrames(5);

        Assert.Equal("a", offImage.Sprite?.Name);
        Assert.Equal("a", hiddenImage.Sprite?.Name);
        Assert.Equal(0, off.CurrentIndex + hidden.CurrentIndex);
    }

    private static (ClipLooper, Image) Build(WidgetHost host, bool enabled)
    {
        Node node = host.Add("Flipbook");
        Image image = node.AddBehaviour<Image>();
        image.Sprite = Clips[0];
        ClipLooper looper = node.AddBehaviour<ClipLooper>();
        looper.m_enabled = enabled;
        looper.m_image = image;
        looper.m_clips = Clips;
        return (looper, image);
    }
}
