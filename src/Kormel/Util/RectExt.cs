namespace Kormel;

public static class RectExt
{
    /// <summary>Whether two boxes overlap on both axes; boxes whose edges only touch overlap.</summary>
    public static bool Intersects(Box r1, Box r2) =>
        r1.Y + r1.Height / 2f >= r2.Y - r2.Height / 2f
        && r1.X + r1.Width / 2f >= r2.X - r2.Width / 2f
        && r1.X - r1.Width / 2f <= r2.X + r2.Width / 2f
        && r1.Y - r1.Height / 2f <= r2.Y + r2.Height / 2f;
}
