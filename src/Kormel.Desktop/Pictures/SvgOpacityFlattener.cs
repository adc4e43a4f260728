using System.Globalization;
using System.Xml.Linq;

namespace Kormel.Desktop;

/// <summary>
/// Moves the group opacity of a simple shape into the opacity of its one paint. Drawn as written, every shape with
/// an <c>opacity</c> is a layer of its own, composited over the picture: a room with a few dozen faint stripes costs
/// several times its drawing. A shape painted only by its fill (or only by its stroke) cannot overlap itself, so
/// the same opacity on that paint draws the same pixels. Shapes that paint both, or have markers, a filter, a mask,
/// a style attribute or an id (a &lt;use&gt; may draw them with other paints), shapes inside definitions, and every
/// picture with a style sheet, are left as they are.
/// </summary>
public static class SvgOpacityFlattener
{
    private static readonly HashSet<string> Shapes = new(StringComparer.Ordinal) { "path", "rect", "circle", "ellipse", "line", "polyline", "polygon" };
    private static readonly string[] Blocking = ["id", "style", "filter", "mask", "marker-start", "marker-mid", "marker-end"];

    /// <summary>Containers whose content is drawn elsewhere, in the paints of where it is used.</summary>
    private static readonly HashSet<string> Definitions = new(StringComparer.Ordinal) { "defs", "symbol", "marker", "pattern", "clipPath", "mask" };

    /// <summary>Flattens the shapes of the document in place; the number of shapes changed.</summary>
    public static int Flatten(XDocument document)
    {
        if (document.Root is not { } root || root.Descendants().Any(e => e.Name.LocalName == "style"))
        {
            return 0;
        }

        return Visit(root, new Paints("black", "none", "1", "1"));
    }

    private static int Visit(XElement element, Paints inherited)
    {
        if (Definitions.Contains(element.Name.LocalName))
        {
            return 0;
        }

        var paints = new Paints(
            (string?)element.Attribute("fill") ?? inherited.Fill,
            (string?)element.Attribute("stroke") ?? inherited.Stroke,
            (string?)element.Attribute("fill-opacity") ?? inherited.FillOpacity,
            (string?)element.Attribute("stroke-opacity") ?? inherited.StrokeOpacity);
        int changed = 0;
        if (Shapes.Contains(element.Name.LocalName) && TryFlatten(element, paints))
        {
            changed++;
        }

        foreach (XElement child in element.Elements())
        {
            changed += Visit(child, paints);
        }

        return changed;
    }

    private static bool TryFlatten(XElement shape, Paints paints)
    {
        if (shape.Attribute("opacity") is not { } opacity || !TryRead(opacity.Value, out float group))
        {
            return false;
        }

        foreach (string name in Blocking)
        {
            if (shape.Attribute(name) is not null)
            {
                return false;
            }
        }

        bool fills = !IsNone(paints.Fill);
        bool strokes = !IsNone(paints.Stroke);
        if (fills == strokes)
        {
            return false;
        }

        string paint = fills ? "fill-opacity" : "stroke-opacity";
        if (!TryRead(fills ? paints.FillOpacity : paints.StrokeOpacity, out float own))
        {
            return false;
        }

        shape.SetAttributeValue(paint, (own * group).ToString("0.####", CultureInfo.InvariantCulture));
        opacity.Remove();
        return true;
    }

    private static bool IsNone(string paint) => paint.Trim().Equals("none", StringComparison.OrdinalIgnoreCase);

    private static bool TryRead(string text, out float value)
    {
        bool read = float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
        value = Math.Clamp(value, 0f, 1f);
        return read;
    }

    /// <summary>The paints a shape inherits, as written.</summary>
    private readonly record struct Paints(string Fill, string Stroke, string FillOpacity, string StrokeOpacity);
}
