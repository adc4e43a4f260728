/*
 * Reason given to OnShowFailure; zero is NotInitialized, not success.
 */
namespace Kormel.Platform;

public enum VantorAdsShowError
{
    NotInitialized,
    NotReady,
    AlreadyShowing,
    InvalidArgument,
    NoScreen,
    InternalError,
}
