/*
 * Checks the achievement tasks of the play scenes outside the kitchen tests. One theory takes its
 * scene names from the shipped build list and compares the tasks placed in each scene with the
 * achievement data; the other tests tap named things and read the stored achievements and the
 * heart count. Each case opens its own RoomScene, so the hearts start at 0/3.
 */
using Kormel.Platform;
using Kormel.Pretend;
using Orchimo.Pretend;

namespace Orchimo.Game.Tests.Achievements;

public sealed class RoomTaskTests
{
    /// <summary>The play scenes of the build list: everything after the menu.</summary>
    public static TheoryData<string> PlayScenes()
    {
        var scenes = new TheoryData<string>();
        string list = File.ReadAllText(Path.Combine(GameContent.Folder, "Scenes", "buildlist.json"));
        // Skipping depends on position, not on name: the menu has to stay first in the build list,
        // or it would be tested as a play scene and a real one left out.
        foreach (string name in System.Text.Json.JsonSerializer.Deserialize<string[]>(list)!.Skip(1))
        {
            scenes.Add(name);
        }

        return scenes;
    }

    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void Every_play_scene_shows_the_heart_row_and_has_at_least_two_listed_tasks(string scene)
    {
        using var room = new RoomScene(scene);

        Assert.NotNull(room.Node("HeartCorner").GetBehaviour<OrchmPtdHeartRow>());
        Assert.Equal("0/3", room.Node("HeartCorner/Hearts/Count").GetBehaviour<TextLabel>()!.Text);
        HashSet<string> listed = [.. room.Achievements.m_data.Select(d => d.Id)];
        // Inactive nodes are searched too, since a task may sit on something hidden at the start.
        // Distinct keeps two things that complete the same task from counting as two towards the
        // minimum.
        List<string> tasks = [.. room.Canvas.GetBehavioursInChildren<PtdAchievementTask>(includeInactive: true)
            .SelectMany(t => t.m_shouldAchieveEvs).Select(e => e.m_id).Distinct()];
        Assert.True(tasks.Count >= 2, $"{scene} has the tasks [{string.Join(", ", tasks)}]");
        Assert.All(tasks, t => Assert.Contains(t, listed));
        Assert.Empty(room.Log.TextsOf(LogLevel.Error));
    }

    [Theory]
    [InlineData("Bedroom", "Main/Furniture/ToyBox", "ach_task_toybox")]
    [InlineData("Lab", "Main/Furniture/Dice", "ach_task_dice")]
    [InlineData("Bathroom", "Main/Furniture/BathTap", "ach_task_bubbles")]
    public void A_tap_on_a_task_thing_completes_its_task(string scene, string path, string task)
    {
        using var room = new RoomScene(scene);

        room.TapNode(room.Node(path));
        room.Host.StepSeconds(0.5f);

        PtdPersister playState = room.Engine.GetSystem<Kormel.Serialization.GamePersisters>()!.GetPersister<PtdPersister>()!;
        // Comparing the whole collection also fails if the tap completes some other task on the
        // side.
        Assert.Equal([task], playState.Achievements);
        Assert.Equal("1/3", room.Node("HeartCorner/Hearts/Count").GetBehaviour<TextLabel>()!.Text);
    }

    [Fact]
    public void In_the_bathroom_flushing_and_the_duck_are_tasks_that_fill_hearts()
    {
        using var room = new RoomScene("Bathroom");

        room.TapNode(room.Node("Main/Furniture/Toilet"));
        // Game time runs between the taps so that the flush is handled before the duck is touched;
        // the expected list below is in tap order.
        room.Host.StepSeconds(1f);
        room.TapNode(room.Node("Main/Furniture/Bath/Pond/Duck"));
        room.Host.StepSeconds(0.5f);

        PtdPersister playState = room.Engine.GetSystem<Kormel.Serialization.GamePersisters>()!.GetPersister<PtdPersister>()!;
        Assert.Equal(["ach_task_flush", "ach_task_duck"], playState.Achievements);
        Assert.Equal("2/3", room.Node("HeartCorner/Hearts/Count").GetBehaviour<TextLabel>()!.Text);
    }
}
