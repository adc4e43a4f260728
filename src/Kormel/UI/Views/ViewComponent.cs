using Kormel.Core;
using Kormel.Platform;

namespace Kormel.UI;

/// <summary>The behaviour base of screens and navigators, so a screen manager can list both.</summary>
public abstract class ViewComponent : Behaviour, IViewComponent
{
    public abstract void Setup(ISceneStarter sceneStarter, IViewManager viewManager);
}
