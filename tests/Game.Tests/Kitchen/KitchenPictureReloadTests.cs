/*
 * Runs the kitchen on its own copy of the content folder, repaints the cat's file on disk and
 * checks that the watcher's reload draws the new paint with the cat where it was dragged. The
 * constructor fills the copy before the test opens the scene on it. What is drawn is measured by
 * rendering offscreen and counting the pixels near the paint within the cat's picture. A reload
 * builds a new scene, so the cat is looked up afresh through RebuiltCat each time it is measured.
 */
using System.Numerics;
using Kormel.Desktop;
using Kormel.Platform;

namespace Orchimo.Game.Tests.Kitchen;

/// <summary>An author repaints the cat while the kitchen runs with --watch: the play so far stays, the new cat shows.</summary>
public sealed class KitchenPictureReloadTests : IDisposable
{
    private const string PaintText = "#4DABF7";

    /// <summary>
    /// The same colour as PaintText, in bytes; the two must change together or the share stays low.
    /// </summary>
    private static readonly Color32 Paint = new(0x4D, 0xAB, 0xF7, 255);

    private readonly ScratchFolder _content = new();

    public KitchenPictureReloadTests()
    {
        // The test overwrites a picture, so it works on a copy and leaves the game's own content
        // folder alone. CreateDirectory accepts a folder that already exists, so files may come in
        // any order.
        foreach (string file in Directory.EnumerateFiles(GameContent.Folder, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(_content.Path, Path.GetRelativePath(GameContent.Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_repainted_cat_is_drawn_in_the_next_frame_where_the_child_left_it()
    {
        using KitchenScene kitchen = KitchenScene.OpenOn(_content.Path);
        var resources = (ContentResourceStore)kitchen.World.Services.Resources;
        // Finds its files through the same store that is handed to the watcher below, so both work
        // on the copied folder.
        var pictures = new PictureLibrary(name => resources.LoadSprite(name)?.SourcePath, kitchen.Log);
        ScenePicturePreloader.Attach(kitchen.World, pictures);
        using var fonts = new FontSet(kitchen.Log);
        using var renderer = new OffscreenRenderer(pictures, fonts);
        var watcher = new SceneFileWatcher(_content.Path, (ContentSceneSource)kitchen.World.Scenes.Source!, [resources, pictures]);
        Vector2 start = kitchen.CanvasPoint("Cat");
        kitchen.DragTo("Cat", start + new Vector2(-80f, 120f));
        kitchen.Settle();
        Vector2 left = kitchen.CanvasPoint("Cat");
        Assert.True(Vector2.Distance(start, left) > 40f, "the drag did not move the cat");
        // This also renders the first frame, so the decode counter has to be read after it.
        Assert.True(PaintedShare(kitchen, renderer) < 0.02f, "the cat is blue before it is repainted");

        // The pictures were attached after the kitchen's load, so its first frame made them.
        long madeWhileDrawing = pictures.DecodedWhileDrawing;

        string cat = _content.File("Sprites/kitchen/cat.svg");
        // Each named fill of the body, head and limbs becomes one flat colour. Replace does
        // nothing when a name is absent, so renaming these ids in the drawing would only show as
        // too small a share further down.
        string painted = File.ReadAllText(cat)
            .Replace("url(#shade-body)", PaintText, StringComparison.Ordinal)
            .Replace("url(#shade-cat-head)", PaintText, StringComparison.Ordinal)
            .Replace("url(#shade-limb)", PaintText, StringComparison.Ordinal);
        File.WriteAllText(cat, painted);
        // The copy is only moments old; a write time five seconds ahead sets the edit clearly
        // apart from it, however coarse the file system's clock is.
        File.SetLastWriteTimeUtc(cat, DateTime.UtcNow.AddSeconds(5));

        Assert.True(watcher.CheckNow(kitchen.World));
        kitchen.Host.StepSeconds(0.5f);

        Vector2 now = kitchen.CanvasPoint(RebuiltCat(kitchen));
        Assert.True(Vector2.Distance(left, now) <= KitchenScene.SavedPositionTolerance, $"the cat came back at {now}, not {left}");
        float share = PaintedShare(kitchen, renderer);
        Assert.True(share > 0.2f, $"only {share:P0} of the cat is drawn in the new paint");
        // Comes after PaintedShare has rendered the new cat: an unchanged counter shows that its
        // picture was made before that frame was drawn.
        Assert.Equal(madeWhileDrawing, pictures.DecodedWhileDrawing);
    }

    /// <summary>The cat of the scene running now (the kitchen's own lookups hold the scene it opened).</summary>
    private static RectTransform RebuiltCat(KitchenScene kitchen) =>
        kitchen.Driver.SceneCanvas.GetBehavioursInChildren<Kormel.Pretend.PtdGameController>(includeInactive: true).Single().GetObjectById("Cat")!.RootTransform;

    /// <summary>How much of the cat's picture, as drawn, is near the new paint: a share of its rect's pixels.</summary>
    private static float PaintedShare(KitchenScene kitchen, OffscreenRenderer renderer)
    {
        SpritePixels frame = renderer.Render(kitchen.World);
        Node picture = RebuiltCat(kitchen).Node.Find("Picture")!;
        (Vector2 min, Vector2 size) = picture.Rect.LocalRect;
        // Two opposite corners, taken from the local rect into the world, describe the whole box
        // as long as the picture is neither turned nor mirrored. The results serve directly as
        // pixel positions.
        Vector2 low = picture.Rect.WorldMatrix.Apply(min);
        Vector2 high = picture.Rect.WorldMatrix.Apply(min + size);
        int painted = 0;
        int all = 0;
        for (int y = (int)low.Y; y < (int)high.Y; y++)
        {
            for (int x = (int)low.X; x < (int)high.X; x++)
            {
                // World y grows upward but the frame's rows count from the top, so the row is
                // flipped: in a frame 720 high, y = 0 reads row 719.
                Color32 c = PixelAt(frame, x, frame.Height - 1 - y);
                all++;
                // Each channel may be off by up to 39, so red, 77 in the paint, passes from 38 to
                // 116.
                painted += Math.Abs(c.r - Paint.r) < 40 && Math.Abs(c.g - Paint.g) < 40 && Math.Abs(c.b - Paint.b) < 40 ? 1 : 0;
            }
        }

        // An empty rect gives 0 / 0 in floats, which is NaN; it fails both the "less than" and the
        // "greater than" check, so it cannot pass unnoticed.
        return painted / (float)all;
    }

    private static Color32 PixelAt(SpritePixels frame, int x, int yFromTop)
    {
        // Four bytes a pixel, row after row: with a width of 1280, x = 10 in row 2 starts at (2560
        // + 10) * 4 = 10280. The point must lie inside the frame, since an x past the width would
        // read from the next row.
        int i = ((yFromTop * frame.Width) + x) * 4;
        return new Color32(frame.Rgba[i], frame.Rgba[i + 1], frame.Rgba[i + 2], frame.Rgba[i + 3]);
    }
}
