using Kormel.Platform;

namespace Orchimo.Pretend.Tests;

/// <summary>How a <see cref="ShellRig"/> differs from the shipped game.</summary>
internal sealed class ShellSetup
{
    /// <summary>Text resources replaced or removed, such as the build's target-store text.</summary>
    public Dictionary<string, string?> Texts { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Changes to the engine node built from its template, before it wakes (a system's authored values).</summary>
    public List<Action<Node>> EngineChanges { get; } = [];

    /// <summary>Builds the objects of the play scenes below their main node.</summary>
    public Action<Node>? PlayObjects { get; set; }

    public IOnlineServices? OnlineServices { get; set; }

    /// <summary>The web client in place of the one that answers nothing; the image codec and clock likewise.</summary>
    public IWebClient? Web { get; set; }

    public IImageCodec? Images { get; set; }

    public IClock? Clock { get; set; }

    /// <summary>The ads networks; none, as on a host without adverts.</summary>
    public IMobileAds? MobileAds { get; set; }

    public IVantorAds? VantorAds { get; set; }

    /// <summary>
    /// Saved files to start from: file name and text. The privacy policy starts accepted, so only the tests of the
    /// privacy panel meet it; they remove the entry.
    /// </summary>
    public Dictionary<string, string> SavedFiles { get; } = new(StringComparer.Ordinal)
    {
        [PrivacyPolicy.PrivacyPolicyPersister.filename] = "{\"m_firstStart\":false}",
    };
}
