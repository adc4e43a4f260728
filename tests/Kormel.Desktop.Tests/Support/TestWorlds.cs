/*
 * Supplies the worlds, canvases, pictures and labels that the tests and scenes here are made of.
 * NewWorld wraps NewHost; AddCanvas puts a root into that world, and AddImage and AddLabel hang
 * nodes below it through AddNode. Each call changes the tree at once and returns the new piece, so
 * callers can go on to set rotation, fill or boldness.
 */
using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

/// <summary>Worlds and node trees for the renderer tests, built by hand.</summary>
internal static class TestWorlds
{
    public static Host NewHost(Vector2 screen)
    {
        // The fresh GUID gives every host a data folder of its own, so tests running side by side
        // cannot meet each other's saved data.
        string data = Path.Combine(Path.GetTempPath(), "kormel-desktop-tests", "data", Guid.NewGuid().ToString("N"));
        return new Host(HostOptions.ForTests(data, new EmptyResourceStore(), new PassThroughTextShaper()) with { ScreenSize = screen });
    }

    public static World NewWorld(Vector2 screen) => NewHost(screen).World;

    /// <summary>A screen canvas whose reference resolution is the screen, so canvas units are pixels.</summary>
    public static Node AddCanvas(World world, int sortOrder = 0, string name = "Canvas")
    {
        var canvas = new Node(name);
        UiScaler scaler = canvas.AddBehaviour<UiScaler>();
        scaler.m_referenceResolution = world.ScreenSize;
        scaler.m_sortOrder = sortOrder;
        world.AddRoot(canvas);
        // Apply comes last, when the scaler has its settings and the canvas belongs to the world.
        scaler.Apply();
        return canvas;
    }

    public static Node AddNode(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.Rect.AnchoredPosition = position;
        node.Rect.SizeDelta = size;
        return node;
    }

    public static Image AddImage(Node parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        Image image = AddNode(parent, name, position, size).AddBehaviour<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static TextLabel AddLabel(Node parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        TextLabel label = AddNode(parent, name, position, size).AddBehaviour<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// Throws on a malformed colour, so a typing slip in a test stops it there instead of drawing
    /// some other colour.
    /// </summary>
    public static Color Hex(string hex) => RichTextParser.TryParseHex(hex, out Color c) ? c : throw new ArgumentException(hex);
}
