namespace Kormel.Platform;

/// <summary>A behaviour that takes the start of a drag, once the pointer has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
