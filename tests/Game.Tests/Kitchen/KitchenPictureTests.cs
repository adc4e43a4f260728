using System.Numerics;
using Kormel.Desktop;
using Kormel.Platform;

namespace Orchimo.Game.Tests.Kitchen;

/// <summary>The kitchen's pictures are made while it loads, at the screen's scale, and never while a frame is drawn.</summary>
public sealed class KitchenPictureTests
{
    private static readonly Sprite Room = new("kitchen/room", new Vector2(2560f, 1440f));

    [Fact]
    public void The_kitchen_draws_only_pictures_made_at_its_load_also_after_a_swap_and_a_resize_made_away_from_the_frames()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        var pictures = new PictureLibrary(name => kitchen.World.Services.Resources.LoadSprite(name)?.SourcePath, kitchen.Log);
        ScenePicturePreloader.Attach(kitchen.World, pictures);
        using var fonts = new FontSet(kitchen.Log);
        using var renderer = new OffscreenRenderer(pictures, fonts);
        Assert.True(kitchen.World.Scenes.ReloadNow());
        kitchen.Host.StepSeconds(0.5f);

        // 1280 x 720 on a canvas of 1920 x 1080: two thirds, made at the next quarter step.
        Assert.Equal(0.75f, pictures.RasterScale);
        Assert.Equal(1920, RoomWidth(renderer));
        renderer.Render(kitchen.World);

        // A door's picture is swapped for one no image showed at the load.
        kitchen.Driver.Tap(kitchen.CanvasPoint("BottomDoor"));
        kitchen.Host.StepSeconds(0.6f);
        Assert.Equal("kitchen/fridge_bottom_open", kitchen.Node("Main/Furniture/Fridge/BottomDoor/Picture").GetBehaviour<Image>()!.Sprite!.Name);
        renderer.Render(kitchen.World);

        kitchen.World.ScreenSize = new Vector2(1920f, 1080f);
        kitchen.Host.Step();
        renderer.Render(kitchen.World);
        Assert.Equal(1920, RoomWidth(renderer));
        pictures.WaitForRasters();
        renderer.Render(kitchen.World);

        Assert.Equal(2560, RoomWidth(renderer));
        Assert.Equal(0, pictures.DecodedWhileDrawing);
        Assert.DoesNotContain(kitchen.Log.Lines, l => l.Text.StartsWith("picture ", StringComparison.Ordinal));
    }

    private static int RoomWidth(OffscreenRenderer renderer)
    {
        Assert.True(renderer.Textures.TryGetPicture(Room, out _, out int width, out _));
        return width;
    }
}
