namespace Kormel.Monetization;

/// <summary>One network's interstitial, as the interstitial manager chooses between networks.</summary>
public interface IInterstitial
{
    /// <summary>The network's rank; lower is tried first.</summary>
    int Order { get; }

    /// <summary>True when an ad is being shown; false when none was ready (a load is started then).</summary>
    bool ShowInterstitial();
}
