namespace PromoServe;

/// <summary>How a <see cref="LoopbackFolderServer"/> serves.</summary>
public sealed record FolderServerOptions
{
    /// <summary>The folder whose files are served; nothing outside it is.</summary>
    public required string Folder { get; init; }

    /// <summary>0 lets the system choose a free port.</summary>
    public int Port { get; init; }

    /// <summary>How long each answer waits before it is sent at first (to try a slow server).</summary>
    public TimeSpan Delay { get; init; } = TimeSpan.Zero;

    /// <summary>The server stops by itself after this long; none serves until stopped.</summary>
    public TimeSpan? Lifetime { get; init; }

    /// <summary>The server stops by itself after this many connections; none serves until stopped.</summary>
    public int? MaxConnections { get; init; }
}
