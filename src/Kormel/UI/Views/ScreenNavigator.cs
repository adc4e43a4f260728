using System.Numerics;
using Kormel.Audio;
using Kormel.Core;
using Kormel.Platform;

namespace Kormel.UI;

/// <summary>
/// A button that shows or hides one screen when tapped, with a sound when the switch happens. Its companion nodes
/// are shown while that screen appears and stays, and hidden as it goes.
/// </summary>
public class ScreenNavigator : ViewComponent, IViewListener, IAuthoringCheck
{
    public ViewNavigatorData m_data = new();

    /// <summary>Nodes shown and hidden in step with the screen.</summary>
    public Node?[] m_listeners = [];

    private IViewManager? m_viewManager;
    private CGestureHandler? m_tapHandler;
    private SfxManager? m_sfxManager;

    public override void Setup(ISceneStarter sceneStarter, IViewManager viewManager)
    {
        m_sfxManager = sceneStarter.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_viewManager = viewManager;
        m_tapHandler = new CGestureHandler(Node);
        m_tapHandler.SetTappable();
        m_tapHandler.OnTapListeners += OnTap;
        if (m_listeners.Length > 0)
        {
            viewManager.AddViewListener(this);
        }
    }

    /// <summary>Does what a tap does, without a tap.</summary>
    public virtual void ForceTap()
    {
        if (m_viewManager is not null && m_viewManager.SwitchView(m_data.m_viewId, m_data.m_flag))
        {
            m_sfxManager?.PlaySound(m_data.m_sfx);
        }
    }

    public void OnChangeVisibility(string viewId, ViewState state)
    {
        if (!string.Equals(viewId, m_data.m_viewId, StringComparison.Ordinal))
        {
            return;
        }

        bool show = state is ViewState.WillAppear or ViewState.DidAppear;
        for (int i = 0; i < m_listeners.Length; i++)
        {
            m_listeners[i]?.SetActive(show);
        }
    }

    public void Check(AuthoringProblems problems)
    {
        if (string.IsNullOrEmpty(m_data.m_viewId))
        {
            problems.Add("m_data.m_viewId", "a navigator must name the screen it switches");
        }
    }

    private void OnTap(Vector2 pos) => ForceTap();
}
