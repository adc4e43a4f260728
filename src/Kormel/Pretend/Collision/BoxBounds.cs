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

    public static BoxBounds Of(Box box) => Of(BoxEdges.Of(box));

    public static BoxBounds Of(BoxEdges e) =>
        new(MathF.Min(e.Left, e.Right), MathF.Min(e.Bottom, e.Top), MathF.Max(e.Left, e.Right), MathF.Max(e.Bottom, e.Top));
}
