namespace Kormel.Desktop;

/// <summary>
/// Whether the mouse cursor shows: it hides a few seconds after the mouse last moved, and as soon as a finger
/// touches the screen, and shows again when the mouse moves.
/// </summary>
public sealed class CursorAutoHide
{
    public const double HideAfterSeconds = 3.0;

    private double _lastMouseMove;
    private bool _fingers;

    public CursorAutoHide(double now) => _lastMouseMove = now;

    public void MouseMoved(double now)
    {
        _lastMouseMove = now;
        _fingers = false;
    }

    public void FingerUsed() => _fingers = true;

    public bool IsVisible(double now) => !_fingers && now - _lastMouseMove < HideAfterSeconds;
}
