using Kormel.Audio;
using Kormel.Core;
using Kormel.Locale;
using Kormel.Platform;

namespace Orchimo.Pretend;

/// <summary>
/// The grown-ups' gate in front of every link that leaves the game. The engine hands it each link; it shows a
/// panel above every scene with a sum written in words in the current language, answered on digit buttons. Only
/// the right answer opens the link; a wrong answer, or a tap beside the panel, closes it and the link is dropped.
/// </summary>
public sealed class OrchmPtdParentalGate : Behaviour, ISystem, ILinkGate, IAuthoringCheck
{
    public const string AskedLog = "parental gate : asked before opening {0}";
    public const string OpenedLog = "parental gate : right answer, opening {0}";
    public const string WrongLog = "parental gate : wrong answer, {0} stays closed";
    public const string DismissedLog = "parental gate : closed without an answer, {0} stays closed";
    public const string QuestionTextId = "gate_question";
    public const string NumberTextIdPrefix = "gate_num_";
    public const string PressSound = "button";

    /// <summary>Both numbers of the sum lie in this range, and the sum has two digits, so one lucky tap never opens.</summary>
    public const int SmallestTerm = 2;
    public const int LargestTerm = 9;
    public const int SmallestSum = 10;

    /// <summary>The panel; active while a link waits.</summary>
    public Node? m_view;

    public TextLabel? m_txtQuestion;

    /// <summary>Shows the digits typed so far.</summary>
    public TextLabel? m_txtAnswer;

    private GateState m_state = GateState.Closed;
    private GateRequest? m_pending;
    private LocalizationManager? m_locale;
    private SfxManager? m_sfxManager;
    private Random? m_random;
    private int m_answer;
    private string m_typed = "";

    public GateState State => m_state;

    /// <summary>The sum asked for, while asking.</summary>
    public int Answer => m_answer;

    public string Typed => m_typed;

    /// <summary>The link waiting for the answer, while asking.</summary>
    public string PendingUrl => m_pending?.Name ?? "";

    public void InitSystem()
    {
    }

    public void StartSystem(KormEngine engine)
    {
        m_locale = engine.GetSystem<LocalizationManager>();
        m_sfxManager = engine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_random = World!.Services.Random.CreateGenerator();
        m_view?.SetActive(false);
    }

    public void UpdateSystem(float dt)
    {
    }

    /// <summary>A link asked for in a scene that is gone no longer belongs to what the player sees.</summary>
    public void OnChangeScene(int index) => Dismiss();

    /// <summary>Asks a new question for this link; a link that waited before is dropped.</summary>
    public void Ask(GatedLink link) => Ask(new GateRequest(link.Url, () => link.Open()));

    /// <summary>Asks before a grown-ups' place inside the game opens; <paramref name="open"/> runs on the right answer.</summary>
    public void AskFor(string place, Action open) => Ask(new GateRequest(place, open));

    private void Ask(GateRequest request)
    {
        m_pending = request;
        int first = m_random!.Next(SmallestTerm, LargestTerm + 1);
        int least = Math.Max(SmallestTerm, SmallestSum - first);
        int second = m_random.Next(least, LargestTerm + 1);
        m_answer = first + second;
        m_typed = "";
        m_state = GateState.Asking;
        World!.Services.Log.Info(string.Format(AskedLog, request.Name));
        ShowQuestion(first, second);
        ShowTyped();
        m_view?.SetActive(true);
    }

    /// <summary>A digit button. Once as many digits as the answer has are typed, the answer is judged.</summary>
    public void OnDigit(int digit)
    {
        if (m_state != GateState.Asking || digit is < 0 or > 9)
        {
            return;
        }

        m_sfxManager?.PlaySound(PressSound, 1, 0f, false, null);
        m_typed += (char)('0' + digit);
        ShowTyped();
        string answer = m_answer.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (m_typed.Length < answer.Length)
        {
            return;
        }

        GateRequest request = m_pending!;
        if (m_typed == answer)
        {
            World!.Services.Log.Info(string.Format(OpenedLog, request.Name));
            CloseView();
            request.Open();
        }
        else
        {
            World!.Services.Log.Info(string.Format(WrongLog, request.Name));
            CloseView();
        }
    }

    /// <summary>A tap beside the panel (or its close button): the link is dropped.</summary>
    public void Dismiss()
    {
        if (m_state != GateState.Asking)
        {
            return;
        }

        World!.Services.Log.Info(string.Format(DismissedLog, m_pending!.Name));
        CloseView();
    }

    public bool HandleBackKey()
    {
        if (m_state != GateState.Asking)
        {
            return false;
        }

        Dismiss();
        return true;
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_view is null)
        {
            problems.Add(nameof(m_view), "the gate's panel is not set");
        }

        if (m_txtQuestion is null)
        {
            problems.Add(nameof(m_txtQuestion), "the label of the question is not set");
        }
    }

    private void ShowQuestion(int first, int second)
    {
        if (m_txtQuestion is null)
        {
            return;
        }

        string question = Text(QuestionTextId);
        string text = question.Contains("{0}", StringComparison.Ordinal) && question.Contains("{1}", StringComparison.Ordinal)
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, question, NumberWord(first), NumberWord(second))
            : question;
        m_txtQuestion.Text = m_locale is { IsArabic: true } ? World!.Services.ArabicShaper.Shape(text) : text;
    }

    private void ShowTyped()
    {
        if (m_txtAnswer is null)
        {
            return;
        }

        int length = m_answer.ToString(System.Globalization.CultureInfo.InvariantCulture).Length;
        var places = new string[length];
        for (int i = 0; i < length; i++)
        {
            places[i] = i < m_typed.Length ? m_typed[i].ToString() : "_";
        }

        m_txtAnswer.Text = string.Join(' ', places);
    }

    private string NumberWord(int number) => Text(NumberTextIdPrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private string Text(string id) => m_locale?.GetLocalizedText(id) ?? LocaleConstant.NotFoundLocaleText;

    private void CloseView()
    {
        m_pending = null;
        m_typed = "";
        m_state = GateState.Closed;
        m_view?.SetActive(false);
    }
}
