using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>Decodes a sprite's picture file at a scale; none, with the problem, when it cannot.</summary>
internal delegate SpritePixels? PictureDecode(string name, string? path, float scale, out string? problem);
