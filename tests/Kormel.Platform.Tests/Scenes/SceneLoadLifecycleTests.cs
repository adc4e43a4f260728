/*
 * Pins down the order of events when a world changes scenes, using the text lines that probe
 * behaviours add to the world's ProbeLog. LoadNow brings a scene in at once, while LoadScene takes
 * effect in the next Step. Tests clear the log after the first scene has settled, so what follows
 * belongs to the change alone.
 */
namespace Kormel.Platform.Tests;

public class SceneLoadLifecycleTests
{
    private const float FrameSeconds = 1f / 60f;

    [Fact]
    public void The_first_scene_is_reported_after_its_awakes_and_before_its_starts()
    {
        (World world, _, _) = TestWorlds.WithContent("Content");
        List<string> events = world.GetItem<ProbeLog>().Events;

        Assert.True(world.Scenes.LoadNow("Menu"));
        world.Step(FrameSeconds);

        // Awakes and the loaded notice need only LoadNow; the whole list is compared, so an extra
        // or repeated event fails too.
        Assert.Equal(["Systems Awake", "MenuCanvas Awake", "loaded 0", "Systems Start", "MenuCanvas Start"], events);
    }

    [Fact]
    public void Survivors_keep_their_state_and_the_notification_falls_between_awake_and_start_of_the_new_scene()
    {
        (World world, _, _) = TestWorlds.WithContent("Content");
        List<string> events = world.GetItem<ProbeLog>().Events;
        world.Scenes.LoadNow("Menu");
        world.Step(FrameSeconds);
        world.Step(FrameSeconds);
        Node engine = world.Roots[0];
        Survivor survivor = engine.GetBehaviour<Survivor>()!;
        int framesBefore = survivor.Frames;
        events.Clear();

        world.Scenes.LoadScene("Kitchen");
        // The request alone changes nothing: the old scene is active until the next Step.
        Assert.Equal("Menu", world.Scenes.ActiveSceneName);
        world.Step(FrameSeconds);
        int loaded = events.IndexOf("loaded 1");
        world.Step(FrameSeconds);

        // Frames grows by one per step, as the check of framesBefore + 2 below shows, so 102 after
        // two steps means that the count set out from 100 and not from 0.
        Assert.Equal(102, framesBefore);
        Assert.Same(engine, world.Roots[0]);
        Assert.Same(survivor, engine.GetBehaviour<Survivor>());
        Assert.Equal(framesBefore + 2, survivor.Frames);
        Assert.Equal(["Engine", "Canvas", "Other"], world.Roots.Select(r => r.Name));
        Assert.Equal("Kitchen", world.Scenes.ActiveSceneName);
        Assert.Equal(1, world.Scenes.ActiveSceneIndex);
        Assert.True(loaded > events.IndexOf("Canvas Awake"));
        Assert.True(loaded < events.IndexOf("Canvas Start"));
        // This fails as well if "Canvas Awake" never came, because IndexOf then gives -1 and no
        // index is below that.
        Assert.True(events.IndexOf("MenuCanvas OnDestroy") < events.IndexOf("Canvas Awake"));
        Assert.DoesNotContain("Systems OnDestroy", events);
        // Speaker belongs to a template tree that the Kitchen scene holds only in a field; being
        // outside the world, it must not wake.
        Assert.DoesNotContain("Speaker Awake", events);
    }

    [Fact]
    public void A_broken_scene_is_reported_with_all_its_problems_and_the_current_scene_stays()
    {
        (World world, _, CapturingLog log) = TestWorlds.WithContent("Mixed");
        world.Scenes.LoadNow("Good");
        world.Step(FrameSeconds);
        Node good = world.Roots[0];
        List<string> events = world.GetItem<ProbeLog>().Events;
        // Emptied so that the last check proves the failed load neither woke a new node nor
        // destroyed an old one.
        events.Clear();

        world.Scenes.LoadScene("Bad");
        world.Step(FrameSeconds);

        Assert.Equal(
            [
                "Scenes/Bad.json:7: $.root.behaviours[1].m_node.ref: no node \"Missing\": \"BadCanvas\" has no child \"Missing\"",
                "Scenes/Bad.json:8: $.root.behaviours[2].type: unknown behaviour type \"NoSuchBehaviour\"",
            ],
            log.TextsOf(LogLevel.Error));
        Assert.Same(good, Assert.Single(world.Roots));
        Assert.True(good.IsAlive);
        Assert.Equal("Good", world.Scenes.ActiveSceneName);
        Assert.Empty(events);
    }
}
