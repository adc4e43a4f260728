using Kormel.Desktop;

namespace Orchimo.IconMaker;

/// <summary>The icon picture drawn afresh at each size, as PNG files, so small sizes are sharp rather than shrunk.</summary>
public static class IconImages
{
    /// <summary>PNG bytes of the square SVG at each side length in pixels, in the order given.</summary>
    /// <exception cref="PictureLoadException">The picture cannot be read, or is not square.</exception>
    public static IReadOnlyList<(int Side, byte[] Png)> Render(string svgPath, IReadOnlyList<int> sides)
    {
        var own = PictureDecoder.Decode(svgPath);
        if (own.Width != own.Height)
        {
            throw new PictureLoadException($"{svgPath}: an icon must be square, this one is {own.Width}x{own.Height}");
        }

        var images = new List<(int, byte[])>(sides.Count);
        foreach (int side in sides)
        {
            var pixels = PictureDecoder.Decode(svgPath, (float)side / own.Width);
            images.Add((side, PngCodec.Encode(pixels)));
        }

        return images;
    }
}
