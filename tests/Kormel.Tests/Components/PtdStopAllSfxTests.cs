/*
 * Checks that one event silences the playing sound effects, except those named in a filter when
 * filtering is on. Two sounds are started directly on the SfxManager, the event is sent, and the
 * names of the sources still playing are compared.
 */
using Kormel.Audio;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Components;

public sealed class PtdStopAllSfxTests
{
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "long")]
    public void A_stop_all_silences_every_effect_but_the_spared_ones(bool filtered, string stillPlaying)
    {
        using TouchRig rig = TouchRig.Start(main =>
        {
            TouchRig.Thing(main, "Remote", -500f, 0f);
            PtdStopAllSfx stop = TouchRig.Add<PtdStopAllSfx>(TouchRig.Thing(main, "Bed", 0f, 0f));
            stop.m_onStopAllSfx = new BaseReceiverEv { m_type = EventScope.Global, m_senderId = "remote", m_eventId = "sleep" };
            stop.m_isFiltered = filtered;
            // Set in both cases, so the unfiltered one shows that the list has no effect while
            // m_isFiltered is false.
            stop.m_filteredSounds = ["long"];
        });
        SfxManager sfx = Sfx(rig);
        sfx.PlaySound(new SfxData("long"));
        sfx.PlaySound(new SfxData("pop"));
        // Runs a frame with both sounds started before the event is sent.
        rig.Host.Step();

        PtdCounterTests.Send(rig, "sleep");

        Assert.Equal(stillPlaying, string.Join(",", sfx.Sources.Where(s => s.IsPlaying()).Select(s => s.GetAudioName())));
    }

    [Fact]
    public void A_stop_all_without_its_event_is_refused()
    {
        var problems = new AuthoringProblems();

        new PtdStopAllSfx().Check(problems);

        Assert.Equal(["m_onStopAllSfx: a stop-all needs the event that silences the sounds"], problems.Lines);
    }

    /// <summary>
    /// The engine sits on one of the world's root nodes, so the roots are searched for it; its
    /// audio system then gives the manager.
    /// </summary>
    private static SfxManager Sfx(TouchRig rig) =>
        rig.Host.World.Roots.Select(r => r.GetBehaviour<Kormel.Core.KormEngine>()).First(e => e is not null)!.GetSystem<AudioSystem>()!.GetManager<SfxManager>()!;
}
