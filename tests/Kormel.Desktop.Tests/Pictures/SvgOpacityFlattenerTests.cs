/*
 * Checks that SvgOpacityFlattener may replace an element's opacity with the opacity of its single
 * paint, and only where the drawing stays the same. The table test works on the XML alone and
 * compares the attributes left after Flatten. The other two draw a picture through PictureDecoder
 * and compare pixels, once against the file loaded directly by SKSvg and once between whole and
 * banded drawing.
 */
using System.Xml.Linq;
using Kormel.Platform;
using SkiaSharp;
using Svg.Skia;

namespace Kormel.Desktop.Tests;

public sealed class SvgOpacityFlattenerTests
{
    private const string Ns = "xmlns=\"http://www.w3.org/2000/svg\"";

    /// <summary>
    /// Each row holds a label for the failure message, the SVG, and the one opacity attribute
    /// expected afterwards. Where a paint opacity is already set or inherited the two are
    /// multiplied, so 0.5 and 0.5 become 0.25. With both a fill and a stroke the layer must stay,
    /// because fading each paint by itself would let the fill show through the stroke where they
    /// overlap.
    /// </summary>
    public static TheoryData<string, string, string> Shapes => new()
    {
        // A shape painted by its fill alone, or its stroke alone, takes the opacity on that paint.
        { "fill only", $"<svg {Ns}><rect width=\"4\" height=\"4\" fill=\"#F00\" opacity=\"0.25\"/></svg>", "fill-opacity=0.25" },
        { "default fill", $"<svg {Ns}><circle r=\"4\" opacity=\"0.5\"/></svg>", "fill-opacity=0.5" },
        { "stroke only", $"<svg {Ns}><path d=\"M0 0 L4 4\" fill=\"none\" stroke=\"#000\" opacity=\"0.25\"/></svg>", "stroke-opacity=0.25" },
        { "own paint opacity multiplied", $"<svg {Ns}><rect width=\"4\" height=\"4\" fill-opacity=\"0.5\" opacity=\"0.5\"/></svg>", "fill-opacity=0.25" },
        { "inherited paint opacity multiplied", $"<svg {Ns}><g fill-opacity=\"0.5\"><rect width=\"4\" height=\"4\" opacity=\"0.5\"/></g></svg>", "fill-opacity=0.25" },
        { "inherited stroke none", $"<svg {Ns}><g stroke=\"none\"><rect width=\"4\" height=\"4\" opacity=\"0.5\"/></g></svg>", "fill-opacity=0.5" },

        // Anything whose layer may matter keeps it.
        { "fill and stroke", $"<svg {Ns}><rect width=\"4\" height=\"4\" stroke=\"#000\" opacity=\"0.5\"/></svg>", "opacity=0.5" },
        { "stroke inherited from its group", $"<svg {Ns}><g stroke=\"#000\"><rect width=\"4\" height=\"4\" opacity=\"0.5\"/></g></svg>", "opacity=0.5" },
        { "style attribute", $"<svg {Ns}><rect width=\"4\" height=\"4\" style=\"stroke:#000\" opacity=\"0.5\"/></svg>", "opacity=0.5" },
        { "style sheet", $"<svg {Ns}><style>rect {{ stroke: #000 }}</style><rect width=\"4\" height=\"4\" opacity=\"0.5\"/></svg>", "opacity=0.5" },
        { "filter", $"<svg {Ns}><rect width=\"4\" height=\"4\" filter=\"url(#f)\" opacity=\"0.5\"/></svg>", "opacity=0.5" },
        { "marker", $"<svg {Ns}><path d=\"M0 0 L4 4\" fill=\"none\" stroke=\"#000\" marker-end=\"url(#m)\" opacity=\"0.5\"/></svg>", "opacity=0.5" },
        { "an id a use may draw", $"<svg {Ns}><rect id=\"r\" width=\"4\" height=\"4\" opacity=\"0.5\"/></svg>", "opacity=0.5" },
        { "inside definitions", $"<svg {Ns}><defs><rect width=\"4\" height=\"4\" opacity=\"0.5\"/></defs></svg>", "opacity=0.5" },
        { "a group", $"<svg {Ns}><g opacity=\"0.5\"><rect width=\"4\" height=\"4\"/></g></svg>", "opacity=0.5" },
        { "percent opacity", $"<svg {Ns}><rect width=\"4\" height=\"4\" opacity=\"50%\"/></svg>", "opacity=50%" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_simple_shapes_opacity_moves_to_its_one_paint_and_anything_else_keeps_its_layer(string shape, string svg, string expected)
    {
        XDocument document = XDocument.Parse(svg);

        SvgOpacityFlattener.Flatten(document);

        // Takes the last element in document order that has an opacity of some kind. That is the
        // rect when its group only sets fill-opacity, and the group itself when the rect carries
        // none.
        XElement drawn = document.Descendants().Last(e => e.Attributes().Any(a => a.Name.LocalName.EndsWith("opacity", StringComparison.Ordinal)));
        // Lists all the opacity attributes of that element, so the test also fails if the old
        // opacity is left beside the new one and would be applied twice.
        string[] opacities = [.. drawn.Attributes().Where(a => a.Name.LocalName.EndsWith("opacity", StringComparison.Ordinal)).Select(a => $"{a.Name.LocalName}={a.Value}")];
        Assert.True(opacities.SequenceEqual([expected]), $"{shape}: {string.Join(", ", opacities)}");
    }

    [Fact]
    public void A_flattened_picture_draws_the_pixels_of_its_layers()
    {
        string path = Fixtures.PathOf("stripes.svg");
        using var svg = new SKSvg();
        // Loaded straight from the file, without the flattener, so each opacity still draws
        // through its own layer.
        SKPicture layered = svg.Load(path)!;
        // The target size is passed in pixels and must match what Decode works out for scale 2, or
        // the two pictures could not be compared.
        SpritePixels expected = PictureDecoder.Draw(layered, 2f, 400, 240, bands: 1)!;

        SpritePixels actual = PictureDecoder.Decode(path, 2f);

        // Stroke edges are antialiased a little differently with and without a layer; all else is equal.
        PixelCompare.AssertSameButForEdges(expected, actual);
    }

    /// <summary>
    /// The picture is 240 rows high, so 240 bands means as many bands as rows, 7 does not divide
    /// the height evenly, and 2 is the simplest split.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(240)]
    public void A_picture_drawn_in_bands_on_several_threads_matches_it_drawn_whole(int bands)
    {
        using var svg = new SKSvg();
        SKPicture picture = svg.Load(Fixtures.PathOf("stripes.svg"))!;
        // A single band serves as the reference, because no layer is cut by a band's edge in it.
        SpritePixels whole = PictureDecoder.Draw(picture, 2f, 400, 240, bands: 1)!;

        SpritePixels banded = PictureDecoder.Draw(picture, 2f, 400, 240, bands)!;

        // A layer cut by a band's edge antialiases its shapes' edges a little differently; all else is equal.
        PixelCompare.AssertSameButForEdges(whole, banded);
    }
}
