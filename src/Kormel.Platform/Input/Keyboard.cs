namespace Kormel.Platform;

/// <summary>Key states for the current frame; reading does not consume, so several behaviours see the same press.</summary>
public sealed class Keyboard
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private string _typed = "";

    public bool IsDown(Key key) => _down[(int)key];

    /// <summary>The key was pressed during this frame.</summary>
    public bool WentDown(Key key) => _wentDown[(int)key];

    /// <summary>The text typed during this frame, in order (several key presses, or a whole word from an input method).</summary>
    public string TypedText => _typed;

    /// <summary>Called by the host before the frame with text the device composed.</summary>
    public void AddText(string text) => _typed += text;

    /// <summary>Called by the host before the frame with the device's current state.</summary>
    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (down && !_down[i])
        {
            _wentDown[i] = true;
        }

        _down[i] = down;
    }

    /// <summary>A press and release within one frame, as a test or a fast tap delivers it.</summary>
    public void Tap(Key key)
    {
        _wentDown[(int)key] = true;
        _down[(int)key] = false;
    }

    internal void EndFrame()
    {
        Array.Clear(_wentDown);
        _typed = "";
    }
}
