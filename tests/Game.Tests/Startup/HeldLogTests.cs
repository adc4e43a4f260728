/*
 * Checks that HeldLog keeps lines back while it holds and passes them to the real log on Release.
 * Both tests write to the held and the real log in turn and compare the order of arrival.
 */
using Kormel.Platform;

namespace Orchimo.Game.Tests;

public sealed class HeldLogTests
{
    [Fact]
    public void Lines_kept_until_the_release_come_out_there_in_their_order_and_later_ones_go_straight_through()
    {
        var real = new CapturingLog();
        var held = new HeldLog(real);

        ((ILog)held).Warning("font missing");
        ((ILog)held).Info("font note");
        ((ILog)real).Info("meanwhile");
        // The two held lines came first but are still missing here.
        Assert.Equal(["meanwhile"], real.Lines.Select(l => l.Text));

        held.Release();
        ((ILog)held).Error("later");

        // Held lines arrive after "meanwhile", in their own order and with the levels they were
        // written with.
        Assert.Equal(
            [(LogLevel.Normal, "meanwhile"), (LogLevel.Warning, "font missing"), (LogLevel.Normal, "font note"), (LogLevel.Error, "later")],
            real.Lines.Select(l => (l.Level, l.Text)));
    }

    [Fact]
    public void Lines_held_again_wait_for_the_next_release_while_the_real_log_goes_on()
    {
        var real = new CapturingLog();
        var held = new HeldLog(real, holding: false);

        ((ILog)held).Info("straight");
        // Holding can begin after lines have already gone through; "straight" therefore stays in
        // front.
        held.Hold();
        ((ILog)held).Info("scene line");
        ((ILog)real).Info("window line");
        held.Release();

        Assert.Equal(["straight", "window line", "scene line"], real.Lines.Select(l => l.Text));
    }
}
