/*
 * Builds one canvas with three parts, all hidden at first (card, banner, consent dialog), then
 * fills, shows and hides them on request. Attach has to come first: before it the nodes are null
 * and the Show methods refuse or do nothing. Each frame Tick runs the posted work and then moves
 * the card's clock, which alone unlocks the close button and the reward. The card and the consent
 * dialog shut each other out, while the banner is independent of both. Only the queue behind Post
 * is locked; the rest of the state belongs to the main thread.
 */
using System.Globalization;
using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// Where the house network draws: its own canvas above the scenes and below the grown-ups' panels, holding the
/// full-screen card, the bottom banner strip and the consent dialog, built from the game's own pictures and texts.
/// It also runs the work that the networks hand to the main thread, in the next frame.
/// </summary>
public sealed class HouseAdScreen
{
    public const int SortOrder = 45;
    public const string RootName = "HouseAds";
    public const string MarkerTextId = "promo_ad";
    public const string ConsentTitleId = "consent_title";
    public const string ConsentTextId = "consent_text";
    public const string ConsentYesId = "consent_yes";
    public const string ConsentNoId = "consent_no";
    public const string WatchTextId = "ad_watch";
    public const float BannerHeight = 110f;

    private static readonly Color Ink = Hex("#3B2F4AFF");
    /// <summary>
    /// Guarded by _lock, since Post may come from another thread than Tick.
    /// </summary>
    private readonly List<Action> _mainThread = [];
    private readonly object _lock = new();
    private World? _world;
    /// <summary>
    /// The nodes and labels from here on are null until Attach builds them and are not replaced
    /// afterwards; the null-forgiving uses below rest on that.
    /// </summary>
    private Node? _card;
    private Image? _cardPicture;
    private TextLabel? _cardCaption;
    private TextLabel? _cardMarker;
    private TextLabel? _countdown;
    private Node? _close;
    private RectTransform? _progress;
    private AudioSource? _sound;
    private Node? _banner;
    private Image? _bannerPicture;
    private TextLabel? _bannerCaption;
    private TextLabel? _bannerMarker;
    private Node? _consent;
    private TextLabel? _consentTitle;
    private TextLabel? _consentText;
    private TextLabel? _consentYes;
    private TextLabel? _consentNo;
    /// <summary>
    /// Runs Hidden, Opening, Closable, then Watched for a rewarded card only, and back to Hidden
    /// through CloseCard.
    /// </summary>
    private HouseCardState _cardState = HouseCardState.Hidden;
    private HouseAdCard? _shownCard;
    private bool _shownRewarded;
    /// <summary>
    /// Seconds the card has been open, summed from the frames' dt. It goes on counting after the
    /// close button appears, because the reward is measured from the same start.
    /// </summary>
    private float _shownFor;
    private Action<bool>? _onCardClosed;
    private Action? _onWatched;
    private Action? _onCardTapped;
    private Action? _onBannerTapped;
    private Action<bool>? _onConsentAnswer;
    private bool _muted;

    public HouseAdScreen(HouseAdSettings settings) => Settings = settings;

    public HouseAdSettings Settings { get; }

    public World? World => _world;

    public bool IsAttached => _world is not null;

    public HouseCardState CardState => _cardState;

    public HouseAdCard? ShownCard => _shownCard;

    public bool IsBannerShown => _banner is { ActiveSelf: true };

    public bool IsConsentShown => _consent is { ActiveSelf: true };

    public Node? Root { get; private set; }

    /// <summary>The game's texts, set by the game through either network.</summary>
    public Func<string, string>? Texts { get; set; }

    public Action<string>? OpenLink { get; set; }

    /// <summary>
    /// May be set before Attach: the value is kept and PlaySound applies it to the source later.
    /// Muting only changes the volume, so a sound already playing runs on silently.
    /// </summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            if (_sound is not null)
            {
                _sound.Volume = value ? 0f : 1f;
            }
        }
    }

    /// <summary>Builds the canvas in <paramref name="world"/>; it survives every scene load.</summary>
    public void Attach(World world)
    {
        // A second call is ignored, even with another world, so the canvas is built once.
        if (_world is not null)
        {
            return;
        }

        // Set before the parts are built, because BuildCard and BuildConsent load their sprites
        // through it.
        _world = world;
        var root = new Node(RootName);
        var scaler = root.AddBehaviour<UiScaler>();
        scaler.m_sortOrder = SortOrder;
        scaler.m_screenMatchMode = ScreenMatchMode.Expand;
        root.AddBehaviour<HouseAdScreenDriver>().Screen = this;
        BuildCard(root);
        BuildBanner(root);
        BuildConsent(root);
        world.AddRoot(root);
        root.MarkSurviveSceneLoad();
        Root = root;
    }

    /// <summary>Queues work for the main thread; it runs in the next frame (never, on a screen not attached).</summary>
    public void Post(Action action)
    {
        lock (_lock)
        {
            _mainThread.Add(action);
        }
    }

    /// <summary>One frame: the main thread's work, then the card's clock.</summary>
    public void Tick(float dt)
    {
        Action[] due;
        // The queue is copied and emptied under the lock but run outside it. An action can
        // therefore call Post itself: its new work lands in the emptied list and waits for the
        // next Tick instead of changing the batch being run.
        lock (_lock)
        {
            if (_mainThread.Count == 0)
            {
                due = [];
            }
            else
            {
                due = [.. _mainThread];
                _mainThread.Clear();
            }
        }

        for (int i = 0; i < due.Length; i++)
        {
            due[i]();
        }

        // Comes after the posted work, so a card opened by that work already counts this frame's
        // dt.
        AdvanceCard(dt);
    }

    /// <summary>
    /// A shown consent dialog blocks a card, a shown banner does not.
    /// </summary>
    public bool CanShowCard => _world is not null && _cardState == HouseCardState.Hidden && !IsConsentShown;

    /// <summary>
    /// Opens a full-screen card; false when the screen is busy. <paramref name="onClosed"/> hears whether a rewarded
    /// card was watched to the end (an interstitial counts as watched once it may be closed).
    /// </summary>
    public bool ShowCard(HouseAdCard card, bool rewarded, Action<bool> onClosed, Action? onWatched, Action? onTapped)
    {
        if (!CanShowCard || _card is null)
        {
            return false;
        }

        // The state is filled in before anything is drawn, as ShowCountdown below reads the kind
        // of card, its state and its elapsed time.
        _shownCard = card;
        _shownRewarded = rewarded;
        _shownFor = 0f;
        _onCardClosed = onClosed;
        _onWatched = onWatched;
        _onCardTapped = onTapped;
        _cardState = HouseCardState.Opening;
        _cardPicture!.Sprite = _world!.Services.Resources.LoadSprite(card.Picture);
        // A rewarded card shows the watch text in place of its own caption.
        _cardCaption!.Text = Text(rewarded ? WatchTextId : card.CaptionTextId);
        _cardMarker!.Text = Text(MarkerTextId);
        // Stays hidden until AdvanceCard has counted CloseAfterSeconds.
        _close!.SetActive(false);
        _progress!.Node.SetActive(rewarded);
        SetProgress(0f);
        _card.SetActive(true);
        ShowCountdown();
        PlaySound();
        return true;
    }

    /// <summary>The card's close button.</summary>
    public void CloseCard()
    {
        // Calls during Opening are ignored, so the card cannot be closed before its time, whoever
        // calls this.
        if (_cardState is not (HouseCardState.Closable or HouseCardState.Watched))
        {
            return;
        }

        // A rewarded card closed while only Closable gives false; any other card that got this far
        // gives true.
        bool watched = !_shownRewarded || _cardState == HouseCardState.Watched;
        // The handler is taken out and the state reset before it is called at the end, so it can
        // open the next card at once: ShowCard demands the Hidden state.
        Action<bool>? onClosed = _onCardClosed;
        _cardState = HouseCardState.Hidden;
        _shownCard = null;
        _onCardClosed = null;
        _onWatched = null;
        _onCardTapped = null;
        _sound?.Stop();
        _card?.SetActive(false);
        onClosed?.Invoke(watched);
    }

    public void TapCard()
    {
        // A tap counts in every open state, also before the card may be closed, and leaves the
        // card open. Without a link neither the tap handler nor OpenLink is called.
        if (_cardState == HouseCardState.Hidden || _shownCard is not { Link.Length: > 0 } card)
        {
            return;
        }

        _onCardTapped?.Invoke();
        OpenLink?.Invoke(card.Link);
    }

    public void ShowBanner(Action? onTapped)
    {
        // Does nothing before Attach or when the settings have no banner card. Calling it again
        // replaces the tap handler and reads the texts anew, which is how a banner already shown
        // picks up another language.
        if (_banner is null || Settings.BannerCard is not { } card)
        {
            return;
        }

        _onBannerTapped = onTapped;
        _bannerPicture!.Sprite = _world!.Services.Resources.LoadSprite(card.Picture);
        _bannerCaption!.Text = Text(card.CaptionTextId);
        _bannerMarker!.Text = Text(MarkerTextId);
        _banner.SetActive(true);
    }

    /// <summary>
    /// The tap handler is kept; TapBanner's check that the banner is shown stops it from being
    /// called.
    /// </summary>
    public void HideBanner() => _banner?.SetActive(false);

    public void TapBanner()
    {
        if (!IsBannerShown || Settings.BannerCard is not { Link.Length: > 0 } card)
        {
            return;
        }

        _onBannerTapped?.Invoke();
        OpenLink?.Invoke(card.Link);
    }

    /// <summary>Shows the consent dialog in the language on show; <paramref name="onAnswer"/> hears true for "allow".</summary>
    public bool ShowConsent(Action<bool> onAnswer)
    {
        // Without Texts each label would come out empty, so the dialog is refused rather than
        // shown blank; it is also refused over an open card.
        if (_consent is null || Texts is null || _cardState != HouseCardState.Hidden)
        {
            return false;
        }

        _onConsentAnswer = onAnswer;
        _consentTitle!.Text = Text(ConsentTitleId);
        _consentText!.Text = Text(ConsentTextId);
        _consentYes!.Text = Text(ConsentYesId);
        _consentNo!.Text = Text(ConsentNoId);
        _consent.SetActive(true);
        return true;
    }

    /// <summary>
    /// Called by the dialog's two buttons. Handler and dialog are cleared before the answer is
    /// passed on, so an answer is heard once and its handler may open a card, which CanShowCard
    /// forbids while the dialog shows.
    /// </summary>
    public void AnswerConsent(bool allowed)
    {
        if (!IsConsentShown)
        {
            return;
        }

        Action<bool>? onAnswer = _onConsentAnswer;
        _onConsentAnswer = null;
        _consent!.SetActive(false);
        onAnswer?.Invoke(allowed);
    }

    private void AdvanceCard(float dt)
    {
        if (_cardState == HouseCardState.Hidden)
        {
            return;
        }

        _shownFor += dt;
        // The two steps are separate tests in this order, so one long frame can take both. With 5
        // seconds to close and 15 to the reward, a dt of 20 goes from Opening through Closable to
        // Watched.
        if (_cardState == HouseCardState.Opening && _shownFor >= Settings.CloseAfterSeconds)
        {
            _cardState = HouseCardState.Closable;
            _close!.SetActive(true);
        }

        // Requires Closable, so the reward never comes before the close button. Leaving that state
        // makes _onWatched fire once per card, while the card is still open.
        if (_shownRewarded && _cardState == HouseCardState.Closable && _shownFor >= Settings.RewardedSeconds)
        {
            _cardState = HouseCardState.Watched;
            _onWatched?.Invoke();
        }

        if (_shownRewarded)
        {
            SetProgress(_shownFor / Settings.RewardedSeconds);
        }

        ShowCountdown();
    }

    /// <summary>
    /// A rewarded card counts down to its reward, any other to its close button. Rounding up shows
    /// "5" for 4.2 seconds left and nothing at zero. Once Watched, the second branch applies, and
    /// its time has already run out, so the label stays empty.
    /// </summary>
    private void ShowCountdown()
    {
        float left = _shownRewarded && _cardState != HouseCardState.Watched
            ? Settings.RewardedSeconds - _shownFor
            : Settings.CloseAfterSeconds - _shownFor;
        _countdown!.Text = left > 0f ? ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture) : "";
    }

    private void SetProgress(float fraction)
    {
        // Clamped because the clock runs on past the reward. The full bar is 1100 units wide, so a
        // quarter gives 275.
        float clamped = Math.Clamp(fraction, 0f, 1f);
        _progress!.SizeDelta = new Vector2(1100f * clamped, _progress.SizeDelta.Y);
    }

    private void PlaySound()
    {
        if (_sound is null || _world is null)
        {
            return;
        }

        // The clip is looked up by name for the first card and then kept. If no name matches, the
        // card stays silent and the next one searches again.
        if (_sound.Clip is null)
        {
            IReadOnlyList<AudioClip> clips = _world.Services.Resources.LoadClips(Settings.SoundFolder);
            for (int i = 0; i < clips.Count; i++)
            {
                if (clips[i].Name == Settings.Sound)
                {
                    _sound.Clip = clips[i];
                }
            }
        }

        // Set on each play, since Muted may have changed before the source existed.
        _sound.Volume = _muted ? 0f : 1f;
        if (_sound.Clip is not null)
        {
            _sound.Play();
        }
    }

    /// <summary>
    /// Gives an empty string while the game has set no texts.
    /// </summary>
    private string Text(string id) => Texts?.Invoke(id) ?? "";

    private void BuildCard(Node root)
    {
        _card = Stretch(root, "Card");
        Stretch(_card, "Dim").AddBehaviour<Image>().Color = Hex("#2A2236E6");
        Node panel = Box(_card, "Panel", Vector2.Zero, new Vector2(1500f, 920f));
        panel.AddBehaviour<Image>().Sprite = _world!.Services.Resources.LoadSprite("ui/panel");
        Node picture = Box(panel, "Picture", new Vector2(0f, 70f), new Vector2(1000f, 560f));
        _cardPicture = picture.AddBehaviour<Image>();
        picture.AddBehaviour<Button>().Clicked += TapCard;
        _cardCaption = Label(panel, "Caption", new Vector2(0f, -300f), new Vector2(1300f, 110f), 58f, Ink);
        Node badge = Box(panel, "Marker", new Vector2(-600f, 390f), new Vector2(190f, 76f));
        badge.AddBehaviour<Image>().Color = Hex("#E8A33DFF");
        _cardMarker = Label(badge, "Text", Vector2.Zero, new Vector2(190f, 76f), 44f, Hex("#FFFFFFFF"));
        _cardMarker.Bold = true;
        // The countdown and the close button share one place: on a card without a reward the
        // number runs out in the frame the button appears.
        _countdown = Label(panel, "Countdown", new Vector2(630f, 380f), new Vector2(120f, 120f), 56f, Ink);
        _close = Box(panel, "Close", new Vector2(630f, 380f), new Vector2(120f, 120f));
        _close.AddBehaviour<Image>().Sprite = _world!.Services.Resources.LoadSprite("ui/button_no");
        _close.AddBehaviour<Button>().Clicked += CloseCard;
        Node bar = Box(panel, "Progress", new Vector2(-550f, -395f), new Vector2(0f, 26f));
        // With the pivot on the left edge the bar grows to the right as SetProgress widens it.
        bar.Rect.Pivot = new Vector2(0f, 0.5f);
        bar.AddBehaviour<Image>().Color = Hex("#6CC08BFF");
        _progress = bar.Rect;
        _sound = _card.AddBehaviour<AudioSource>();
        // Built complete and then hidden; ShowCard only fills in the picture and texts and
        // switches it on.
        _card.SetActive(false);
    }

    private void BuildBanner(Node root)
    {
        _banner = new Node("Banner");
        _banner.SetParent(root, false);
        RectTransform rect = _banner.Rect;
        // Anchored along the whole bottom edge with the pivot at the bottom: the zero width adds
        // nothing to the parent's width, and the height rises from the edge.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, BannerHeight);
        _banner.AddBehaviour<Image>().Color = Hex("#FFF4DCFF");
        _banner.AddBehaviour<Button>().Clicked += TapBanner;
        Node picture = Box(_banner, "Picture", new Vector2(-560f, 0f), new Vector2(170f, 96f));
        _bannerPicture = picture.AddBehaviour<Image>();
        // The picture and the badge let pointers through, so a tap on them reaches the button on
        // the strip itself.
        _bannerPicture.ReceivesPointer = false;
        _bannerCaption = Label(_banner, "Caption", new Vector2(80f, 0f), new Vector2(1000f, 96f), 46f, Ink);
        Node badge = Box(_banner, "Marker", new Vector2(-790f, 0f), new Vector2(130f, 60f));
        Image badgeImage = badge.AddBehaviour<Image>();
        badgeImage.Color = Hex("#E8A33DFF");
        badgeImage.ReceivesPointer = false;
        _bannerMarker = Label(badge, "Text", Vector2.Zero, new Vector2(130f, 60f), 36f, Hex("#FFFFFFFF"));
        _bannerMarker.Bold = true;
        _banner.SetActive(false);
    }

    private void BuildConsent(Node root)
    {
        _consent = Stretch(root, "Consent");
        // The dim layer and the panel have no button, so the dialog offers no way out but its two
        // answers.
        Stretch(_consent, "Dim").AddBehaviour<Image>().Color = Hex("#3B2F4ACC");
        Node panel = Box(_consent, "Panel", Vector2.Zero, new Vector2(1300f, 820f));
        panel.AddBehaviour<Image>().Sprite = _world!.Services.Resources.LoadSprite("ui/panel");
        _consentTitle = Label(panel, "Title", new Vector2(0f, 290f), new Vector2(1100f, 110f), 62f, Ink);
        _consentTitle.Bold = true;
        _consentText = Label(panel, "Text", new Vector2(0f, 40f), new Vector2(1080f, 330f), 44f, Ink);
        _consentYes = ConsentButton(panel, "Allow", new Vector2(-270f, -270f), "ui/button_wide_ok", true);
        _consentNo = ConsentButton(panel, "NoAds", new Vector2(270f, -270f), "ui/button_wide_no", false);
        _consent.SetActive(false);
    }

    /// <summary>
    /// Returns the label without a text, because ShowConsent writes it in the language of that
    /// moment.
    /// </summary>
    private TextLabel ConsentButton(Node panel, string name, Vector2 position, string sprite, bool allow)
    {
        Node button = Box(panel, name, position, new Vector2(460f, 150f));
        button.AddBehaviour<Image>().Sprite = _world?.Services.Resources.LoadSprite(sprite);
        button.AddBehaviour<Button>().Clicked += () => AnswerConsent(allow);
        TextLabel label = Label(button, "Label", new Vector2(0f, 4f), new Vector2(440f, 140f), 46f, Hex("#FFFFFFFF"));
        label.Bold = true;
        return label;
    }

    /// <summary>
    /// Expects "#" and eight digits, red first and alpha last: "#E8A33DFF" gives 232, 163, 61 and
    /// 255, each divided by 255. The alpha digits cannot be left out, as six digits would shift
    /// each colour by one channel and leave red at 0.
    /// </summary>
    private static Color Hex(string rgba)
    {
        uint value = uint.Parse(rgba.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color((value >> 24) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }

    private static Node Stretch(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        // Anchors on opposite corners and no extra size make the node as large as its parent,
        // whatever the screen's shape.
        node.Rect.AnchorMin = Vector2.Zero;
        node.Rect.AnchorMax = Vector2.One;
        node.Rect.SizeDelta = Vector2.Zero;
        return node;
    }

    private static Node Box(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        node.Rect.AnchoredPosition = position;
        node.Rect.SizeDelta = size;
        return node;
    }

    private static TextLabel Label(Node parent, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        TextLabel label = Box(parent, name, position, size).AddBehaviour<TextLabel>();
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }
}
