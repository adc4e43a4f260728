using System.Globalization;
using Kormel;
using Kormel.Audio;
using Kormel.Core;
using Kormel.Locale;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;
using Kormel.Tween;
using Kormel.UI;

namespace Orchimo.Pretend;

/// <summary>
/// The achievements: play scenes report tasks done, each new task earns a heart, and every third heart brings the
/// next gift, which makes a hidden object appear in the rooms. The system's own node carries the task list, the
/// notice that pops up when a task is done and the reward display with the gift's picture, above the play scenes;
/// the heart row is part of each play scene (<see cref="OrchmPtdHeartRow"/>). Progress lives in the saved play state.
/// </summary>
public sealed class OrchmPtdAchievement : Behaviour, IAchievementSystem, IAuthoringCheck
{
    public const string NotifTextId = "ach_done";
    public const string UnlockSound = "unlock_achievement";
    public const string OpenSound = "paper_open";
    public const string CloseSound = "paper_close";
    public const string ShowRewardTweenId = "onshowreward";
    public const string HeartTextFormat = "{0}/{1}";
    public const int HeartsPerGift = 3;

    /// <summary>Row height and gap of the task list, in canvas units.</summary>
    public const float RowHeight = 116f;
    public const float RowGap = 5f;

    /// <summary>Rows the list shows at once, and the part of a row it keeps out of the scroll range.</summary>
    public const int VisibleRows = 3;
    public const float ScrollMargin = 58f;

    public const string NoPersisterLog = "{0}: the engine's persisters hold no PtdPersister, so tasks are not kept";

    /// <summary>The first row of the task list; further rows are cloned from it under the same parent.</summary>
    public OrchmPtdAchievementCell? m_templateCell;

    public Node? m_groupReward;
    public Node? m_notif;
    public TextLabel? m_txtNotif;
    public Image? m_imgReward;

    /// <summary>The task-list panel.</summary>
    public Node? m_view;

    /// <summary>The gifts, in the order they are earned.</summary>
    public SpriteData[] m_gifts = [];

    /// <summary>The tasks, in list order.</summary>
    public List<AchievementData> m_data = [];

    /// <summary>Build indexes of scenes in which the whole interface is hidden (the menu always hides it).</summary>
    public List<int> m_hiddenOnSpesificScene = [];

    /// <summary>A voice sound played when a gift is shown; empty for none.</summary>
    public string m_prizeVO = "";

    private readonly List<OrchmPtdAchievementCell> m_cells = [];
    private readonly List<IAchievementGiftObserver> m_giftObservers = [];
    private PtdPersister? m_persister;
    private SfxManager? m_sfxManager;
    private LocalizationManager? m_locale;
    private RectTransform? m_rect;
    private OrchmPtdHeartRow? m_heartRow;
    private CScrollable? m_scrollable;
    private CGestureHandler? m_listGestures;
    private CTweenChainer m_rewardTweener = new();
    private CTweenChainer m_notifTweener = new();

    public IReadOnlyList<OrchmPtdAchievementCell> Cells => m_cells;

    /// <summary>The scrolling of the list content, once the list has rows.</summary>
    public CScrollable? Scrollable => m_scrollable;

    public int ObserverCount => m_giftObservers.Count;

    public void InitSystem()
    {
    }

    public void StartSystem(KormEngine engine)
    {
        m_persister = engine.GetSystem<GamePersisters>()?.GetPersister<PtdPersister>();
        m_sfxManager = engine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_locale = engine.GetSystem<LocalizationManager>();
        m_rect = Node.Rect;
        if (m_persister is null)
        {
            World!.Services.Log.Error(string.Format(NoPersisterLog, Node.Name));
        }

        BuildRows();
        CreateScrolling();
        RenderHeart();
        m_rewardTweener = new CTweenChainer();
        if (m_groupReward is not null)
        {
            m_rewardTweener.Add(m_groupReward, includeChildren: true);
        }

        m_notifTweener = new CTweenChainer();
        if (m_notif is not null)
        {
            m_notifTweener.Add(m_notif, includeChildren: true);
        }

        m_view?.SetActive(false);
    }

    public void UpdateSystem(float dt)
    {
        m_scrollable?.UpdateScroll(dt);
        m_rewardTweener.Update(dt);
        m_notifTweener.Update(dt);
    }

    /// <summary>Scene components register again when their scene starts; the menu and listed scenes hide it all.</summary>
    public void OnChangeScene(int index)
    {
        m_giftObservers.Clear();
        Node.SetActive(index != 0 && !m_hiddenOnSpesificScene.Contains(index));
    }

    public void AddAchievement(string id)
    {
        for (int i = 0; i < m_cells.Count; i++)
        {
            if (StringExt.IsEqual(m_cells[i].Id, id))
            {
                m_cells[i].Tick(true);
            }
        }

        if (m_persister is null || id is null || m_persister.Achievements.Contains(id))
        {
            return;
        }

        m_persister.Achievements.Add(id);
        m_persister.AchievementHeart++;
        RenderHeart();
        if (m_persister.AchievementHeart % HeartsPerGift == 0)
        {
            GiveGift(m_persister.AchievementHeart / HeartsPerGift);
        }

        if (!m_notifTweener.IsPlaying)
        {
            m_notifTweener.PlayExistingAll(null);
        }

        if (m_txtNotif is not null)
        {
            m_txtNotif.Text = Shaped(Text(NotifTextId));
        }

        m_sfxManager?.PlaySound(UnlockSound, 1, 0f, false, null);
    }

    public bool HasObtainedGift(string id) => m_persister is not null && id is not null && m_persister.Gifts.Contains(id);

    public void AddGiftObserver(IAchievementGiftObserver observer)
    {
        if (observer is not null && !m_giftObservers.Contains(observer))
        {
            m_giftObservers.Add(observer);
        }
    }

    /// <summary>Opens or closes the task list.</summary>
    public void ToggleShow()
    {
        if (m_view is null)
        {
            return;
        }

        bool open = !m_view.ActiveSelf;
        if (open)
        {
            // The language may have changed since the list was built.
            RefreshRowTexts();
        }

        m_view.SetActive(open);
        m_sfxManager?.PlaySound(open ? OpenSound : CloseSound, 1, 0f, false, null);
    }

    public void ShowReward(bool flag)
    {
        m_groupReward?.SetActive(flag);
        if (!flag)
        {
            m_rewardTweener.FastForward();
            return;
        }

        m_rewardTweener.PlayExistingTween(ShowRewardTweenId, null);
        if (!string.IsNullOrEmpty(m_prizeVO))
        {
            m_sfxManager?.PlaySound(m_prizeVO, 1, 0f, false, null);
        }
    }

    /// <summary>The scene's heart row shows the hearts from now on.</summary>
    public void AttachHeartRow(OrchmPtdHeartRow row)
    {
        m_heartRow = row;
        RenderHeart();
    }

    public void DetachHeartRow(OrchmPtdHeartRow row)
    {
        if (ReferenceEquals(m_heartRow, row))
        {
            m_heartRow = null;
        }
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_templateCell is null && m_data.Count > 0)
        {
            problems.Add(nameof(m_templateCell), "the list has tasks but no row to show them in");
        }

        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < m_data.Count; i++)
        {
            if (m_data[i] is not { Id.Length: > 0 } task)
            {
                problems.Add($"{nameof(m_data)}[{i}].{nameof(AchievementData.Id)}", "a task needs an id");
            }
            else if (!seen.Add(task.Id))
            {
                problems.Add($"{nameof(m_data)}[{i}].{nameof(AchievementData.Id)}", $"the task \"{task.Id}\" is listed twice");
            }
        }

        for (int i = 0; i < m_gifts.Length; i++)
        {
            if (m_gifts[i] is not { m_id.Length: > 0 })
            {
                problems.Add($"{nameof(m_gifts)}[{i}].{nameof(SpriteData.m_id)}", "a gift needs an id");
            }
        }
    }

    private void BuildRows()
    {
        if (m_templateCell is null)
        {
            return;
        }

        Node template = m_templateCell.Node;
        for (int i = 0; i < m_data.Count; i++)
        {
            OrchmPtdAchievementCell cell = i == 0
                ? m_templateCell
                : Node.Clone(template, template.Parent).GetBehaviour<OrchmPtdAchievementCell>()!;
            if (i > 0)
            {
                // Rows stack downwards from the first, one row and a gap apart.
                cell.Node.Rect.AnchoredPosition = template.Rect.AnchoredPosition - new System.Numerics.Vector2(0f, i * (RowHeight + RowGap));
            }

            m_cells.Add(cell);
            string id = m_data[i].Id;
            cell.InitCell(id, Shaped(Text(id)));
            if (m_persister is not null && m_persister.Achievements.Contains(id))
            {
                cell.Tick(true);
            }
        }

        template.SetActive(m_data.Count > 0);
    }

    private void CreateScrolling()
    {
        if (m_templateCell?.Node.Parent is not { } content)
        {
            return;
        }

        int beyond = m_cells.Count - VisibleRows;
        var limit = new System.Numerics.Vector2(0f, (beyond * RowHeight) + (beyond * RowGap) - ScrollMargin);
        System.Numerics.Vector3 scale = m_rect!.LocalScale;
        m_scrollable = new CScrollable(content.Rect, (int)SwipeAxis.Vertical, limit, new System.Numerics.Vector2(scale.X, scale.Y));
        m_listGestures = new CGestureHandler(content);
        m_listGestures.SetDraggable();
        m_listGestures.OnStartSwipeListeners += OnListSwipeStart;
        m_listGestures.OnSwipingListeners += OnListSwiping;
        m_listGestures.OnEndSwipeListeners += OnListSwipeEnd;
    }

    private void OnListSwipeStart(SwipeEventData ev) => m_scrollable!.OnBeginScroll();

    private void OnListSwiping(SwipeEventData ev) => m_scrollable!.OnScroll(ev.Delta);

    private void OnListSwipeEnd(SwipeEventData ev) => m_scrollable!.OnEndScroll();

    private void RefreshRowTexts()
    {
        for (int i = 0; i < m_cells.Count; i++)
        {
            m_cells[i].SetText(Shaped(Text(m_cells[i].Id)));
        }
    }

    private void GiveGift(int k)
    {
        if (k > m_gifts.Length)
        {
            return;
        }

        SpriteData gift = m_gifts[k - 1];
        if (m_persister!.Gifts.Contains(gift.m_id))
        {
            return;
        }

        m_persister.Gifts.Add(gift.m_id);
        if (m_imgReward is not null)
        {
            m_imgReward.Sprite = gift.m_sprite;
            m_imgReward.SetMaxSize(100f);
        }

        ShowReward(true);

        // Observers may register further observers while they react; they hear of the next gift.
        IAchievementGiftObserver[] observers = [.. m_giftObservers];
        for (int i = 0; i < observers.Length; i++)
        {
            observers[i].OnObtainedGift(gift.m_id);
        }
    }

    private void RenderHeart()
    {
        if (m_heartRow is null)
        {
            return;
        }

        int r = m_persister is null ? 0 : m_persister.AchievementHeart % HeartsPerGift;
        Node[] hearts = m_heartRow.m_hearts;
        for (int i = 0; i < hearts.Length; i++)
        {
            hearts[i]?.SetActive(i < r);
        }

        if (m_heartRow.m_txtHeart is not null)
        {
            m_heartRow.m_txtHeart.Text = string.Format(CultureInfo.InvariantCulture, HeartTextFormat, r, hearts.Length);
        }
    }

    private string Text(string id) => m_locale?.GetLocalizedText(id) ?? LocaleConstant.NotFoundLocaleText;

    // Unlike the scene texts, these labels have no scene manager to shape them.
    private string Shaped(string text) => m_locale is { IsArabic: true } ? World!.Services.ArabicShaper.Shape(text) : text;
}
