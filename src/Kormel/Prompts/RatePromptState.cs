namespace RateGameSystem;

/// <summary>Where the rate prompt is in its round: hidden, fading in, on screen, answering a button, fading out.</summary>
public enum RatePromptState
{
    Hidden,
    Showing,
    Shown,
    Answering,
    Hiding,
}
