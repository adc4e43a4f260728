using System.Numerics;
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
    [InlineData("Bathroom", "ToBedroom", "Bedroom")]
    [InlineData("Lab", "ToKitchen", "Garden")]
    [InlineData("Garden", "ToPrevious", "Lab")]
    [InlineData("Garden", "ToNext", "Market")]
    [InlineData("Market", "ToNext", "Kitchen")]
    public void A_door_opens_its_neighbouring_room_with_a_sound_and_home_still_goes_to_the_menu(string room, string door, string arrives)
    {
        using RoomGame game = RoomGame.Open(room);
        string sound = game.Component<PtdTappable>(door).m_tapData[0].m_sfxs[0].m_sfxName;

        game.GoThrough(door);

        Assert.Equal(arrives, game.SceneName);
        Assert.Equal(1, game.Plays(sound));
        game.GoThrough("ToMenu");
        Assert.Equal("Menu", game.SceneName);
    }

    [Fact]
    public void The_rooms_doors_follow_the_build_list_so_each_room_leads_on_to_the_next_and_back()
    {
        string[] rooms = [.. System.Text.Json.JsonSerializer.Deserialize<string[]>(File.ReadAllText(Path.Combine(GameContent.Folder, "Scenes", "buildlist.json")))!.Skip(1)];
        string[] ringed = ["Kitchen", "Bedroom", "Garden", "Market"];

        foreach (string room in ringed)
        {
            int i = Array.IndexOf(rooms, room);
            using RoomGame game = RoomGame.Open(room);
            Assert.Equal(rooms[(i + 1) % rooms.Length], Target(game, "ToNext"));
            Assert.Equal(rooms[(i + rooms.Length - 1) % rooms.Length], Target(game, "ToPrevious"));
        }
    }

    [Fact]
    public void Walking_the_ring_and_back_finds_each_room_as_it_was_left()
    {
        using RoomGame game = RoomGame.Open("Kitchen");
        game.DragTo("Apple", new Vector2(-150f, 300f));
        game.Settle();
        Vector2 apple = game.CanvasPoint("Apple");
        game.GoThrough("ToNext");
        game.Tap("PickBear");
        game.Host.StepSeconds(0.4f);
        game.DragTo("Bunny", new Vector2(-700f, 200f));
        game.Settle();
        Vector2 bunny = game.CanvasPoint("Bunny");
        game.GoThrough("ToNext");
        Assert.Equal("Bathroom", game.SceneName);

        game.GoThrough("ToBedroom");
        Assert.Equal("Bedroom", game.SceneName);
        Assert.True(Vector2.Distance(bunny, game.CanvasPoint("Bunny")) < 1.5f, $"the bunny came back at {game.CanvasPoint("Bunny")}, not {bunny}");
        Assert.Equal("bear", game.Component<PtdArrayable>("Dressing").Key);
        game.GoThrough("ToPrevious");
        Assert.Equal("Kitchen", game.SceneName);
        Assert.True(Vector2.Distance(apple, game.CanvasPoint("Apple")) < 1.5f, $"the apple came back at {game.CanvasPoint("Apple")}, not {apple}");
        game.GoThrough("ToPrevious");

        Assert.Equal("Market", game.SceneName);
    }

    private static string Target(RoomGame game, string door) => game.Component<PtdNavigatorScene>(door).m_navSceneEvs[0].m_sceneId;
}
