using Kormel.Core;

namespace Kormel.UI;

/// <summary>A part of a scene's screens (a screen, a navigator) that the screen manager sets up.</summary>
public interface IViewComponent
{
    void Setup(ISceneStarter sceneStarter, IViewManager viewManager);
}
