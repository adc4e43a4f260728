using Kormel.Platform;

namespace Kormel.Core;

/// <summary>
/// A link waiting behind the gate. Only the engine makes these, so nothing but a gate that was asked can open a
/// link, and each opens at most once.
/// </summary>
public sealed class GatedLink
{
    public const string RefusedLog = "{0}: the link is not one the game may open";

    private readonly World _world;
    private bool _isOpened;

    internal GatedLink(string url, World world)
    {
        Url = url ?? "";
        _world = world;
    }

    public string Url { get; }

    public bool IsOpened => _isOpened;

    /// <summary>Hands the link to the platform's opener; false when it was opened already or was refused.</summary>
    public bool Open()
    {
        if (_isOpened)
        {
            return false;
        }

        _isOpened = true;
        bool opened = _world.Services.Urls.Open(Url);
        if (!opened)
        {
            _world.Services.Log.Warning(string.Format(RefusedLog, Url));
        }

        return opened;
    }
}
