namespace Kormel.Platform;

/// <summary>One key of a JSON object with the line the key stands on.</summary>
internal readonly record struct JsonProperty(string Name, int NameLine, JsonItem Value);
