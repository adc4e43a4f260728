/*
 * Covers when routines started on a behaviour run, wait, resume and stop. StartedWithProbe gives a
 * host whose first frame is done and whose log is empty, so a later frame adds one "probe.Update"
 * ahead of the routines' own entries. The enumerators at the end are the routine bodies: they
 * write to _calls or call back, and the tests read the moment of a resume from the order of
 * entries, a flag or FrameCount.
 */
using System.Collections;

namespace Kormel.Platform.Tests;

public sealed class HostRoutineTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Routine_runs_synchronously_up_to_its_first_yield_and_resumes_after_the_updates_of_the_next_frame()
    {
        Host host = StartedWithProbe(out Probe probe);

        probe.StartRoutine(Steps("r", 2));
        _calls.Add("returned");
        host.Step();

        // r0 is written inside StartRoutine, before it returns; r1 has to wait for the next frame.
        Assert.Equal(["r0", "returned", "probe.Update", "r1"], _calls);
    }

    [Fact]
    public void Routine_started_while_the_first_scene_wakes_resumes_in_the_first_frame()
    {
        Host host = TestHosts.Create(_data, new TestSceneSource().Add("Main", () =>
        {
            Node node = Probe.Make("probe", _calls);
            // The hook is set while the node is still detached, so it is in place when Start wakes
            // the scene.
            node.GetBehaviour<Probe>()!.OnAwake = p => p.StartRoutine(Steps("r", 2));
            return [node];
        }));
        host.Start();
        host.Step();

        Assert.Equal(["probe.Awake", "r0", "probe.OnEnable", "probe.Start", "probe.Update", "r1"], _calls);
    }

    /// <summary>
    /// At 0.1 s per frame, 0.35 s takes four frames because three cover only 0.3 s. The 0.3 s row
    /// must end at three, with no rounding error costing a fourth.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.25f, 1f / 60f, 15)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0.35f, 0.1f, 4)]
    public void Wait_for_seconds_resumes_on_the_frame_that_completes_the_time(float seconds, float dt, int frames)
    {
        Host host = StartedWithProbe(out Probe probe, dt);
        int resumedAt = -1;
        probe.StartRoutine(WaitThen(new WaitForSeconds(seconds), () => resumedAt = host.World.FrameCount));
        int startFrame = host.World.FrameCount;

        // The spare frames let a late resume show its real frame instead of leaving resumedAt at
        // -1.
        host.StepFrames(frames + 5);

        Assert.Equal(frames, resumedAt - startFrame);
    }

    [Fact]
    public void Wait_for_seconds_counts_scaled_time()
    {
        Host host = StartedWithProbe(out Probe probe, 0.1f);
        host.World.TimeScale = 0.5f;
        bool resumed = false;
        probe.StartRoutine(WaitThen(new WaitForSeconds(1f), () => resumed = true));

        // Each frame adds 0.1 × 0.5 = 0.05 s of scaled time, so one second needs 20 frames.
        host.StepFrames(19);
        Assert.False(resumed);
        host.Step();
        Assert.True(resumed);
    }

    [Fact]
    public void Nested_enumerators_run_inline_and_a_yielded_routine_is_waited_for()
    {
        Host host = StartedWithProbe(out Probe probe);
        Routine inner = probe.StartRoutine(Steps("inner", 3));
        probe.StartRoutine(Outer(inner));
        _calls.Clear();

        host.StepFrames(4);

        // In frame 2 Nested ends and Outer goes straight on to wait for inner. In frame 3 inner
        // resumes past its last yield and finishes, and Outer, which was started later, continues
        // in that same frame.
        Assert.Equal(
            ["probe.Update", "inner1", "nested1", "probe.Update", "inner2", "nested2", "probe.Update", "outer after inner",
                "probe.Update"],
            _calls);
        Assert.True(inner.IsDone);
    }

    [Fact]
    public void Wait_until_resumes_in_the_frame_the_condition_holds()
    {
        Host host = StartedWithProbe(out Probe probe);
        bool flag = false;
        bool resumed = false;
        probe.StartRoutine(WaitThen(new WaitUntil(() => flag), () => resumed = true));

        host.StepFrames(3);
        Assert.False(resumed);
        flag = true;
        host.Step();
        Assert.True(resumed);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void Routines_stop_with_their_node(string how)
    {
        Host host = StartedWithProbe(out Probe probe);
        Routine routine = probe.StartRoutine(Steps("r", 10));
        host.Step();

        switch (how)
        {
            case "deactivate":
                probe.Node.SetActive(false);
                break;
            case "disable":
                probe.Enabled = false;
                break;
            default:
                probe.Node.Destroy();
                break;
        }

        // The destroy case needs this step, since a destroy takes effect at the end of a frame.
        host.Step();
        // Switching the node and the probe back on must not revive the routine.
        probe.Node.SetActive(true);
        probe.Enabled = true;
        _calls.Clear();
        host.StepFrames(3);

        // The routine has ten steps, more than the frames run here, so it cannot have ended by
        // itself.
        Assert.Equal(RoutineState.Stopped, routine.State);
        Assert.DoesNotContain(_calls, c => c.StartsWith('r'));
    }

    private Host StartedWithProbe(out Probe probe, float dt = HostOptions.DefaultFixedDeltaTime)
    {
        Host host = TestHosts.Started(_data, () => [Probe.Make("probe", _calls)], dt);
        host.Step();
        probe = host.World.Roots[0].GetBehaviour<Probe>()!;
        _calls.Clear();
        return host;
    }

    private IEnumerator Steps(string label, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Written before the yield, so the routine needs one more resume after its last entry
            // to finish.
            _calls.Add(label + i);
            yield return null;
        }
    }

    private IEnumerator Outer(Routine inner)
    {
        yield return Nested();
        yield return inner;
        _calls.Add("outer after inner");
    }

    private IEnumerator Nested()
    {
        yield return null;
        _calls.Add("nested1");
        yield return null;
        _calls.Add("nested2");
    }

    private static IEnumerator WaitThen(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
