using System.Numerics;

namespace Kormel.Pretend;

public static class Constants
{
    /// <summary>The smallest size, in canvas units, that a resizable touch area is given.</summary>
    public static readonly Vector2 TapAreaThreshold = new(50f, 50f);
}
