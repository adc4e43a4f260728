namespace Kormel.Platform;

/// <summary>A behaviour that takes a click: a release over the same handler that the press went to, even after a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
