using Kormel.Core;
using Kormel.Tween;

namespace Kormel.UI;

/// <summary>
/// Keeps a scene's screens by id, shows and hides them with their show and hide tweens on one transition tweener,
/// remembers the shown ones in a stack (the last shown on top) and tells listeners as screens come and go.
/// Not stackable: one screen at a time, and no switch while a transition plays.
/// </summary>
public sealed class CViewManager : IViewManager
{
    public const string DuplicateViewLog = "a view with id \"{0}\" is already set up; the second is left out";

    private readonly Dictionary<string, IView> m_views = new(StringComparer.Ordinal);
    private readonly List<IView> m_viewOrder = [];
    private readonly List<IView> m_showings = [];
    private readonly List<IViewListener> m_viewListeners = [];
    private readonly CTweenChainer m_tweener;
    private readonly bool m_isStackable;
    private readonly string m_showTweenId;
    private readonly string m_hideTweenId;

    public CViewManager(TweenerType transitionType, bool isStackable, string showTweenId, string hideTweenId)
    {
        m_tweener = new CTweenChainer(transitionType);
        m_isStackable = isStackable;
        m_showTweenId = showTweenId ?? "";
        m_hideTweenId = hideTweenId ?? "";
    }

    public bool IsTransitioning => m_tweener.IsPlaying;

    /// <summary>The shown screens, the first shown first and the last shown (the top) last.</summary>
    public IReadOnlyList<IView> Showings => m_showings;

    public void SetupViewComponents(ISceneStarter sceneStarter, IViewComponent[] vcs)
    {
        for (int i = 0; i < vcs.Length; i++)
        {
            vcs[i]?.Setup(sceneStarter, this);
        }

        StartView();
    }

    /// <summary>Shows the default screens with their show tweens and hides all others at once.</summary>
    public void StartView()
    {
        for (int i = 0; i < m_viewOrder.Count; i++)
        {
            IView view = m_viewOrder[i];
            if (view.ViewData.m_isDefault)
            {
                ShowView(view, flag: true);
            }
            else
            {
                view.Visible = false;
            }
        }
    }

    /// <summary><paramref name="isDefault"/> is not read: the view's own data says whether it starts shown.</summary>
    public void AddView(IView view, bool isDefault)
    {
        string id = view.ViewData.m_viewId;
        if (!m_views.TryAdd(id, view))
        {
            Platform.World.Current?.Services.Log.Error(string.Format(DuplicateViewLog, id));
            return;
        }

        m_viewOrder.Add(view);
        foreach (ITween tween in view.Tweens)
        {
            tween.Setup();
        }
    }

    public void AddViewListener(IViewListener listener)
    {
        if (!m_viewListeners.Contains(listener))
        {
            m_viewListeners.Add(listener);
        }
    }

    public bool SwitchView(string viewId, bool flag) =>
        viewId is not null && m_views.TryGetValue(viewId, out IView? view) && TryShow(view, flag);

    public void OnSwitchedView(string viewId, ViewState state)
    {
        for (int i = 0; i < m_viewListeners.Count; i++)
        {
            m_viewListeners[i].OnChangeVisibility(viewId, state);
        }
    }

    public void UpdateViewManager(float dt) => m_tweener.Update(dt);

    private bool TryShow(IView view, bool flag)
    {
        if (view.Visible == flag)
        {
            return false;
        }

        if (!m_isStackable && IsTransitioning)
        {
            return false;
        }

        if (flag && !m_isStackable && m_showings.Count > 0)
        {
            ShowView(m_showings[^1], flag: false);
        }

        ShowView(view, flag);
        return true;
    }

    private void ShowView(IView view, bool flag)
    {
        string tweenId = flag ? m_showTweenId : m_hideTweenId;
        var tweens = new List<ITween>();
        foreach (ITween tween in view.Tweens)
        {
            if (StringExt.IsEqual(tween.TweenId, tweenId))
            {
                tweens.Add(tween);
            }
        }

        string viewId = view.ViewData.m_viewId;
        if (tweens.Count == 0)
        {
            view.Visible = flag;
        }
        else
        {
            if (flag)
            {
                view.Visible = true;
            }

            OnSwitchedView(viewId, flag ? ViewState.WillAppear : ViewState.WillDisappear);
            m_tweener.PlayOnly(tweens, () =>
            {
                OnSwitchedView(viewId, flag ? ViewState.DidAppear : ViewState.DidDisappear);
                if (!flag)
                {
                    view.Visible = false;
                }
            });
        }

        if (flag)
        {
            m_showings.Add(view);
        }
        else
        {
            // The hidden view leaves the stack, wherever it is in it: a stackable manager may hide one from below.
            int at = m_showings.LastIndexOf(view);
            if (at >= 0)
            {
                m_showings.RemoveAt(at);
            }
        }
    }
}
