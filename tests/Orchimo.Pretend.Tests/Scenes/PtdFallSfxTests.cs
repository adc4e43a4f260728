/*
 * Drops a ball in a play scene and checks when PtdFallSfx plays its bounce and land sounds. Room
 * builds the floor and a ball with gravity and both sounds, and ProcessComponentInteraction on the
 * ball starts a fall. The tests step the host frame by frame, follow PtdGravityable's phase until
 * it is Idle and compare the clips the device played. Other tests repeat a drop, end one in
 * mid-air and leave the gravity component out.
 */
using System.Numerics;
using Kormel.Audio;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Pretend.Tests.Scenes;

/// <summary>
/// A ball over a floor in a play scene of the shipped engine, on a 1920 by 1080 canvas whose lower edge is at
/// -540: the floor's top is at -380 and it reaches below the screen, as the kitchen's does.
/// </summary>
public sealed class PtdFallSfxTests
{
    private const string Bounce = "boing";
    private const string Land = "tick";
    private const float FloorTop = -380f;
    private const float FloorHeight = 300f;
    private const float BallSize = 100f;
    /// <summary>
    /// Upper limit for one fall, so a ball that never rests fails the test instead of looping
    /// forever.
    /// </summary>
    private const int MaxFrames = 300;

    /// <summary>
    /// The gap is from the ball's lower edge down to the floor. A fall covers 102 units in 12 steps and 117 in 13,
    /// hitting at 840 and 900 units per second, and only 900 or more bounces; a ball reaching below the screen is
    /// lifted back, and a lift starts as a bounce.
    /// </summary>
    [Theory]
    [InlineData("from high up", 0f, 600f, new[] { Bounce, Land })]
    [InlineData("just hard enough to bounce", 0f, 110f, new[] { Bounce, Land })]
    [InlineData("softly", 0f, 95f, new[] { Land })]
    [InlineData("put down on the floor", 0f, 0f, new[] { Land })]
    [InlineData("partly below the screen", 0f, -200f, new[] { Bounce, Land })]
    [InlineData("softly, half off the right edge, so it is pushed back in before it rests", 940f, 50f, new[] { Land })]
    [InlineData("from high up, half off the left edge", -940f, 600f, new[] { Bounce, Land })]
    public void A_dropped_ball_sounds_as_its_bounce_starts_and_as_it_comes_to_rest(string drop, float x, float gap, string[] expected)
    {
        using ShellRig rig = Room(gap, x);
        PtdObject ball = rig.Controller!.GetObjectById("Ball")!;
        PtdGravityable gravity = ball.ComponentSystem.GetComponent<PtdGravityable>()!;

        rig.Controller.ProcessComponentInteraction(ball);
        var phases = new List<FallPhase>();
        int bounceAskedIn = -1;
        int landAskedIn = -1;
        // The phase is checked after the step, because a ball that has not begun to fall could
        // still be Idle and would end the loop at once.
        do
        {
            Assert.True(phases.Count < MaxFrames, $"dropped {drop}, the ball never came to rest");
            rig.Host.Step();
            phases.Add(gravity.Phase);
            // Keeps the index of the first frame in which a source holds the clip; once it is 0 or
            // more, it no longer changes. The frame's phase has just been added, so its index is
            // Count - 1.
            bounceAskedIn = bounceAskedIn < 0 && rig.SourcesHolding(Bounce) > 0 ? phases.Count - 1 : bounceAskedIn;
            landAskedIn = landAskedIn < 0 && rig.SourcesHolding(Land) > 0 ? phases.Count - 1 : landAskedIn;
        }
        while (gravity.Phase != FallPhase.Idle);

        // Runs on after the ball has come to rest, so that a late or repeated sound would show up
        // in the list.
        rig.Host.StepFrames(30);
        Assert.Equal(expected, FallSounds(rig));
        // A drop without a bounce passes here too: IndexOf gives -1 for a phase that never came,
        // and the sound's index is still at its starting value of -1.
        Assert.True(phases.IndexOf(FallPhase.Bouncing) == bounceAskedIn, $"dropped {drop}: the bounce began in frame {phases.IndexOf(FallPhase.Bouncing)}, its sound in frame {bounceAskedIn}");
        // The loop stops at the first Idle phase, so the last index is the frame in which the ball
        // came to rest.
        Assert.True(phases.Count - 1 == landAskedIn, $"dropped {drop}: the ball came to rest in frame {phases.Count - 1}, the land sound in frame {landAskedIn}");
    }

    [Fact]
    public void Every_drop_sounds_again_and_a_ball_at_rest_stays_quiet()
    {
        using ShellRig rig = Room(600f);
        PtdObject ball = rig.Controller!.GetObjectById("Ball")!;

        // The ball hangs 600 units above the floor but has not been let go, so it must stay
        // silent.
        rig.Host.StepFrames(30);
        Assert.Empty(FallSounds(rig));

        rig.Controller.ProcessComponentInteraction(ball);
        rig.Host.StepFrames(MaxFrames);
        // A lift of 40 units is far less than the 117 needed for a bounce, so the second drop adds
        // only a land sound.
        ball.RootTransform.AnchoredPosition += new Vector2(0f, 40f);
        rig.Controller.ProcessComponentInteraction(ball);
        rig.Host.StepFrames(MaxFrames);

        Assert.Equal([Bounce, Land, Land], FallSounds(rig));
    }

    [Fact]
    public void A_fall_that_another_controller_ends_in_mid_air_ends_with_the_land_sound()
    {
        using ShellRig rig = Room(600f);
        PtdGameController controller = rig.Controller!;
        PtdObject ball = controller.GetObjectById("Ball")!;
        PtdGravityable gravity = ball.ComponentSystem.GetComponent<PtdGravityable>()!;
        controller.ProcessComponentInteraction(ball);
        // Three frames are too few to cover the gap of 600, so the ball is still falling when it
        // is taken over.
        rig.Host.StepFrames(3);
        Assert.Equal(FallPhase.Falling, gravity.Phase);

        // As a collision does: the collision controller reports the ball as dealt with, and the ground controller lets go of it.
        controller.OnComponentProcessed(controller.ComponentControllers[0], gravity);
        rig.Host.StepFrames(2);

        Assert.Equal(FallPhase.Idle, gravity.Phase);
        Assert.Equal([Land], FallSounds(rig));
    }

    [Fact]
    public void Without_a_gravity_component_the_sounds_never_play_and_the_log_says_why()
    {
        using ShellRig rig = ShellRig.Start(
            s => s.PlayObjects = main =>
            {
                Floor(main);
                Sounds(Object(main, "Ball", new Vector2(0f, 300f), new Vector2(BallSize, BallSize)));
            },
            HostOptions.DefaultFixedDeltaTime);
        rig.Load(ShellScenes.PlayA);
        PtdObject ball = rig.Controller!.GetObjectById("Ball")!;

        rig.Controller.ProcessComponentInteraction(ball);
        rig.Host.StepFrames(60);

        Assert.Empty(FallSounds(rig));
        // The message names the ball by its node path, so the object lacking gravity can be found
        // from the log.
        Assert.Contains(string.Format(PtdFallSfx.NoGravityLog, ball.Node.Path), rig.Log.TextsOf(LogLevel.Error));
    }

    private static ShellRig Room(float gap, float x = 0f)
    {
        ShellRig rig = ShellRig.Start(
            s => s.PlayObjects = main =>
            {
                Floor(main);
                // Positions are centres, so half the ball is added to the gap: a gap of 600 gives
                // -380 + 600 + 50 = 270. A gap of -200 gives -530, with the lower edge at -580,
                // below the screen's -540.
                PtdObject ball = Object(main, "Ball", new Vector2(x, FloorTop + gap + (BallSize / 2f)), new Vector2(BallSize, BallSize));
                ball.Node.AddBehaviour<PtdGravityable>();
                Sounds(ball);
            },
            HostOptions.DefaultFixedDeltaTime);
        rig.Load(ShellScenes.PlayA);
        return rig;
    }

    private static void Floor(Node main)
    {
        // The centre lies at -380 - 150 = -530, so the floor reaches down to -680. Its width of
        // 4000 exceeds the canvas, which keeps floor under a ball dropped past either side edge.
        PtdObject floor = Object(main, "Floor", new Vector2(0f, FloorTop - (FloorHeight / 2f)), new Vector2(4000f, FloorHeight));
        floor.Node.AddBehaviour<PtdGroundable>().m_groundArea = floor.Node.Rect;
    }

    /// <summary>
    /// Kept apart from adding gravity, so that a ball can also be built with sounds alone.
    /// </summary>
    private static void Sounds(PtdObject obj)
    {
        PtdFallSfx sounds = obj.Node.AddBehaviour<PtdFallSfx>();
        sounds.m_onBounceSfx = new SfxData(Bounce);
        sounds.m_onLandSfx = new SfxData(Land);
    }

    private static PtdObject Object(Node main, string name, Vector2 position, Vector2 size)
    {
        var node = main.AddChild(name);
        node.Rect.AnchoredPosition = position;
        node.Rect.SizeDelta = size;
        return node.AddBehaviour<PtdObject>();
    }

    /// <summary>
    /// Leaves out the scene's other clips and keeps the order of playing, on which the expected
    /// lists depend.
    /// </summary>
    private static List<string> FallSounds(ShellRig rig) => rig.Device.PlayedClipNames().Where(n => n is Bounce or Land).ToList();
}
