namespace Kormel.UI;

/// <summary>Told when a screen starts and finishes appearing or disappearing.</summary>
public interface IViewListener
{
    void OnChangeVisibility(string viewId, ViewState state);
}
