/*
 * Stands in for a real banner by keeping state only: the code under test calls the interface
 * methods, and the test reads the flags and requests and raises the events through Load and Fail.
 */
namespace Kormel.Platform;

/// <summary>A banner of <see cref="ScriptedMobileAds"/>: the test says when it loads or fails.</summary>
public sealed class ScriptedBannerView : IBannerView
{
    public ScriptedBannerView(string unitId, AdSize size, AdPosition position)
    {
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    public string UnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public List<AdRequest> Requests { get; } = [];

    public bool IsShown { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Only notes the request; no event comes until the test calls Load or Fail.
    /// </summary>
    public void LoadAd(AdRequest request) => Requests.Add(request);

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;

    public void Destroy()
    {
        IsShown = false;
        IsDestroyed = true;
    }

    /// <summary>A loaded banner shows by itself.</summary>
    public void Load()
    {
        // Set before the event, so a handler that calls Hide leaves the banner hidden.
        IsShown = true;
        OnBannerAdLoaded?.Invoke();
    }

    public void Fail(AdError error) => OnBannerAdLoadFailed?.Invoke(error);
}
