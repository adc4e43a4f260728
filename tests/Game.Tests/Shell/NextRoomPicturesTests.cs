using Kormel.Desktop;
using Kormel.Platform;

namespace Orchimo.Game.Tests.Shell;

/// <summary>
/// The pictures of the room the menu leads to are made in the background while the menu is shown, so that the
/// room's load finds them ready; they are the same pictures the room would have made itself.
/// </summary>
public sealed class NextRoomPicturesTests : IDisposable
{
    private readonly ShellGame _game = ShellGame.Start();
    private readonly PictureLibrary _pictures;
    private readonly FontSet _fonts;
    private readonly OffscreenRenderer _renderer;
    private readonly NextScenePictureWarmer _warmer;

    public NextRoomPicturesTests()
    {
        var resources = (ContentResourceStore)_game.World.Services.Resources;
        _pictures = new PictureLibrary(name => resources.LoadSprite(name)?.SourcePath, _game.Log);
        ScenePicturePreloader.Attach(_game.World, _pictures);
        _fonts = new FontSet(_game.Log);
        _renderer = new OffscreenRenderer(_pictures, _fonts);
        _warmer = new NextScenePictureWarmer(_game.World, (ContentSceneSource)_game.World.Scenes.Source!, resources, _pictures);

        // The menu was loaded before the library was made: its pictures are made as its load would have.
        _pictures.Preload(ScenePicturePreloader.SpritesOf(_game.World), ScenePicturePreloader.ScreenScaleOf(_game.World));
        _renderer.Render(_game.World);
        _warmer.AfterFrame();
    }

    public void Dispose()
    {
        _pictures.WaitForWarming();
        _renderer.Dispose();
        _fonts.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void The_menu_leads_to_the_kitchen_only_and_the_kitchen_to_its_two_neighbours_and_the_menu()
    {
        var scenes = (ContentSceneSource)_game.World.Scenes.Source!;
        Assert.Equal(["Kitchen"], scenes.ScenesLeadingFrom("Menu"));
        Assert.Equal(["Market", "Bedroom", "Menu"], scenes.ScenesLeadingFrom("Kitchen"));
    }

    [Fact]
    public void After_the_menu_has_made_the_kitchen_ahead_the_kitchen_loads_without_decoding_a_picture()
    {
        _pictures.WaitForWarming();
        long decoded = _pictures.Decoded;

        _game.Play();
        _renderer.Render(_game.World);

        Assert.Equal(decoded, _pictures.Decoded);
        AssertKitchenShowsFreshPictures();
    }

    [Fact]
    public void A_room_asked_for_while_its_pictures_are_being_made_loses_none_and_shows_the_same()
    {
        Assert.True(_pictures.IsWarming);

        _game.Play();
        _renderer.Render(_game.World);

        AssertKitchenShowsFreshPictures();
    }

    /// <summary>
    /// Every picture of the kitchen is the one a decode of its file gives now, at the size a fresh read of its file
    /// gives (the sizes were read ahead too), none made in a draw, none reported.
    /// </summary>
    private void AssertKitchenShowsFreshPictures()
    {
        var fresh = new ContentResourceStore(((ContentResourceStore)_game.World.Services.Resources).ContentRoot);
        Assert.Equal("Kitchen", _game.Scene);
        Assert.Equal(0, _pictures.DecodedWhileDrawing);
        Assert.DoesNotContain(_game.Log.Lines, l => l.Text.StartsWith("picture ", StringComparison.Ordinal));
        int compared = 0;
        foreach (Sprite sprite in ScenePicturePreloader.SpritesOf(_game.World))
        {
            if (sprite.SourcePath is not { } path || !sprite.Name.StartsWith("kitchen/", StringComparison.Ordinal))
            {
                continue;
            }

            Assert.Equal(fresh.LoadSprite(sprite.Name)!.NativeSize, sprite.NativeSize);
            SpritePixels shown = _pictures.Get(sprite)!;
            Assert.True(PictureDecoder.Decode(path, _pictures.RasterScale).Rgba.AsSpan().SequenceEqual(shown.Rgba), sprite.Name);
            compared++;
        }

        Assert.True(compared > 20, $"only {compared} kitchen pictures were looked at");
    }
}
