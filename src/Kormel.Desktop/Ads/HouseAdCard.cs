namespace Kormel.Desktop;

/// <summary>One card of the house network: a picture of the game's own content, its caption's text id, and where a tap leads (none: nowhere).</summary>
public sealed record HouseAdCard(string Picture, string CaptionTextId, string Link);
