namespace Kormel.Monetization;

/// <summary>A manager of one kind of advert, driven every frame by the ad system.</summary>
public interface IAdsManager
{
    void UpdateAdManager(float dt);
}
