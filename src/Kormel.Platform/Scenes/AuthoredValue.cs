namespace Kormel.Platform;

/// <summary>A record authored somewhere below a built behaviour, with the file, line and JSON path it was written at.</summary>
public sealed record AuthoredValue(object Value, Behaviour Owner, string File, int Line, string Path)
{
    /// <summary>"FILE:LINE: PATH", the start of every line that names this value.</summary>
    public string Where => $"{File}:{Line}: {Path}";
}
