namespace Kormel.Platform;

/// <summary>The services a host runs with, in the windowed game and headless alike: its options' and the defaults.</summary>
public static class DefaultServices
{
    public const string LeftoverRemovedLog = "removed {0}, left by a save that was cut short; the save it belonged to is whole";

    /// <summary>
    /// The real services, none tied to a window or a sound card: files in <see cref="HostOptions.DataFolder"/>
    /// with atomic writes, a silent audio device that still times clips, web over HTTP, the system's URL opener,
    /// the UTC clock, GUID-seeded random numbers, a captured log, no image codec, no ads networks; each replaced by the option of
    /// the same name when it is set (the windowed game sets its sound card and console log). The resource store
    /// and the Arabic shaper have no default and must be given.
    /// </summary>
    public static PlatformServices Create(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ILog log = options.Log ?? new CapturingLog();
        return new PlatformServices
        {
            Log = log,
            Files = options.Files ?? OpenDataFolder(options.DataFolder, log),
            Resources = options.Resources ?? throw Missing(nameof(HostOptions.Resources)),
            Audio = options.Audio ?? new SilentAudioDevice(),
            Web = options.Web ?? new HttpWebClient(),
            Urls = options.Urls ?? new UrlOpener(options.Resources?.ContentRoot),
            Clock = options.Clock ?? new SystemClock(),
            Random = options.Random ?? new GuidRandomSource(),
            App = options.App ?? new AppControl(),
            ArabicShaper = options.ArabicShaper ?? throw Missing(nameof(HostOptions.ArabicShaper)),
            Images = options.Images ?? NoImageCodec.Instance,
            MobileAds = options.MobileAds,
            VantorAds = options.VantorAds,
        };
    }

    /// <summary>The data folder, cleared of what writes cut short by an earlier run left behind.</summary>
    private static FileStore OpenDataFolder(string dataFolder, ILog log)
    {
        var store = new FileStore(dataFolder);
        foreach (string leftover in store.RemoveLeftovers())
        {
            log.Warning(string.Format(LeftoverRemovedLog, leftover));
        }

        return store;
    }

    private static ArgumentException Missing(string option) =>
        new($"HostOptions.{option} must be set: a host has no default for it", "options");
}
