namespace Orchimo.IconMaker;

/// <summary>The program icon files made from the icon picture, by the file's extension.</summary>
public static class IconFiles
{
    /// <summary>The bytes of a Windows (.ico) or macOS (.icns) icon file for <paramref name="outputPath"/>.</summary>
    /// <exception cref="ArgumentException">Another extension.</exception>
    /// <exception cref="Kormel.Desktop.PictureLoadException">The picture cannot be read, or is not square.</exception>
    public static byte[] Make(string svgPath, string outputPath) =>
        Path.GetExtension(outputPath).ToLowerInvariant() switch
        {
            ".ico" => IcoFile.Build(IconImages.Render(svgPath, IcoFile.Sides)),
            ".icns" => IcnsFile.Build(IconImages.Render(svgPath, IcnsFile.Sides)),
            _ => throw new ArgumentException($"{outputPath}: an icon file is .ico (Windows) or .icns (macOS)", nameof(outputPath)),
        };
}
