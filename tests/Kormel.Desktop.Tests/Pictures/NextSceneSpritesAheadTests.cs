using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

/// <summary>While a scene plays, the sprites of the scenes it leads to are read on the warming thread, so their load reads no file.</summary>
public sealed class NextSceneSpritesAheadTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "kormel-sprites-ahead-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLog _log = new();

    public NextSceneSpritesAheadTests()
    {
        Write("Scenes/buildlist.json", "[\"Hall\", \"Room\"]");
        // The hall is only read for where it leads, never built.
        Write("Scenes/Hall.json", """{ "scene": "Hall", "roots": [ { "name": "Canvas", "behaviours": [ { "type": "Door", "m_sceneId": "Room" } ] } ] }""");
        Write("Scenes/Room.json", """
            { "scene": "Room",
              "roots": [ { "name": "Canvas", "children": [ { "name": "Box", "behaviours": [ { "type": "Image", "m_sprite": "room/box" } ] } ] } ] }
            """);
        Write("Sprites/room/box.svg", Box(32));
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Fact]
    public void The_next_scene_s_sprites_are_read_when_its_pictures_are_looked_for_and_its_load_takes_them()
    {
        var resources = new ContentResourceStore(_content, _log);
        var source = new ContentSceneSource(_content, resources, [typeof(Node).Assembly]);
        var host = new Host(HostOptions.ForTests(Path.Combine(_content, "data"), resources, new PassThroughTextShaper()) with { SceneSource = source, Log = _log });
        var pictures = new PictureLibrary(name => resources.LoadSprite(name)?.SourcePath, _log);
        var warmer = new NextScenePictureWarmer(host.World, source, resources, pictures);

        Assert.Equal([Path.Combine(_content, "Sprites", "room", "box.svg")], warmer.FilesAhead("Hall"));
        // Changed with no one told: only a read at the load would see the new size.
        Write("Sprites/room/box.svg", Box(48));
        host.Start("Room");

        Assert.Equal("Room", host.World.Scenes.ActiveSceneName);
        Assert.Equal(new Vector2(32, 32), resources.LoadSprite("room/box")!.NativeSize);
        Assert.Empty(_log.TextsOf(LogLevel.Warning));
    }

    private static string Box(int side) => $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{side}\" height=\"{side}\"><rect width=\"{side}\" height=\"{side}\" fill=\"#00FF00\"/></svg>";

    private void Write(string relative, string text)
    {
        string path = Path.Combine(_content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
