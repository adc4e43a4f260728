namespace Kormel.Monetization;

/// <summary>
/// What the game says about advertising: whether it runs at all, and whether an advert may cover the screen now
/// (never over a grown-ups' panel or a child's drag). The game-layer system answers; found with GetSystem.
/// </summary>
public interface IAdsStatus
{
    bool ShouldShowAds();

    bool IsScreenFreeForAds();
}
