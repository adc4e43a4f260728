using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Kormel.Platform;

/// <summary>The native size in pixels of a shipped picture: an SVG's width and height (or its viewBox), a PNG's header.</summary>
internal static class ImageSize
{
    private const int PngHeaderBytes = 24;

    /// <summary>
    /// The size of a picture that may be drawn; an SVG is first held to <see cref="SvgSafety"/>, so a picture the
    /// drawing library could not survive is refused here, where the scene's check and the validator see it.
    /// </summary>
    public static bool TryRead(string path, out Vector2 size, out string error, out int line)
    {
        size = default;
        line = 1;
        try
        {
            using FileStream stream = File.OpenRead(path);
            if (path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                return TryReadPng(stream, out size, out error);
            }

            if (!SvgSafety.TryCheck(stream, out error, out line))
            {
                return false;
            }

            stream.Position = 0;
            return TryReadSvg(stream, out size, out error);
        }
        catch (IOException e)
        {
            error = e.Message;
            return false;
        }
    }

    public static bool TryReadPng(Stream stream, out Vector2 size, out string error)
    {
        size = default;
        Span<byte> head = stackalloc byte[PngHeaderBytes];
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length ||
            !head[..8].SequenceEqual(signature) || !head[12..16].SequenceEqual("IHDR"u8))
        {
            error = "not a PNG file";
            return false;
        }

        uint width = BinaryPrimitives.ReadUInt32BigEndian(head[16..]);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
        if (width == 0 || height == 0)
        {
            error = "the PNG header gives a zero size";
            return false;
        }

        size = new Vector2(width, height);
        error = "";
        return true;
    }

    public static bool TryReadSvg(Stream stream, out Vector2 size, out string error)
    {
        size = default;
        // No DTD processing and no resolver: a picture file must not pull in other files.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
        try
        {
            using var reader = XmlReader.Create(stream, settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            {
                error = "not an SVG file (its top element is not <svg>)";
                return false;
            }

            float? width = Length(reader.GetAttribute("width"));
            float? height = Length(reader.GetAttribute("height"));
            Vector2? box = ViewBoxSize(reader.GetAttribute("viewBox"));
            if (width is null && box is { } b1)
            {
                width = height is null ? b1.X : height * b1.X / b1.Y;
            }

            if (height is null && box is { } b2)
            {
                height = width * b2.Y / b2.X;
            }

            if (width is not > 0f || height is not > 0f)
            {
                error = "the <svg> element gives no width and height in pixels and no viewBox";
                return false;
            }

            size = new Vector2(width.Value, height.Value);
            error = "";
            return true;
        }
        catch (XmlException e)
        {
            error = "malformed SVG: " + e.Message;
            return false;
        }
    }

    /// <summary>A length in pixels ("120", "120px"); none for relative units, which give no native size.</summary>
    private static float? Length(string? text)
    {
        if (text is null)
        {
            return null;
        }

        string number = text.Trim();
        if (number.EndsWith("px", StringComparison.Ordinal))
        {
            number = number[..^2];
        }

        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v > 0f ? v : null;
    }

    private static Vector2? ViewBoxSize(string? text)
    {
        string[]? parts = text?.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts is not { Length: 4 } ||
            !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float w) ||
            !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float h) || w <= 0f || h <= 0f)
        {
            return null;
        }

        return new Vector2(w, h);
    }
}
