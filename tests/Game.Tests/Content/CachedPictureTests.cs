/*
 * Decodes each SVG under Sprites twice, through two PictureCache objects that share one temporary
 * folder, and compares size and pixels. The files run in parallel, so mismatches gather in a
 * concurrent bag and are reported together by relative path. Afterwards the log must be empty and
 * the folder must hold one file per distinct content.
 */
using System.Collections.Concurrent;
using Kormel.Desktop;
using Kormel.Platform;

namespace Orchimo.Game.Tests.Content;

/// <summary>Every shipped picture drawn from its kept parse is the picture its SVG draws when parsed.</summary>
public sealed class CachedPictureTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "shipped-picture-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Every_shipped_svg_drawn_from_the_cache_is_pixel_identical_to_a_fresh_parse()
    {
        string[] svgs = Directory.GetFiles(Path.Combine(GameContent.Folder, "Sprites"), "*.svg", SearchOption.AllDirectories);
        var log = new CapturingLog();
        var filling = new PictureCache(_folder, log);
        var reading = new PictureCache(_folder, log);
        var differing = new ConcurrentBag<string>();

        Parallel.ForEach(svgs, svg =>
        {
            SpritePixels fresh = PictureDecoder.Decode(svg, 1f, filling);
            // This has to follow the filling decode of the same file, which leaves the entry it is
            // to find.
            SpritePixels cached = PictureDecoder.Decode(svg, 1f, reading);
            if (fresh.Width != cached.Width || fresh.Height != cached.Height || !fresh.Rgba.AsSpan().SequenceEqual(cached.Rgba))
            {
                differing.Add(Path.GetRelativePath(GameContent.Folder, svg));
            }
        });

        Assert.NotEmpty(svgs);
        Assert.Empty(differing);
        Assert.Empty(log.Lines);
        // Keys come from the bytes, not the path: two identical SVGs share one cache file and
        // count once.
        var distinct = new HashSet<string>(StringComparer.Ordinal);
        foreach (string svg in svgs)
        {
            distinct.Add(PictureCache.KeyOf(File.ReadAllBytes(svg)));
        }

        Assert.Equal(distinct.Count, Directory.GetFiles(_folder).Length);
    }
}
