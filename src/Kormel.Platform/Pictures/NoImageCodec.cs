namespace Kormel.Platform;

/// <summary>
/// The codec of a host that was given none: it decodes nothing and says so, and refuses to encode, so a
/// caller logs the refusal instead of storing pictures nobody can read.
/// </summary>
public sealed class NoImageCodec : IImageCodec
{
    public const string NoCodecError = "this host has no image codec";

    public static readonly NoImageCodec Instance = new();

    private NoImageCodec()
    {
    }

    public bool TryDecode(byte[] bytes, int maxSidePixels, out SpritePixels? pixels, out string error)
    {
        pixels = null;
        error = NoCodecError;
        return false;
    }

    public byte[] EncodePng(SpritePixels pixels) => throw new NotSupportedException(NoCodecError);
}
