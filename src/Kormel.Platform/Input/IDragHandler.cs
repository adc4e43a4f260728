namespace Kormel.Platform;

/// <summary>A behaviour that takes each movement of a drag that began on its node.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
