/*
 * Setup gathers the tweens and registers the screen with the view manager, which from then on
 * drives it through Visible and picks the tweens to play from Tweens.
 */
using Kormel.Core;
using Kormel.Platform;
using Kormel.Tween;

namespace Kormel.UI;

/// <summary>Makes its node a screen: shown and hidden as a whole, with the tweens of its node and of everything below.</summary>
public sealed class CScreen : ViewComponent, IView, IAuthoringCheck
{
    public ViewData m_data = new();

    private IViewManager? m_viewManager;
    private List<ITween> m_tweens = [];

    public ViewData ViewData => m_data;

    public IReadOnlyCollection<ITween> Tweens => m_tweens;

    public bool Visible
    {
        get => Node.ActiveSelf;
        set => Node.SetActive(value);
    }

    public IViewManager? ViewManager => m_viewManager;

    public override void Setup(ISceneStarter sceneStarter, IViewManager viewManager)
    {
        m_viewManager = viewManager;
        m_tweens = Node.GetBehavioursInChildren<ITween>(includeInactive: true);
        // The tween list must be filled before this call, because CViewManager.AddView sets up
        // each tween in it. A screen whose id is already taken is logged and left out there.
        viewManager.AddView(this, m_data.m_isDefault);
    }

    public void Check(AuthoringProblems problems)
    {
        if (string.IsNullOrEmpty(m_data.m_viewId))
        {
            problems.Add("m_data.m_viewId", "a screen needs an id; navigators switch to it by that id");
        }
    }
}
