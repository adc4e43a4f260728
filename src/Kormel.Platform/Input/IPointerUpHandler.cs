namespace Kormel.Platform;

/// <summary>A behaviour that takes the release of a press that began on its node, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
