namespace Kormel.Platform;

/// <summary>The services a world runs on. Hosts build the real ones; tests swap in doubles.</summary>
public sealed class PlatformServices
{
    public required ILog Log { get; init; }

    public required IFileStore Files { get; init; }

    public required IResourceStore Resources { get; init; }

    public required IAudioDevice Audio { get; init; }

    public required IWebClient Web { get; init; }

    public required IUrlOpener Urls { get; init; }

    public required IClock Clock { get; init; }

    public required IRandomSource Random { get; init; }

    public required IAppControl App { get; init; }

    public required ITextShaper ArabicShaper { get; init; }

    /// <summary>Decoding of downloaded pictures; a host without one decodes nothing.</summary>
    public IImageCodec Images { get; init; } = NoImageCodec.Instance;

    /// <summary>The mobile ads network with its consent step; none on a host that runs without adverts.</summary>
    public IMobileAds? MobileAds { get; init; }

    /// <summary>The second ads network; none on a host that runs without adverts.</summary>
    public IVantorAds? VantorAds { get; init; }
}
