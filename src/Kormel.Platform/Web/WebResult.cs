/*
 * Names the outcomes of a WebRequest, which starts as InProgress.
 */
namespace Kormel.Platform;

public enum WebResult
{
    InProgress,
    Success,
    ConnectionError,
    ProtocolError,
}
