namespace Kormel.Platform;

/// <summary>
/// Takes wheel movement over its node: <see cref="PointerEventData.Delta"/> is the wheel's turn, y positive away
/// from the user. It goes to the nearest node under the pointer that handles it, whether a button is held or not.
/// </summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
