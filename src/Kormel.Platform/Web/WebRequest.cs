namespace Kormel.Platform;

/// <summary>
/// A GET in flight; its outcome is set once, from any thread, and read on the main thread. A routine can yield
/// the request itself to wait until it is done.
/// </summary>
public sealed class WebRequest : IRoutineWait
{
    private volatile bool _done;

    public WebRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => _done;

    public WebResult Result { get; private set; } = WebResult.InProgress;

    public string Error { get; private set; } = "";

    public byte[] Bytes { get; private set; } = [];

    public long StatusCode { get; private set; }

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    bool IRoutineWait.KeepWaiting(float dt) => !IsDone;

    public void Complete(WebResult result, long statusCode, byte[] bytes, string error)
    {
        if (_done)
        {
            return;
        }

        Result = result;
        StatusCode = statusCode;
        Bytes = bytes;
        Error = error;
        _done = true;
    }
}
