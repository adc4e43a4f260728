namespace Kormel.Desktop;

/// <summary>A texture of the window's renderer; a handle only, so the shared texture cache can hold it.</summary>
public readonly record struct SdlTexture(nint Handle, int Width, int Height);
