using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// The house network's consent: asked once, in a dialog in the game's language, and the answer (nothing else) kept
/// in the data folder. A test device set to be outside the European Economic Area needs no answer.
/// </summary>
public sealed class HouseConsent : IConsentInformation, IConsentForm
{
    public const int NoScreenCode = 1;
    public const int UnreadableCode = 2;
    public const int NoTextsCode = 3;

    private readonly HouseAdScreen _screen;
    private ConsentAnswer _answer;
    private bool _required;
    private bool _updated;

    public HouseConsent(HouseAdScreen screen) => _screen = screen;

    public ConsentAnswer Answer => _answer;

    /// <summary>The consent information was asked for; a game that skips the consent step never asks.</summary>
    public bool WasAsked => _updated;

    public void Update(ConsentRequestParameters parameters, Action<AdError?> onUpdated)
    {
        World? world = _screen.World;
        if (world is null)
        {
            onUpdated(new AdError(NoScreenCode, "the house network has no screen to ask on"));
            return;
        }

        string file = _screen.Settings.ConsentFile;
        try
        {
            _answer = world.Services.Files.Exists(file) ? Parse(world.Services.Files.ReadAllText(file)) : ConsentAnswer.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            _screen.Post(() => onUpdated(new AdError(UnreadableCode, $"{file} cannot be read: {e.Message}")));
            return;
        }

        bool outsideEea = parameters.ConsentDebugSettings is { DebugGeography: DebugGeography.NotEEA };
        _required = !outsideEea && _answer == ConsentAnswer.None;
        _updated = true;
        _screen.Post(() => onUpdated(null));
    }

    public bool CanRequestAds() => _updated && (_answer == ConsentAnswer.Allowed || (!_required && _answer == ConsentAnswer.None));

    public void LoadAndShowConsentFormIfRequired(Action<AdError?> onDismissed)
    {
        if (!_required)
        {
            _screen.Post(() => onDismissed(null));
            return;
        }

        if (_screen.Texts is null)
        {
            _screen.Post(() => onDismissed(new AdError(NoTextsCode, "the consent form has no texts to show")));
            return;
        }

        _screen.Post(() =>
        {
            if (!_screen.ShowConsent(allowed => Remember(allowed, onDismissed)))
            {
                onDismissed(new AdError(NoScreenCode, "the consent form cannot be shown now"));
            }
        });
    }

    private void Remember(bool allowed, Action<AdError?> onDismissed)
    {
        _answer = allowed ? ConsentAnswer.Allowed : ConsentAnswer.Refused;
        _required = false;
        try
        {
            _screen.World!.Services.Files.WriteAllText(_screen.Settings.ConsentFile, _answer.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The answer holds for this run; the form asks again next time.
            _screen.World!.Services.Log.Warning($"house ads : the consent answer could not be saved: {e.Message}");
        }

        onDismissed(null);
    }

    private static ConsentAnswer Parse(string text) =>
        Enum.TryParse(text.Trim(), out ConsentAnswer answer) && Enum.IsDefined(answer)
            ? answer
            : throw new FormatException($"\"{text.Trim()}\" is not an answer");
}
