namespace Kormel.Platform;

/// <summary>A behaviour that takes the end of a drag; it comes after the release's up and click.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
