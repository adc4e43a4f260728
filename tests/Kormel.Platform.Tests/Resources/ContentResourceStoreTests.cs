/*
 * Tests loading of texts, clips and sprites by path from a fixture folder, and the readers that
 * take sizes from SVG data and lengths from WAV data. The store tests share one way of setting up:
 * a store over the folder and a log that captures its warnings. Missing or refused paths give null
 * or an empty list, and repeated loads must return the same objects. The two reader tests use
 * memory streams, so they can feed broken or shortened data without extra fixtures.
 */
using System.Numerics;

namespace Kormel.Platform.Tests;

public class ContentResourceStoreTests
{
    private readonly string _folder = TestWorlds.Fixture("Content");
    private readonly CapturingLog _log = new();
    private readonly ContentResourceStore _store;

    /// <summary>
    /// xUnit creates a new instance of the class per test case, so the store and the log start
    /// empty each time.
    /// </summary>
    public ContentResourceStoreTests() => _store = new ContentResourceStore(_folder, _log);

    [Theory]
    [InlineData("locale/locale_en")]
    [InlineData("Locale/locale_en")]
    [InlineData("LOCALE/Locale_EN")]
    public void Texts_load_by_path_without_extension_ignoring_case(string path)
    {
        Assert.Equal("{\"hello\": \"Hello\"}\n", _store.LoadText(path));
    }

    [Theory]
    [InlineData("locale/locale_xx")]
    [InlineData("../Content/Locale/locale_en")]
    [InlineData("locale/../Locale/locale_en")]
    [InlineData("/etc/hostname")]
    [InlineData("locale\\locale_en")]
    [InlineData("")]
    public void A_missing_text_or_a_path_leaving_the_content_folder_loads_nothing(string path)
    {
        // Some of these would lead back to a real file if resolved, such as the one going up from
        // locale and down into Locale. They must be refused all the same, and a backslash does not
        // count as a separator.
        Assert.Null(_store.LoadText(path));
    }

    [Fact]
    public void Clips_of_a_folder_carry_their_length_and_file_and_broken_files_are_left_out_with_a_warning()
    {
        IReadOnlyList<AudioClip> clips = _store.LoadClips("audio/sfx");

        Assert.Equal(["chime", "pop"], clips.Select(c => c.Name));
        Assert.Equal(2f, clips[0].LengthSeconds, 4);
        Assert.Equal(0.5f, clips[1].LengthSeconds, 4);
        Assert.Equal(Path.Combine(_folder, "Audio", "Sfx", "pop.wav"), clips[1].DeviceData);
        // Exactly one warning is expected, with the path relative to the content folder. The
        // broken file does not stop the other clips from loading.
        Assert.Equal(["Audio/Sfx/broken.wav: left out: no usable \"fmt \" chunk"], _log.TextsOf(LogLevel.Warning));
        // A second load returns the same list instance, so callers may compare clips by reference.
        Assert.Same(clips, _store.LoadClips("audio/sfx"));
        Assert.Empty(_store.LoadClips("Audio/None"));
    }

    [Theory]
    [InlineData("kitchen/apple", 120f, 80f, "apple.svg")]
    [InlineData("Kitchen/Pear", 50f, 70f, "pear.svg")]
    [InlineData("icons/star", 33f, 17f, "star.png")]
    public void Sprites_load_by_name_with_the_native_size_of_their_file(string name, float width, float height, string file)
    {
        Sprite sprite = _store.LoadSprite(name)!;

        Assert.Equal(name, sprite.Name);
        Assert.Equal(new Vector2(width, height), sprite.NativeSize);
        Assert.Equal(file, Path.GetFileName(sprite.SourcePath));
        Assert.Same(sprite, _store.LoadSprite(name));
    }

    [Fact]
    public void An_unknown_sprite_is_none()
    {
        Assert.Null(_store.LoadSprite("kitchen/none"));
        // Sprite names are resolved below the Sprites folder, so this one would climb out and come
        // back to an existing sprite.
        Assert.Null(_store.LoadSprite("../Sprites/kitchen/apple"));
    }

    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='10pt' height='20'/>", 0f, 0f)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='40' viewBox='0 0 20 10'/>", 40f, 20f)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' height='30px' viewBox='0 0 20 10'/>", 60f, 30f)]
    [InlineData("<html/>", 0f, 0f)]
    [InlineData("<svg", 0f, 0f)]
    public void Svg_sizes_come_from_width_and_height_or_the_view_box(string svg, float width, float height)
    {
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svg));

        // A missing side follows from the view box: width 40 with a 20×10 box gives 40 · 10 / 20 =
        // 20, and height 30 gives 30 · 20 / 10 = 60. Plain numbers and px are accepted, while pt
        // is rejected.
        bool ok = ImageSize.TryReadSvg(stream, out Vector2 size, out string error);

        // The rows have no column for success: a width of 0 marks the inputs that must fail. On
        // failure the size is zero and the error is not empty.
        Assert.Equal(width > 0f, ok);
        Assert.Equal(new Vector2(width, height), size);
        Assert.Equal(ok, error.Length == 0);
    }

    [Fact]
    public void A_wav_cut_short_counts_only_the_samples_it_holds()
    {
        byte[] whole = File.ReadAllBytes(Path.Combine(_folder, "Audio", "Sfx", "pop.wav"));
        // The header still promises the full half second. The 4000 bytes cut off are worth a
        // quarter of a second, so the length must come from the data present.
        using var stream = new MemoryStream(whole[..(whole.Length - 4000)]);

        Assert.True(WavHeader.TryReadSeconds(stream, out float seconds, out _));
        Assert.Equal(0.25f, seconds, 4);
    }
}
