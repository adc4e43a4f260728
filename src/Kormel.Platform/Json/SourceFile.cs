namespace Kormel.Platform;

/// <summary>A parsed scene or template file; <see cref="Name"/> is relative to the content folder ("Scenes/Kitchen.json").</summary>
internal sealed record SourceFile(string Name, JsonItem Root);
