namespace Kormel.Platform;

/// <summary>
/// What the game tells every ad network it runs with, whichever network it is. A network never opens a link
/// itself: a tapped advert's link goes to <see cref="OpenLink"/>, so the game can put its grown-ups' gate in front.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Where a tapped advert's link goes; none leaves every advert link closed.</summary>
    Action<string>? OpenLink { get; set; }

    /// <summary>The game's texts by id in the language on show, for what the network draws itself (forms, markers).</summary>
    Func<string, string>? Texts { get; set; }

    /// <summary>Silences adverts while the game's sound is off.</summary>
    void SetMuted(bool muted);
}
