namespace Kormel.Platform;

/// <summary>A behaviour that takes the pointer going down on its node (or on a child touch area without a handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
