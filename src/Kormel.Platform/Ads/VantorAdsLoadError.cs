/*
 * Reason given to OnFailedToLoad; zero is Initializing, not success.
 */
namespace Kormel.Platform;

public enum VantorAdsLoadError
{
    Initializing,
    InvalidArgument,
    NoFill,
    InternalError,
}
