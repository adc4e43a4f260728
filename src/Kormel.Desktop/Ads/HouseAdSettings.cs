namespace Kormel.Desktop;

/// <summary>How the house network behaves: what it shows, for how long, and which ids it serves.</summary>
public sealed record HouseAdSettings
{
    /// <summary>Unit ids and game ids the network serves begin with this; any other id is refused.</summary>
    public string IdPrefix { get; init; } = "house-";

    /// <summary>A full-screen card can be closed after this long.</summary>
    public float CloseAfterSeconds { get; init; } = 3f;

    /// <summary>A rewarded card is watched to the end after this long; closed earlier it is a skip.</summary>
    public float RewardedSeconds { get; init; } = 6f;

    /// <summary>The saved answer of the consent form (only the answer: no identifier is stored).</summary>
    public string ConsentFile { get; init; } = "adconsent.txt";

    /// <summary>Played softly when a card opens, unless the game's sound is off.</summary>
    public string SoundFolder { get; init; } = "Audio/Sfx";

    public string Sound { get; init; } = "chime";

    public IReadOnlyList<HouseAdCard> Cards { get; init; } = [];

    public HouseAdCard? BannerCard { get; init; }
}
