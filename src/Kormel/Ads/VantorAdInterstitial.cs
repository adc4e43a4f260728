/*
 * Binds the shared VantorPlacement cycle to this kind's placement and texts; the loading, the
 * readiness flag and the network callbacks live in the base class. AdInterstitialManager reads
 * Order and calls ShowInterstitial, which passes on the result of TryShow. A false result means
 * that no show began and that the base was asked to load.
 */
namespace Kormel.Monetization;

/// <summary>
/// The second network's interstitial, placement "video": it initialises the network if nobody has, keeps one ad
/// loaded, and fetches the next while one is shown.
/// </summary>
public sealed class VantorAdInterstitial : VantorPlacement, IInterstitial
{
    public const string PlacementId = "video";
    public const string InitLog = "vantor ads : init interstitial ads";
    public const string InitCompletedLog = "vantor ads : init interstitial ads completed";
    public const string InitFailedLog = "vantor ads : vantor interstitial ads init failed ";
    public const string TryLoadLog = "vantor ads : try to load vantor interstitial ads";
    public const string AlreadyLoadedLog = "vantor ads : vantor interstitial ads is alreay loaded";
    public const string LoadFailedLog = "vantor ads : vantor interstitial ads failed to load ";
    public const string TryShowLog = "vantor ads : try show vantor interstitial ads";
    public const string ShowFailedLog = "vantor ads : Error showing interstitial vantor Ad Unit ";
    public const string NoNetworkLog = "vantor ads : this host has no second ads network, so its interstitials never show";

    /// <summary>
    /// Passed by position, so two swapped strings would still compile but log under the wrong
    /// event; static because the base constructor call cannot use an instance field.
    /// </summary>
    private static readonly VantorPlacementTexts Texts =
        new(InitLog, InitCompletedLog, InitFailedLog, TryLoadLog, AlreadyLoadedLog, LoadFailedLog, TryShowLog, ShowFailedLog, NoNetworkLog);

    public VantorAdInterstitial(VantorAdData adData)
        : base(adData, PlacementId, Texts)
    {
    }

    public bool ShowInterstitial() => TryShow();
}
