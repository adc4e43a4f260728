namespace Kormel.UI;

/// <summary>Keeps a scene's screens by id and switches them with their show and hide tweens.</summary>
public interface IViewManager
{
    /// <summary>A show or hide tween is playing.</summary>
    bool IsTransitioning { get; }

    void AddView(IView view, bool isDefault);

    void AddViewListener(IViewListener listener);

    /// <summary>False when there is no such screen or the switch is refused.</summary>
    bool SwitchView(string viewId, bool flag);

    /// <summary>Tells every listener, in order of addition.</summary>
    void OnSwitchedView(string viewId, ViewState state);

    void UpdateViewManager(float dt);
}
