namespace Orchimo.SoundSynth;

/// <summary>A named clip and how to make it; the name is the clip name the game plays it by.</summary>
public sealed record ClipRecipe(string Name, ClipKind Kind, Func<SampleBuffer> Build);
