namespace Kormel.Platform;

/// <summary>One thing a template asset's build did, in the order it did it.</summary>
internal readonly record struct TemplateStep(TemplateStepKind Kind, string? Name, BehaviourOrigin? Origin);
