/*
 * Checks from three sides that the doors join the rooms in a closed ring. A table fixes where each
 * door leads, the build list is compared with the navigators found in each room, and a walk moves
 * things, goes all the way round and looks for them again. The first two open a new game for each
 * case, but the walk keeps one game throughout, because what it tests is the state carried between
 * scenes.
 */
using System.Numerics;
using System.Text.Json;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Rooms;

public sealed class RoomRingTests
{
    /// <summary>Every door of the ring: the room it is in, its object, and the room it opens.</summary>
    [Theory]
    [InlineData("Kitchen", "ToNext", "Bedroom")]
    [InlineData("Kitchen", "ToPrevious", "Market")]
    [InlineData("Bedroom", "ToNext", "Bathroom")]
    [InlineData("Bedroom", "ToPrevious", "Kitchen")]
    [InlineData("Bathroom", "ToPrevious", "Bedroom")]
    [InlineData("Bathroom", "ToNext", "Lab")]
    [InlineData("Lab", "ToPrevious", "Bathroom")]
    [InlineData("Lab", "ToNext", "Garden")]
    [InlineData("Garden", "ToPrevious", "Lab")]
    [InlineData("Garden", "ToNext", "Market")]
    [InlineData("Market", "ToPrevious", "Garden")]
    [InlineData("Market", "ToNext", "Kitchen")]
    public void A_door_opens_its_neighbouring_room_with_a_sound_and_home_still_goes_to_the_menu(string room, string door, string arrives)
    {
        using RoomGame game = RoomGame.Open(room);
        // The expected clip name is read from the door's own tap data before leaving, while its
        // room is still the open one.
        string sound = game.Component<PtdTappable>(door).m_tapData[0].m_sfxs[0].m_sfxName;

        game.GoThrough(door);

        Assert.Equal(arrives, game.SceneName);
        Assert.Equal(1, game.Plays(sound));
        game.GoThrough("ToMenu");
        Assert.Equal("Menu", game.SceneName);
    }

    [Fact]
    public void The_doors_of_every_room_lead_to_its_two_neighbours_in_the_ring_of_the_build_list()
    {
        // The first entry is left out, and the order of the remaining entries defines the ring.
        string[] rooms = [.. JsonSerializer.Deserialize<string[]>(File.ReadAllText(Path.Combine(GameContent.Folder, "Scenes", "buildlist.json")))!.Skip(1)];

        for (int i = 0; i < rooms.Length; i++)
        {
            using RoomGame game = RoomGame.Open(rooms[i]);
            // Takes the first target of each navigator and drops those that lead to the menu.
            // Duplicates stay in, so a surplus door makes the comparison fail.
            List<string> doors = [.. game.Controller.Objects
                .SelectMany(o => o.ComponentSystem.GetComponents<PtdNavigatorScene>())
                .Select(n => n.m_navSceneEvs[0].m_sceneId)
                .Where(id => id != "Menu")
                .Order(StringComparer.Ordinal)];
            // Adding the length before subtracting one keeps the index from going negative: with
            // six rooms, room 0 has (0 + 6 - 1) % 6 = 5 before it, and room 5 has 6 % 6 = 0 after
            // it.
            string[] neighbours = [rooms[(i + rooms.Length - 1) % rooms.Length], rooms[(i + 1) % rooms.Length]];

            Assert.Equal(neighbours.Order(StringComparer.Ordinal), doors);
        }
    }

    [Fact]
    public void Walking_the_ring_and_back_finds_each_room_as_it_was_left()
    {
        using RoomGame game = RoomGame.Open("Kitchen");
        game.DragTo("Apple", new Vector2(-150f, 300f));
        game.Settle();
        // Measured after settling, because the resting place is what must come back, not the point
        // where the finger let go.
        Vector2 apple = game.CanvasPoint("Apple");
        game.GoThrough("ToNext");
        game.Tap("PickBear");
        game.Host.StepSeconds(0.4f);
        game.DragTo("Bunny", new Vector2(-700f, 200f));
        game.Settle();
        Vector2 bunny = game.CanvasPoint("Bunny");

        // The Bedroom was entered above, so these five doors complete the circle of six and end in
        // the Kitchen.
        foreach ((string door, string room) in new[] { ("ToNext", "Bathroom"), ("ToNext", "Lab"), ("ToNext", "Garden"), ("ToNext", "Market"), ("ToNext", "Kitchen") })
        {
            game.GoThrough(door);
            Assert.Equal(room, game.SceneName);
        }

        Assert.True(Vector2.Distance(apple, game.CanvasPoint("Apple")) < 1.5f, $"the apple came back at {game.CanvasPoint("Apple")}, not {apple}");
        // All the way back round meets the rate prompt over the doors (it counts scene changes), so back by the short way.
        foreach ((string door, string room) in new[] { ("ToPrevious", "Market"), ("ToNext", "Kitchen"), ("ToNext", "Bedroom") })
        {
            game.GoThrough(door);
            Assert.Equal(room, game.SceneName);
        }

        Assert.True(Vector2.Distance(bunny, game.CanvasPoint("Bunny")) < 1.5f, $"the bunny came back at {game.CanvasPoint("Bunny")}, not {bunny}");
        Assert.Equal("bear", game.Component<PtdArrayable>("Dressing").Key);
    }

    private static string Target(RoomGame game, string door) => game.Component<PtdNavigatorScene>(door).m_navSceneEvs[0].m_sceneId;
}
