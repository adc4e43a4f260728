/*
 * Checks when a pressable sends its press, hold and release events, and how held time is counted
 * across frames, separate presses and inactivity. The Kettle helper builds one object with a 1 s
 * hold and all three events, and returns the listener whose Ids record what arrived. Tests then
 * advance the rig in fixed steps of Dt, so the frame in which a hold fires can be counted exactly.
 * The last test calls Check directly and needs no scene.
 */
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Components;

/// <summary>Frames of a quarter second, exact in binary, so the hold time of 1 s is reached exactly at the fourth.</summary>
public sealed class PtdPressableTests
{
    private const float Dt = 0.25f;

    [Fact]
    public void A_plain_hold_repeats_every_duration_and_fires_only_once_the_time_is_past_it()
    {
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main => heard = Kettle(main), Dt);

        rig.Driver.Press(Centre(rig));
        // The press itself uses a frame of 0.25 s, so this brings the held time to exactly 1 s.
        // Reaching the duration is not enough; the next step, at 1.25 s, fires.
        rig.Driver.HoldFor(0.75f);
        Assert.Equal(["press"], heard.Ids);

        rig.Host.Step();
        Assert.Equal(["press", "hold"], heard.Ids);

        // Ten more frames give two further holds, and a third is not due before the release.
        rig.Driver.HoldFor(2.5f);
        rig.Driver.Release();

        Assert.Equal(["press", "hold", "hold", "hold", "release"], heard.Ids);
    }

    [Fact]
    public void An_additive_hold_adds_up_separate_presses_and_fires_once_in_the_scenes_life()
    {
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main => heard = Kettle(main, p => p.m_isAdditive = true), Dt);

        rig.Driver.Press(Centre(rig));
        rig.Driver.HoldFor(0.25f);
        rig.Driver.Release();
        Assert.DoesNotContain("hold", heard.Ids);

        // The first press left at least 0.5 s on the count. This one adds its own frame and 0.5 s,
        // which takes the sum past 1 s, though neither press is long enough alone.
        rig.Driver.Press(Centre(rig));
        rig.Driver.HoldFor(0.5f);
        rig.Driver.Release();
        Assert.Single(heard.Ids, "hold");

        rig.Driver.Press(Centre(rig));
        rig.Driver.HoldFor(3f);
        rig.Driver.Release();
        Assert.Single(heard.Ids, "hold");
        Assert.Equal(HoldPhase.Spent, rig.Object("Kettle").ComponentSystem.GetComponent<PtdPressable>()!.Phase);
    }

    [Fact]
    public void An_inactive_press_sends_nothing_but_its_hold_time_still_counts()
    {
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main => heard = Kettle(main, p => p.m_isInactive = true), Dt);
        PtdPressable kettle = rig.Object("Kettle").ComponentSystem.GetComponent<PtdPressable>()!;

        rig.Driver.Press(Centre(rig));
        rig.Driver.HoldFor(0.5f);
        Assert.Empty(heard.Ids);
        Assert.Equal(0.75f, kettle.HeldSeconds);

        // Activated at 0.75 s, the hold is past 1 s two frames later. The press event missed while
        // inactive is not sent late.
        kettle.IsActive = true;
        rig.Host.StepFrames(2);

        Assert.Equal(["hold"], heard.Ids);
    }

    [Theory]
    [InlineData(0f, true, 1)]
    [InlineData(-1f, true, 1)]
    [InlineData(0f, false, 0)]
    [InlineData(1f, true, 0)]
    public void A_hold_event_needs_a_hold_time_above_zero(float duration, bool hasHold, int problems)
    {
        var found = new AuthoringProblems();

        // Zero and negative durations are faults only when a hold event is set; without one the
        // duration may stay zero.
        new PtdPressable { m_duration = duration, m_hasHoldEv = hasHold }.Check(found);

        Assert.Equal(problems, found.Count);
    }

    private static System.Numerics.Vector2 Centre(TouchRig rig) => rig.CanvasPoint(rig.Object("Kettle"));

    private static HeardEvents Kettle(Node main, Action<PtdPressable>? author = null)
    {
        PtdObject kettle = TouchRig.Thing(main, "Kettle", 0f, 0f);
        PtdPressable pressable = TouchRig.Add<PtdPressable>(kettle);
        pressable.m_duration = 1f;
        pressable.m_hasStartPressEv = true;
        pressable.m_startPressEv = new BaseSenderEv("kettle", "press");
        pressable.m_hasHoldEv = true;
        pressable.m_holdEv = new BaseSenderEv("kettle", "hold");
        pressable.m_hasReleaseEv = true;
        pressable.m_releaseEv = new BaseSenderEv("kettle", "release");
        // Runs after the defaults are set, so a test can override any of them.
        author?.Invoke(pressable);
        return TouchRig.Add<HeardEvents>(kettle);
    }
}
