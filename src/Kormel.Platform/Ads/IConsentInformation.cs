namespace Kormel.Platform;

/// <summary>What the user has agreed to about adverts, and whether ads may be asked for.</summary>
public interface IConsentInformation
{
    /// <summary>Refreshes what is known; <paramref name="onUpdated"/> gets an error or none.</summary>
    void Update(ConsentRequestParameters parameters, Action<AdError?> onUpdated);

    bool CanRequestAds();
}
