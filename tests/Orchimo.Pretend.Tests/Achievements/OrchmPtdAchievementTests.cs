/*
 * Runs the achievement system inside a started shell and checks hearts, gifts, sounds and the
 * objects that wait for a gift. Tests load a play scene, report finished tasks through
 * AddAchievement and then read the outcome from the persister, the sound counts and the nodes. The
 * system outlives scene changes while scene objects do not, so its observers and its visibility
 * are checked across loads. The last test needs no shell and only runs the authoring checks on
 * bare objects.
 */
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;

namespace Orchimo.Pretend.Tests.Achievements;

public sealed class OrchmPtdAchievementTests
{
    private const string GiftObject = "Gifted";

    /// <summary>
    /// Hearts count distinct tasks, so "a" done three times earns one. Three hearts bring the first
    /// gift and six the second; at nine hearts no gift is left, and the tasks still earn their
    /// hearts and sounds.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b" }, 2, new string[0], 2)]
    [InlineData(new[] { "a", "b", "c" }, 3, new[] { "gift_mouse" }, 3)]
    [InlineData(new[] { "a", "a", "a", "b" }, 2, new string[0], 2)]
    [InlineData(new[] { "a", "b", "c", "d", "e", "f", "g", "h", "i" }, 9, new[] { "gift_mouse", "gift_flowers" }, 9)]
    public void New_tasks_earn_a_heart_each_and_every_third_heart_the_next_gift_while_there_are_gifts(string[] done, int hearts, string[] gifts, int sounds)
    {
        using ShellRig rig = ShellRig.Start();
        rig.Load(ShellScenes.PlayA);
        // Taken before any task is done, so that chimes played up to here are not counted as gift
        // chimes.
        int chimes = rig.Plays("chime");

        foreach (string id in done)
        {
            System(rig).AddAchievement(id);
            // Runs a frame after each task, so the tasks do not all arrive within one.
            rig.Host.Step();
        }

        Assert.Equal(hearts, PlayState(rig).AchievementHeart);
        Assert.Equal(gifts, PlayState(rig).Gifts);
        Assert.Equal(sounds, rig.Plays(OrchmPtdAchievement.UnlockSound));
        Assert.Equal(gifts.Length > 0, RewardShown(rig));
        Assert.Equal(gifts.Length, rig.Plays("chime") - chimes);
    }

    /// <summary>
    /// The save file is planted before the shell starts, so the task and its heart are there from
    /// the beginning. Reporting the task again must neither raise the heart above 1 nor list the id
    /// twice.
    /// </summary>
    [Fact]
    public void A_task_done_in_an_earlier_run_is_ticked_and_does_nothing_else()
    {
        using ShellRig rig = ShellRig.Start(s => s.SavedFiles[PtdPersister.FileName] =
            "{\"m_achievements\":{\"Achieved\":[\"ach_task_lamp\"],\"Gifts\":[],\"Heart\":1}}");
        rig.Load(ShellScenes.PlayA);
        OrchmPtdAchievement system = System(rig);
        Assert.True(system.Cells.Single(c => c.Id == "ach_task_lamp").IsTicked);

        system.AddAchievement("ach_task_lamp");
        rig.Host.Step();

        Assert.Equal(1, PlayState(rig).AchievementHeart);
        Assert.Equal(0, rig.Plays(OrchmPtdAchievement.UnlockSound));
        Assert.Equal(["ach_task_lamp"], PlayState(rig).Achievements);
    }

    [Fact]
    public void A_gifted_object_hides_until_its_gift_and_only_the_current_scenes_objects_hear_of_gifts()
    {
        using ShellRig rig = ShellRig.Start(s => s.PlayObjects = main =>
        {
            // This setup serves each play scene, so PlayA and PlayB get a gifted object of their
            // own under the same name.
            Node gifted = main.AddChild(GiftObject);
            gifted.AddBehaviour<PtdObject>();
            PtdAchievable achievable = gifted.AddBehaviour<PtdAchievable>();
            achievable.m_giftId = "GIFT_MOUSE";
            achievable.m_onUnlockedEv = new BaseSenderEv("gifted", "unlocked");
            gifted.AddBehaviour<EventLog>();
        });
        rig.Load(ShellScenes.PlayA);
        Node first = rig.Controller!.GetObjectById(GiftObject)!.Node;
        Assert.False(first.ActiveSelf);
        // The object is inactive and yet registered; it has to be, or it could not hear of its
        // gift.
        Assert.Equal(1, System(rig).ObserverCount);

        rig.Load(ShellScenes.PlayB);
        // Still one: the object of PlayA has left the list and that of PlayB has joined it. A
        // count of 2 would mean that a dead scene's object is still notified.
        Assert.Equal(1, System(rig).ObserverCount);
        Node second = rig.Controller!.GetObjectById(GiftObject)!.Node;
        // Three new tasks make three hearts, which bring the first gift. No frame is run
        // afterwards, so the object has to be shown within the call itself.
        foreach (string id in new[] { "a", "b", "c" })
        {
            System(rig).AddAchievement(id);
        }

        Assert.True(second.ActiveSelf);
        Assert.Equal(1, second.GetBehaviour<EventLog>()!.Count("unlocked"));
        Assert.True(System(rig).HasObtainedGift("gift_mouse"));
        // HasObtainedGift minds case, although the object above was unlocked by an id written in
        // capitals.
        Assert.False(System(rig).HasObtainedGift("GIFT_MOUSE"));
    }

    [Fact]
    public void The_menu_hides_the_whole_interface_and_play_scenes_show_it()
    {
        using ShellRig rig = ShellRig.Start();
        // The shell starts in the menu, so the interface is hidden before any scene is loaded by
        // the test.
        Assert.False(System(rig).Node.ActiveSelf);

        rig.Load(ShellScenes.PlayA);
        Assert.True(System(rig).Node.ActiveSelf);

        rig.Load(ShellScenes.Menu);
        Assert.False(System(rig).Node.ActiveSelf);
    }

    [Fact]
    public void Authoring_faults_of_tasks_gifts_and_puzzles_are_named()
    {
        // The parts are created directly, without node or engine, so Check has to cope with fields
        // that were never filled. "a" and "A" clash because ids are compared ignoring case.
        var system = new OrchmPtdAchievement
        {
            m_data = [new AchievementData { Id = "a" }, new AchievementData { Id = "A" }, new AchievementData()],
            m_gifts = [new Kormel.SpriteData()],
        };
        // The tappable at index 0 is accepted; only the task at index 1 is reported, by its place
        // in the array.
        var puzzle = new PtdPuzzleable { m_puzzleables = [new PtdTappable(), new PtdAchievementTask()] };
        var task = new PtdAchievementTask { m_shouldAchieveEvs = [new AchievementTaskEv()] };
        var systemProblems = new AuthoringProblems();
        var puzzleProblems = new AuthoringProblems();
        var taskProblems = new AuthoringProblems();

        system.Check(systemProblems);
        puzzle.Check(puzzleProblems);
        task.Check(taskProblems);

        Assert.Equal(4, systemProblems.Count);
        Assert.Contains(systemProblems.Lines, l => l.StartsWith("m_templateCell", StringComparison.Ordinal));
        Assert.Contains(systemProblems.Lines, l => l.Contains("\"A\" is listed twice", StringComparison.Ordinal));
        Assert.Equal(["m_puzzleables[1]: a part of a puzzle must be able to tell whether it is solved (a tappable, say), not PtdAchievementTask"], puzzleProblems.Lines);
        // Asks for exactly one line about this field and leaves room for other problems of the
        // same task.
        Assert.Single(taskProblems.Lines, l => l.StartsWith("m_shouldAchieveEvs[0].m_id", StringComparison.Ordinal));
    }

    /// <summary>
    /// Inside this class the simple name System in an expression means this method, not the
    /// namespace.
    /// </summary>
    private static OrchmPtdAchievement System(ShellRig rig) => rig.Engine.GetSystem<OrchmPtdAchievement>()!;

    /// <summary>
    /// Looks the persister up afresh on each call, so a test reads the current state and not an
    /// earlier copy.
    /// </summary>
    private static PtdPersister PlayState(ShellRig rig) => rig.Engine.GetSystem<GamePersisters>()!.GetPersister<PtdPersister>()!;

    private static bool RewardShown(ShellRig rig) => System(rig).m_groupReward!.ActiveSelf;
}
