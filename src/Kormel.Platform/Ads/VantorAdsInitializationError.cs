/*
 * Reason given to OnInitializationFailed; zero is InvalidArgument, not success.
 */
namespace Kormel.Platform;

public enum VantorAdsInitializationError
{
    InvalidArgument,
    InternalError,
}
