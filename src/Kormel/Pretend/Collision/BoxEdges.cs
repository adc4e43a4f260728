namespace Kormel.Pretend;

/// <summary>
/// The edges of a box against the root, worked out exactly as <see cref="RectExt.Intersects"/> works them out and
/// kept as they come (a box of negative size has its left edge right of its right one), so that a grid worked out
/// once compares them as the rule does without working them out again for every query.
/// </summary>
internal readonly record struct BoxEdges(float Left, float Bottom, float Right, float Top)
{
    public static BoxEdges Of(Box box) =>
        new(box.X - box.Width / 2f, box.Y - box.Height / 2f, box.X + box.Width / 2f, box.Y + box.Height / 2f);

    /// <summary>The rule of <see cref="RectExt.Intersects"/> with this box first: touching counts, a NaN edge touches nothing.</summary>
    public bool Touches(BoxEdges other) =>
        Top >= other.Bottom && Right >= other.Left && Left <= other.Right && Bottom <= other.Top;
}
