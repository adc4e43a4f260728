/*
 * Checks how PictureCache keeps parsed SVG pictures on disk, and how PictureDecoder and
 * PictureLibrary read and fill it. A kept file is named by a key made from the SVG's bytes, so
 * several tests copy one picture's kept file over another's: if the next decode draws the wrong
 * picture, it read the cache and not the SVG. Where a step makes a new PictureCache on the same
 * folder, it relies on what is on disk and not on the earlier object. Each test case has its own
 * temporary folder, which Dispose deletes.
 */
using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop.Tests;

public sealed class PictureCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "picture-cache-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLog _log = new();

    public void Dispose()
    {
        // A test may never have made the folder, and Directory.Delete throws for one that does not
        // exist.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Works out the kept file's path from the SVG's bytes as they are now, so after the SVG is
    /// edited the same call gives another path.
    /// </summary>
    private string Cached(string svg) => Path.Combine(_folder, PictureCache.KeyOf(File.ReadAllBytes(svg)) + PictureCache.FileExtension);

    private List<LogLine> Warnings() => _log.Lines.Where(l => l.Level == LogLevel.Warning).ToList();

    [Fact]
    public void A_first_decode_keeps_the_parsed_picture_and_a_later_one_draws_from_it()
    {
        string star = Fixtures.PathOf("star.svg");
        string stripes = Fixtures.PathOf("stripes.svg");
        // Decoded without a cache, as the measure for the first decode that goes through one.
        SpritePixels fresh = PictureDecoder.Decode(star, 1.5f);

        SpritePixels first = PictureDecoder.Decode(star, 1.5f, new PictureCache(_folder, _log));
        // The stripes' kept picture put in the star's place: a decode that reads the cache draws stripes.
        PictureDecoder.Decode(stripes, 1f, new PictureCache(_folder, _log));
        File.Copy(Cached(stripes), Cached(star), overwrite: true);
        SpritePixels fromCache = PictureDecoder.Decode(star, 1f, new PictureCache(_folder, _log));

        Assert.Equal(fresh.Rgba, first.Rgba);
        Assert.Equal(PictureDecoder.Decode(stripes).Rgba, fromCache.Rgba);
        Assert.Empty(Warnings());
        // Two files for two SVGs: star was decoded at scales 1.5 and 1 and still has one file,
        // since the key is made from the bytes alone. No temporary file may be left beside them.
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void An_edited_svg_is_a_new_picture_not_the_kept_one()
    {
        string svg = Path.Combine(_folder, "edited.svg");
        Directory.CreateDirectory(_folder);
        File.Copy(Fixtures.PathOf("star.svg"), svg);
        // The same cache object and the same SVG path serve both decodes, so only the changed
        // bytes can tell the new picture from the kept one.
        var cache = new PictureCache(_folder, _log);
        PictureDecoder.Decode(svg, 1f, cache);

        File.Copy(Fixtures.PathOf("stripes.svg"), svg, overwrite: true);
        SpritePixels edited = PictureDecoder.Decode(svg, 1f, cache);

        Assert.Equal(PictureDecoder.Decode(Fixtures.PathOf("stripes.svg")).Rgba, edited.Rgba);
    }

    /// <summary>
    /// Pairs the words the warning must hold with a way to spoil the kept bytes. Losing half the
    /// file or just its last byte counts as cut short, one changed byte at an unchanged length
    /// counts as damaged, and foreign text or an empty file is not a kept picture at all.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Spoilt => new()
    {
        { "is cut short", bytes => bytes[..(bytes.Length / 2)] },
        { "is cut short", bytes => bytes[..^1] },
        { "is damaged", bytes => { byte[] copy = (byte[])bytes.Clone(); copy[^20] ^= 0x5A; return copy; } },
        { "is not a kept picture", _ => "not a picture at all"u8.ToArray() },
        { "is not a kept picture", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_spoilt_file_is_reported_once_parsed_past_and_made_anew(string problem, Func<byte[], byte[]> spoil)
    {
        string star = Fixtures.PathOf("star.svg");
        PictureDecoder.Decode(star, 1f, new PictureCache(_folder, _log));
        string file = Cached(star);
        File.WriteAllBytes(file, spoil(File.ReadAllBytes(file)));
        var cache = new PictureCache(_folder, _log);

        // The first decode meets the spoilt file and must fall back to the SVG. The second must
        // give the same pixels without a second warning.
        SpritePixels first = PictureDecoder.Decode(star, 1f, cache);
        SpritePixels second = PictureDecoder.Decode(star, 1f, cache);

        Assert.Equal(PictureDecoder.Decode(star).Rgba, first.Rgba);
        Assert.Equal(first.Rgba, second.Rgba);
        LogLine warning = Assert.Single(Warnings());
        Assert.Contains(file + " " + problem, warning.Text, StringComparison.Ordinal);
        using SKPicture? remade = new PictureCache(_folder, _log).TryLoad(PictureCache.KeyOf(File.ReadAllBytes(star)));
        // Loaded by a new cache straight from disk, so a picture here shows that the spoilt file
        // was written again, and the unchanged warning count below shows that it now reads without
        // complaint.
        Assert.NotNull(remade);
        Assert.Single(Warnings());
    }

    [Fact]
    public void A_file_of_another_version_is_not_used_and_is_replaced()
    {
        string star = Fixtures.PathOf("star.svg");
        string key = PictureCache.KeyOf(File.ReadAllBytes(star));
        // The third argument sets the version the cache marks its files with. KeyOf does not take
        // it, so caches of different versions meet at the same file for one picture.
        var older = new PictureCache(_folder, _log, "an older game");
        PictureDecoder.Decode(star, 1f, older);

        using (SKPicture? ours = new PictureCache(_folder, _log).TryLoad(key))
        {
            Assert.Null(ours);
        }

        Assert.Contains("was made by another version of the game", Assert.Single(Warnings()).Text, StringComparison.Ordinal);
        // The refused file does not stop this decode, which parses the SVG and writes its own
        // version over it. After that the older cache must refuse the file in its turn.
        PictureDecoder.Decode(star, 1f, new PictureCache(_folder, _log));
        using SKPicture? remade = new PictureCache(_folder, _log).TryLoad(key);
        Assert.NotNull(remade);
        using SKPicture? olderNow = older.TryLoad(key);
        Assert.Null(olderNow);
    }

    [Fact]
    public void Games_writing_the_same_picture_at_once_never_let_a_reader_see_half_a_file()
    {
        string star = Fixtures.PathOf("star.svg");
        string key = PictureCache.KeyOf(File.ReadAllBytes(star));
        // Keeps the file before the race starts, so a reader that gets null cannot be excused by
        // the file not having been written yet.
        PictureDecoder.Decode(star, 1f, new PictureCache(_folder, _log));
        using SKPicture picture = new PictureCache(_folder, _log).TryLoad(key)!;

        // Each task a game of its own, with its own cache on the one folder.
        Parallel.For(0, 8, game =>
        {
            var cache = new PictureCache(_folder, _log);
            for (int i = 0; i < 150; i++)
            {
                // Even numbers write and odd ones read, which gives four writers and four readers
                // of 150 rounds each on the one key.
                if (game % 2 == 0)
                {
                    cache.Keep(key, picture);
                }
                else
                {
                    using SKPicture? read = cache.TryLoad(key);
                    Assert.NotNull(read);
                }
            }
        });

        Assert.Empty(Warnings());
        // Only the one kept file may remain, so whatever the writers put beside it on the way must
        // be gone.
        Assert.Equal([Cached(star)], Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_pictures_still_decode()
    {
        Directory.CreateDirectory(_folder);
        string blocked = Path.Combine(_folder, "blocked");
        // A file already has the cache folder's name, so the folder cannot be created and nothing
        // can be written below it.
        File.WriteAllText(blocked, "a file where the folder should be");
        var cache = new PictureCache(blocked, _log);

        SpritePixels star = PictureDecoder.Decode(Fixtures.PathOf("star.svg"), 1f, cache);
        // A second picture would meet the same failure. The single warning expected below means it
        // is told once for the cache, not once per picture.
        PictureDecoder.Decode(Fixtures.PathOf("stripes.svg"), 1f, cache);

        Assert.Equal(PictureDecoder.Decode(Fixtures.PathOf("star.svg")).Rgba, star.Rgba);
        Assert.Contains(blocked + " cannot be written", Assert.Single(Warnings()).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Files_unused_for_thirty_days_are_removed_and_a_used_one_is_kept_fresh()
    {
        string star = Fixtures.PathOf("star.svg");
        string stripes = Fixtures.PathOf("stripes.svg");
        var cache = new PictureCache(_folder, _log);
        PictureDecoder.Decode(star, 1f, cache);
        PictureDecoder.Decode(stripes, 1f, cache);
        // Has the kept file's name with a temporary ending, like the remains of an interrupted
        // write. RemoveUnused must clear such a file by its age as well.
        string leftover = Cached(star) + ".tmp-0123456789ab";
        File.WriteAllBytes(leftover, [1, 2, 3]);
        // The same moment ages the files and is handed to RemoveUnused, so the outcome hangs on 40
        // days against the limit of 30 and not on how long the test takes.
        DateTime now = DateTime.UtcNow;
        foreach (string file in Directory.GetFiles(_folder))
        {
            File.SetLastWriteTimeUtc(file, now - TimeSpan.FromDays(40));
        }

        // Used again today: its time is renewed, so it survives.
        PictureDecoder.Decode(stripes, 1f, cache);
        int removed = cache.RemoveUnused(now);

        // The two removed are star's kept file and the temporary one.
        Assert.Equal(2, removed);
        Assert.Equal([Cached(stripes)], Directory.GetFiles(_folder));
    }

    [Fact]
    public void The_library_reads_and_fills_the_cache_when_it_makes_ahead_preloads_and_draws()
    {
        string pictures = Path.Combine(_folder, "pictures");
        Directory.CreateDirectory(pictures);
        string Box(string name, string fill)
        {
            string path = Path.Combine(pictures, name + ".svg");
            File.WriteAllText(path, $"<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8'><rect width='8' height='8' fill='{fill}'/></svg>");
            return path;
        }

        string ahead = Box("ahead", "#FF0000");
        string loaded = Box("loaded", "#00FF00");
        string drawn = Box("drawn", "#0000FF");
        string cacheFolder = Path.Combine(_folder, "cache");
        // Each call gives a library with a cache object of its own on the shared folder, so two
        // libraries have only the files in common.
        PictureLibrary Library() => new(name => Path.Combine(pictures, name + ".svg"), _log, cache: new PictureCache(cacheFolder, _log));
        PictureLibrary filling = Library();

        // Three ways of making a picture, each used on its own SVG, so that each kept file proves
        // its own way fills the cache. WaitForWarming must follow WarmAhead, since the warming
        // runs in the background and the file check could otherwise come too early.
        filling.WarmAhead(() => [ahead]);
        filling.WaitForWarming();
        filling.Preload([new Sprite("loaded", new System.Numerics.Vector2(8f, 8f))], screenScale: 1f);
        filling.Get(new Sprite("drawn", new System.Numerics.Vector2(8f, 8f)));

        string[] kept = [.. new[] { ahead, loaded, drawn }.Select(svg => Path.Combine(cacheFolder, PictureCache.KeyOf(File.ReadAllBytes(svg)) + PictureCache.FileExtension))];
        Assert.All(kept, file => Assert.True(File.Exists(file), file));
        // The red picture's parse in the blue one's place: a library reading the cache draws the blue sprite red.
        File.Copy(kept[0], kept[2], overwrite: true);
        // A new library has made no picture yet, so this Get has to go to disk.
        SpritePixels reread = Library().Get(new Sprite("drawn", new System.Numerics.Vector2(8f, 8f)))!;
        Assert.Equal(new Color32(255, 0, 0, 255), PixelCompare.At(reread, 4, 4));
        Assert.Empty(Warnings());
    }

    [Fact]
    public void A_picture_parsed_ahead_is_kept_once_and_a_decode_after_draws_it_as_a_fresh_parse_would()
    {
        string star = Fixtures.PathOf("star.svg");
        var cache = new PictureCache(_folder, _log);

        // ParseIntoCache returns true when it has newly kept a picture. False on the second call
        // means the picture was kept already; the tests below get false for an SVG that is missing
        // or cannot be parsed.
        bool kept = PictureDecoder.ParseIntoCache(star, cache);
        bool keptAgain = PictureDecoder.ParseIntoCache(star, cache);
        // The kept file swapped for the stripes': a decode that reads the cache rather than the SVG draws stripes.
        PictureDecoder.ParseIntoCache(Fixtures.PathOf("stripes.svg"), cache);
        // Read before the swap, and at 1.5, though ParseIntoCache was given no scale: a kept parse
        // is drawn at whatever scale its decode asks for.
        SpritePixels fromKept = PictureDecoder.Decode(star, 1.5f, cache);
        File.Copy(Cached(Fixtures.PathOf("stripes.svg")), Cached(star), overwrite: true);
        SpritePixels swapped = PictureDecoder.Decode(star, 1f, cache);

        Assert.True(kept);
        Assert.False(keptAgain);
        Assert.Equal(PictureDecoder.Decode(star, 1.5f).Rgba, fromKept.Rgba);
        Assert.Equal(PictureDecoder.Decode(Fixtures.PathOf("stripes.svg")).Rgba, swapped.Rgba);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The first text labels the case and becomes the file name, with spaces turned to underscores;
    /// the second is the file's content.
    /// </summary>
    public static TheoryData<string, string> NotParsedAhead => new()
    {
        { "cut short", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"40\"><rect x=\"0\" y=\"0\" width=\"40\"" },
        { "entities", "<?xml version=\"1.0\"?><!DOCTYPE svg [<!ENTITY a \"aaaa\">]><svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><text>&a;</text></svg>" },
        { "not a picture", "plain words" },
    };

    [Theory]
    [MemberData(nameof(NotParsedAhead))]
    public void A_picture_that_cannot_be_parsed_ahead_is_not_kept_and_is_left_for_its_decode_to_report(string what, string text)
    {
        Directory.CreateDirectory(_folder);
        string svg = Path.Combine(_folder, what.Replace(' ', '_') + ".svg");
        File.WriteAllText(svg, text);
        // The cache gets a subfolder, so the SVG written to _folder is not counted when the test
        // checks that nothing was kept.
        var cache = new PictureCache(Path.Combine(_folder, "cache"), _log);

        bool kept = PictureDecoder.ParseIntoCache(svg, cache);

        Assert.False(kept);
        // A cache folder that was never made and one that is empty both count as nothing kept.
        Assert.False(Directory.Exists(cache.Folder) && Directory.EnumerateFiles(cache.Folder).Any());
        Assert.Empty(_log.Lines);
        // Parsing ahead stays silent, so the fault first comes up here, as the exception of the
        // decode that needs the picture.
        Assert.Throws<PictureLoadException>(() => PictureDecoder.Decode(svg, 1f, cache));
    }

    [Fact]
    public void A_missing_picture_is_not_parsed_ahead()
    {
        var cache = new PictureCache(_folder, _log);

        // Neither the file nor its folder exists, and both must end in false and not in an
        // exception.
        Assert.False(PictureDecoder.ParseIntoCache(Path.Combine(_folder, "gone.svg"), cache));
        Assert.Empty(_log.Lines);
    }
}
