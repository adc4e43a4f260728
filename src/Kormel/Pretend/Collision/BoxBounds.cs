namespace Kormel.Pretend;

/// <summary>
/// The edges of a box against the root, worked out exactly as <see cref="RectExt.Intersects"/> works them out
/// and put in order, so that a box of negative size still has its left edge left of its right one.
/// </summary>
internal readonly record struct BoxBounds(float Left, float Bottom, float Right, float Top)
{
    /// <summary>An edge that is not a number: such a box intersects nothing, not even itself.</summary>
    public bool IsNeverHit => float.IsNaN(Left) || float.IsNaN(Bottom) || float.IsNaN(Right) || float.IsNaN(Top);

    public bool IsFinite => float.IsFinite(Left) && float.IsFinite(Bottom) && float.IsFinite(Right) && float.IsFinite(Top);

    public static BoxBounds Of(Box box)
    {
        float left = box.X - box.Width / 2f, right = box.X + box.Width / 2f;
        float bottom = box.Y - box.Height / 2f, top = box.Y + box.Height / 2f;
        return new BoxBounds(MathF.Min(left, right), MathF.Min(bottom, top), MathF.Max(left, right), MathF.Max(bottom, top));
    }
}
