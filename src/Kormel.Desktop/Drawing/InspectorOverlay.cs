using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// The inspector as draw commands over a finished frame: each outline as four thin plain quads along its rect's
/// edges, so every backend draws them as they are; the top corner panel (the colours' legend and what is under the
/// pointer) and the bottom one (the last broadcasts) as dark quads with text on them, in screen pixels.
/// </summary>
public sealed class InspectorOverlay
{
    public const float OutlinePixels = 2f;
    public const float FontSize = 20f;

    /// <summary>A little more than the font's own line height, so a panel always holds its lines.</summary>
    public const float LineHeight = 25f;

    public const float Margin = 12f;
    public const float Padding = 10f;
    public const float PanelWidth = 620f;
    public const float TracePanelWidth = 1000f;

    public static readonly Color PanelColor = new(0.04f, 0.05f, 0.12f, 0.82f);
    public static readonly Color TextColor = new(1f, 1f, 1f, 1f);

    private readonly List<InspectorOutline> _outlines = [];

    public void Add(World world, DrawList list)
    {
        AddOutlines(world, list);
        AddCornerPanel(world, list);
        AddTracePanel(world, list);
    }

    private void AddOutlines(World world, DrawList list)
    {
        world.Inspector.CollectOutlines(world, _outlines);
        foreach (InspectorOutline o in _outlines)
        {
            float scale = MathF.Sqrt(MathF.Abs(o.World.Determinant));
            if (scale <= 0f)
            {
                continue;
            }

            float t = OutlinePixels / scale;
            Vector2 min = o.LocalMin;
            Vector2 size = o.LocalSize;
            AddEdge(list, o, min, new Vector2(size.X, t));
            AddEdge(list, o, new Vector2(min.X, min.Y + size.Y - t), new Vector2(size.X, t));
            AddEdge(list, o, min, new Vector2(t, size.Y));
            AddEdge(list, o, new Vector2(min.X + size.X - t, min.Y), new Vector2(t, size.Y));
        }

        _outlines.Clear();
    }

    private static void AddEdge(DrawList list, in InspectorOutline o, Vector2 min, Vector2 size) =>
        list.Add(new DrawCommand { Kind = DrawCommandKind.Quad, World = o.World, LocalMin = min, LocalSize = size, Tint = o.Color, Fill = 1f });

    /// <summary>The legend on the first line, the thing under the pointer below it, in the top left corner.</summary>
    private static void AddCornerPanel(World world, DrawList list)
    {
        string pointer = world.Inspector.DescribeUnderPointer(world);
        float height = PanelHeight(pointer);
        AddPanel(list, new Vector2(Margin, world.ScreenSize.Y - Margin - height), PanelWidthOn(world, PanelWidth), Inspector.Legend, pointer);
    }

    /// <summary>The trace's title and lines in the bottom left corner.</summary>
    private static void AddTracePanel(World world, DrawList list)
    {
        string trace = world.Inspector.Trace.Text;
        AddPanel(list, new Vector2(Margin, Margin), PanelWidthOn(world, TracePanelWidth), Inspector.TraceTitle, trace.Length == 0 ? Inspector.NoTraceText : trace);
    }

    private static float PanelWidthOn(World world, float width) => MathF.Max(0f, MathF.Min(width, world.ScreenSize.X - (2f * Margin)));

    /// <summary>A title line over a body of lines.</summary>
    private static float PanelHeight(string body) => (2f * Padding) + ((1 + LineCount(body)) * LineHeight);

    private static void AddPanel(DrawList list, Vector2 min, float width, string title, string body)
    {
        float height = PanelHeight(body);
        AddPlain(list, min, new Vector2(width, height), PanelColor);

        float textWidth = width - (2f * Padding);
        float left = min.X + Padding;
        float titleBottom = min.Y + height - Padding - LineHeight;
        AddText(list, title, new Vector2(left, titleBottom), new Vector2(textWidth, LineHeight));
        AddText(list, body, new Vector2(left, min.Y + Padding), new Vector2(textWidth, titleBottom - min.Y - Padding));
    }

    private static void AddPlain(DrawList list, Vector2 min, Vector2 size, Color color) =>
        list.Add(new DrawCommand { Kind = DrawCommandKind.Quad, World = Affine2D.Identity, LocalMin = min, LocalSize = size, Tint = color, Fill = 1f });

    private static void AddText(DrawList list, string text, Vector2 min, Vector2 size)
    {
        if (text.Length == 0 || size.X <= 0f)
        {
            return;
        }

        list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text,
            World = Affine2D.Identity,
            LocalMin = min,
            LocalSize = size,
            Tint = Color.White,
            Fill = 1f,
            Text = new TextRasterKey(text, FontSize, TextColor, size.X, size.Y, TextAlignment.UpperLeft, false, RasterScale.For(1f, 1f)),
        });
    }

    private static int LineCount(string text)
    {
        int count = text.Length == 0 ? 0 : 1;
        foreach (char c in text)
        {
            count += c == '\n' ? 1 : 0;
        }

        return count;
    }
}
