using Kormel.Audio;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;
using Orchimo.Pretend;
using RateGameSystem;

namespace Orchimo.Game.Tests.Shell;

/// <summary>
/// The shipped game as a <see cref="HeadlessGame"/>, started as the player starts it: from build index 0, the menu,
/// with the engine node of its first scene. Pointer taps go to node centres.
/// </summary>
internal sealed class ShellGame : HeadlessGame
{
    public const string MenuScene = "Menu";
    public const string PlayScene = "Kitchen";

    private ShellGame(ShellGame? previous, bool privacyAccepted = true)
        : base(previous, scene: null, privacyAccepted)
    {
        Engine = KormEngine.Instance ?? throw new InvalidOperationException("the first scene brought no engine");

        // The first frame starts the menu's controllers.
        Host.Step();
    }

    public KormEngine Engine { get; }

    public string Scene => World.Scenes.ActiveSceneName;

    public SfxManager Sfx => Engine.GetSystem<AudioSystem>()!.GetManager<SfxManager>()!;

    public RateGameManager Rate => Engine.GetSystem<RateGameManager>()!;

    public OrchmPtdLocale Locale => Engine.GetSystem<OrchmPtdLocale>()!;

    public OrchmPtdParentalGate Gate => Engine.GetSystem<OrchmPtdParentalGate>()!;

    public RatePersister RateRecord => Engine.GetSystem<Kormel.Serialization.GamePersisters>()!.GetPersister<RatePersister>()!;

    public ExitConfirmation ExitDialog => Node("ExitDialog").GetBehaviour<ExitConfirmation>()!;

    public static ShellGame Start() => new(previous: null);

    /// <summary>A first start on which the privacy policy has not been accepted yet.</summary>
    public static ShellGame FirstStart() => new(previous: null, privacyAccepted: false);

    public PrivacyPolicy.PrivacyPolicyManager Privacy => Engine.GetSystem<PrivacyPolicy.PrivacyPolicyManager>()!;

    /// <summary>The game started again on this run's saved files.</summary>
    public ShellGame Restart() => new(this);

    /// <summary>A node below the current scene's canvas.</summary>
    public Node Node(string path) => Canvas.Find(path) ?? throw new InvalidOperationException($"scene {Scene} has no node {path}");

    /// <summary>A node below the engine: the systems' own panels.</summary>
    public Node EngineNode(string path) => Engine.Node.Find(path) ?? throw new InvalidOperationException($"the engine has no node {path}");

    /// <summary>A finger on the node's centre and off again (a press frame and a release frame).</summary>
    public void Tap(Node node)
    {
        RectTransform canvas = Canvas.Rect;
        Driver.Tap((node.Rect.WorldPosition - canvas.WorldPosition) / canvas.LossyScale);
    }

    public void Tap(string path) => Tap(Node(path));

    public void BackKey() => Driver.PressKey(Key.Escape);

    /// <summary>A grown-up reads the gate's question and taps the digits of the answer.</summary>
    public void AnswerGate()
    {
        foreach (char digit in Gate.Answer.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            Tap(EngineNode($"ParentalGate(Clone)/View/Panel/Digit{digit}"));
        }
    }

    /// <summary>Taps play and waits for the play scene.</summary>
    public void Play()
    {
        Tap("Play/Button");
        Driver.StepUntil(() => Scene == PlayScene);
        Host.Step();
    }

    /// <summary>The back key in the play scene, and the wait for the menu.</summary>
    public void BackToMenu()
    {
        BackKey();
        Driver.StepUntil(() => Scene == MenuScene);
        Host.Step();
    }

    public bool IsPlaying(string clip) => Sfx.IsSoundPlaying(clip);

    /// <summary>How many sources hold the clip right now.</summary>
    public int SourcesHolding(string clip) => Sfx.Sources.Count(s => s.GetAudioName() == clip);

    /// <summary>The text a localized label of the current scene shows.</summary>
    public string Text(string labelPath) => Node(labelPath).GetBehaviour<TextLabel>()!.Text;
}
