/*
 * InitSceneController builds the view manager, lets each component register with it, and shows the
 * default screens. After that UpdateSceneController must run each frame to advance the
 * transitions. The other calls pass straight to the view manager and do nothing before
 * initialisation.
 */
using Kormel.Core;
using Kormel.Platform;
using Kormel.Tween;

namespace Kormel.UI;

/// <summary>The scene controller of a scene's screens: it sets up the screens and navigators and runs their transitions.</summary>
public sealed class CScreenManager : Behaviour, ISceneController, IAuthoringCheck
{
    public TweenerType m_transitionType;

    /// <summary>The screens and navigators, set up in this order.</summary>
    public ViewComponent?[] m_viewComponents = [];

    /// <summary>
    /// When false, showing a screen first hides the top one, and switches are refused during a
    /// transition.
    /// </summary>
    public bool m_isStackable;
    public string m_onShowTweenId = "onshowscreen";
    public string m_onHideTweenId = "onhidescreen";

    private CViewManager? m_viewManager;

    public CViewManager? ViewManager => m_viewManager;

    public void InitSceneController(ISceneStarter sceneStarter)
    {
        m_viewManager = new CViewManager(m_transitionType, m_isStackable, m_onShowTweenId, m_onHideTweenId);
        var components = new IViewComponent[m_viewComponents.Length];
        for (int i = 0; i < m_viewComponents.Length; i++)
        {
            // An empty entry stays null here; SetupViewComponents skips it.
            components[i] = m_viewComponents[i]!;
        }

        m_viewManager.SetupViewComponents(sceneStarter, components);
    }

    public void StartSceneController(ISceneStarter sceneStarter)
    {
    }

    public void UpdateSceneController(float dt) => m_viewManager?.UpdateViewManager(dt);

    /// <summary>
    /// The result of SwitchView is dropped, so a caller does not learn that a switch was refused.
    /// </summary>
    public void ShowScreen(string screenId, bool flag) => m_viewManager?.SwitchView(screenId, flag);

    public void ShowScreen(ViewNavigatorData navData) => m_viewManager?.SwitchView(navData.m_viewId, navData.m_flag);

    /// <summary>
    /// By the time a listener can be added here, the default screens have already sent their
    /// WillAppear calls.
    /// </summary>
    public void AddScreenListener(IViewListener listener) => m_viewManager?.AddViewListener(listener);

    public void Check(AuthoringProblems problems)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < m_viewComponents.Length; i++)
        {
            ViewComponent? component = m_viewComponents[i];
            if (component is null)
            {
                problems.Add($"{nameof(m_viewComponents)}[{i}]", "an empty entry; name a screen or a navigator");
            }
            else if (component is CScreen screen && !seen.TryAdd(screen.m_data.m_viewId, i))
            {
                // TryAdd keeps the first index: with ids a, b, a the entry at [2] is reported as
                // already used at [0].
                problems.Add($"{nameof(m_viewComponents)}[{i}]", $"the screen id \"{screen.m_data.m_viewId}\" is already used at [{seen[screen.m_data.m_viewId]}]");
            }
        }
    }
}
