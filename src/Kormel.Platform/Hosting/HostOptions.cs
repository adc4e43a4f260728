using System.Numerics;

namespace Kormel.Platform;

/// <summary>
/// How a <see cref="Host"/> is set up. Every service left unset gets its real form from
/// <see cref="DefaultServices"/>; <see cref="ForTests"/> swaps in the doubles that keep a test on this machine
/// (adjust a copy with a <c>with</c> expression).
/// </summary>
public sealed record HostOptions
{
    public const float DefaultFixedDeltaTime = 1f / 60f;

    /// <summary>The persistent-data folder (saved files).</summary>
    public required string DataFolder { get; init; }

    public Vector2 ScreenSize { get; init; } = new(1920f, 1080f);

    /// <summary>The unscaled step of <see cref="Host.Step()"/>, in seconds.</summary>
    public float FixedDeltaTime { get; init; } = DefaultFixedDeltaTime;

    /// <summary>The build list and the scenes; a host without one can still run nodes added by hand.</summary>
    public ISceneSource? SceneSource { get; init; }

    public IResourceStore? Resources { get; init; }

    public ITextShaper? ArabicShaper { get; init; }

    public ILog? Log { get; init; }

    public IFileStore? Files { get; init; }

    public IAudioDevice? Audio { get; init; }

    public IWebClient? Web { get; init; }

    public IUrlOpener? Urls { get; init; }

    public IClock? Clock { get; init; }

    public IRandomSource? Random { get; init; }

    public IAppControl? App { get; init; }

    public IImageCodec? Images { get; init; }

    public IMobileAds? MobileAds { get; init; }

    public IVantorAds? VantorAds { get; init; }

    /// <summary>
    /// Options for a test: links are recorded instead of opened, web requests are answered by a
    /// <see cref="FakeWebClient"/> (so no test talks to the internet), and the log is captured.
    /// </summary>
    public static HostOptions ForTests(string dataFolder, IResourceStore resources, ITextShaper arabicShaper) => new()
    {
        DataFolder = dataFolder,
        Resources = resources,
        ArabicShaper = arabicShaper,
        Urls = new RecordingUrlOpener(),
        Web = new FakeWebClient(),
        Log = new CapturingLog(),
    };
}
