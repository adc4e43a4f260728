using System.Numerics;
using Kormel.Platform;

namespace Kormel;

/// <summary>
/// Rect operations used everywhere. A rect's position is its anchored position; its box is (position, width,
/// height) with the position as the centre; the root is the top node of its hierarchy (the screen canvas), whose
/// position over its scale is half the canvas size. A rect's own width and height are the platform's
/// <see cref="RectTransform.Width"/> and <see cref="RectTransform.Height"/>.
/// </summary>
public static class RectLayoutExt
{
    public static Vector2 Pos(this RectTransform rect) => rect.AnchoredPosition;

    public static float X(this RectTransform rect) => rect.AnchoredPosition.X;

    public static float Y(this RectTransform rect) => rect.AnchoredPosition.Y;

    public static void SetPos(this RectTransform rect, float x, float y) => rect.AnchoredPosition = new Vector2(x, y);

    public static void SetPos(this RectTransform rect, IReadOnlyList<float> xy) => rect.SetPos(xy[0], xy[1]);

    public static void SetX(this RectTransform rect, float x) => rect.AnchoredPosition = rect.AnchoredPosition with { X = x };

    public static void SetY(this RectTransform rect, float y) => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };

    public static void AddPos(this RectTransform rect, Vector2 offset) => rect.AnchoredPosition += offset;

    public static void AddPosX(this RectTransform rect, float d) => rect.SetX(rect.X() + d);

    public static void AddPosY(this RectTransform rect, float d) => rect.SetY(rect.Y() + d);

    /// <summary>Clamps the position per axis into [min, max].</summary>
    public static void Clamp(this RectTransform rect, Vector2 min, Vector2 max) =>
        rect.AnchoredPosition = Vector2Ext.ClampVec2(rect.AnchoredPosition, min, max);

    /// <summary>
    /// (width, height), each rounded to 2 decimals when asked. Called as <c>RectLayoutExt.Size(rect, true)</c>,
    /// because the rect's own Size property takes the short form.
    /// </summary>
    public static Vector2 Size(RectTransform rect, bool shouldRound)
    {
        Vector2 size = rect.Size;
        return shouldRound ? new Vector2(MathExtensions.Round(size.X), MathExtensions.Round(size.Y)) : size;
    }

    /// <summary>
    /// Resizes around the pivot, for any anchors: the lower-left offset moves by −d·pivot and the upper-right
    /// by d·(1 − pivot), with d the change of size; so the position (the pivot's place) stays.
    /// </summary>
    public static void SetSize(this RectTransform rect, float x, float y)
    {
        Vector2 d = new Vector2(x, y) - rect.Size;
        Vector2 min = rect.OffsetMin - d * rect.Pivot;
        Vector2 max = rect.OffsetMax + d * (Vector2.One - rect.Pivot);
        rect.OffsetMin = min;
        rect.OffsetMax = max;
    }

    public static void SetWidth(this RectTransform rect, float w) => rect.SetSize(w, rect.Height);

    public static void SetHeight(this RectTransform rect, float h) => rect.SetSize(rect.Width, h);

    public static void SetSize(this RectTransform rect, Box box, bool ignorePos)
    {
        if (!ignorePos)
        {
            rect.SetPos(box.X, box.Y);
        }

        rect.SetSize(box.Width, box.Height);
    }

    public static void DivideSize(this RectTransform rect, float d) => rect.SetSize(rect.Width / d, rect.Height / d);

    public static void MultiplySize(this RectTransform rect, float m) => rect.SetSize(rect.Width * m, rect.Height * m);

    /// <summary>Shrinks proportionally so that the larger side is at most <paramref name="max"/>; never enlarges.</summary>
    public static void SetMaxSize(this RectTransform rect, float max)
    {
        float larger = MathF.Max(rect.Width, rect.Height);
        if (larger > max)
        {
            float factor = max / larger;
            rect.SetSize(rect.Width * factor, rect.Height * factor);
        }
    }

    public static Vector2 AnchorFromSize(this RectTransform rect, Vector2 anchor) => anchor * rect.Size;

    public static Vector2 Scale(this RectTransform rect) => new(rect.LocalScale.X, rect.LocalScale.Y);

    /// <summary>Local scale := (x, y, 0); the third component is inert in 2D.</summary>
    public static void SetScale(this RectTransform rect, float x, float y) => rect.LocalScale = new Vector3(x, y, 0f);

    public static void SetScale(this RectTransform rect, IReadOnlyList<float> xy) => rect.SetScale(xy[0], xy[1]);

    public static void SetDefaultScale(this RectTransform rect) => rect.SetScale(1f, 1f);

    /// <summary>The world rotation in whole degrees (ties to even), 0 up to 360.</summary>
    public static float Rotation(this RectTransform rect) => MathF.Round(rect.WorldRotation, MidpointRounding.ToEven);

    public static void SetRotation(this RectTransform rect, float angle) => rect.WorldEulerAngles = new Vector3(0f, 0f, angle);

    public static void SetRotation(this RectTransform rect, IReadOnlyList<float> angle) => rect.SetRotation(angle[0]);

    public static void SetRotation(this RectTransform rect, float x, float y, float z) => rect.WorldEulerAngles = new Vector3(x, y, z);

    // The size is worked out up the parent chain on every read, so the boxes read it once for both sides.
    private static Box Centred(Vector2 centre, Vector2 size) => new(centre.X, centre.Y, size.X, size.Y);

    public static Box Rect(this RectTransform rect) => Centred(rect.AnchoredPosition, rect.Size);

    public static Box RectWorldPos(this RectTransform rect) => Centred(rect.WorldPosition, rect.Size);

    /// <summary>The box centred at the sum of the positions of the rect and of every ancestor below the root.</summary>
    public static Box RectAgainstRoot(this RectTransform rect)
    {
        // Up the nodes: a rect's parent is its node's parent's rect, read once a level.
        Vector2 sum = Vector2.Zero;
        for (Node node = rect.Node; node.Parent is { } parent; node = parent)
        {
            sum += node.Rect.AnchoredPosition;
        }

        return Centred(sum, rect.Size);
    }

    /// <summary>As <see cref="RectAgainstRoot"/>, summing up to (not including) the ancestor <paramref name="other"/>.</summary>
    public static Box RectAgainstOther(this RectTransform rect, RectTransform other)
    {
        Vector2 sum = Vector2.Zero;
        for (RectTransform? r = rect; r is not null && !ReferenceEquals(r.Node, other.Node); r = r.Parent)
        {
            sum += r.AnchoredPosition;
        }

        return Centred(sum, rect.Size);
    }

    /// <summary>The rect's box, moved by the position of <paramref name="offset"/> unless that is the rect itself.</summary>
    public static Box RectWithOffset(this RectTransform rect, RectTransform offset) =>
        ReferenceEquals(rect, offset)
            ? rect.Rect()
            : Centred(new Vector2(offset.X() + rect.X(), offset.Y() + rect.Y()), rect.Size);

    /// <summary>The sum of the positions of every ancestor strictly between the rect and the root.</summary>
    public static Vector2 OffsetToRoot(this RectTransform rect)
    {
        Vector2 sum = Vector2.Zero;
        for (Node? node = rect.Node.Parent; node?.Parent is { } parent; node = parent)
        {
            sum += node.Rect.AnchoredPosition;
        }

        return sum;
    }

    public static bool Intersects(this RectTransform rect, RectTransform other) => RectExt.Intersects(rect.Rect(), other.Rect());

    /// <summary>As <see cref="Intersects(RectTransform, RectTransform)"/> with this rect's box centred at <paramref name="offset"/>.</summary>
    public static bool Intersects(this RectTransform rect, RectTransform other, Vector2 offset) =>
        RectExt.Intersects(Centred(offset, rect.Size), other.Rect());

    /// <summary>Per axis +1 when this position is greater than the other's, else −1.</summary>
    public static Vector2 PivotAgainstOther(this RectTransform rect, RectTransform other) => new(
        rect.X() > other.X() ? 1f : -1f,
        rect.Y() > other.Y() ? 1f : -1f);

    /// <summary>Half the canvas size in canvas units: the root's position divided by its scale.</summary>
    public static Vector2 CenterRootPoint(this RectTransform rect)
    {
        RectTransform root = rect.Root;
        return root.AnchoredPosition / root.Scale();
    }

    /// <summary>A position that puts the rect against the canvas edge (multiplier ±1 per axis), inside it, plus an offset.</summary>
    public static Vector2 AnchoredPosFromRoot(this RectTransform rect, Vector2 multiplier, Vector2 offset)
    {
        Vector2 c = rect.CenterRootPoint();
        return new Vector2(
            offset.X + multiplier.X * c.X - multiplier.X * rect.Width / 2f,
            offset.Y + multiplier.Y * c.Y - multiplier.Y * rect.Height / 2f);
    }

    /// <summary>Screen pixels to canvas units: divided by the root's scale.</summary>
    public static Vector2 GetScaledPos(this RectTransform rect, Vector2 screenPos) => screenPos / rect.Root.Scale();

    public static void SetScaledPos(this RectTransform rect, Vector2 screenDelta) => rect.AddPos(rect.GetScaledPos(screenDelta));

    /// <summary>A screen point as a position relative to the centre of the canvas rect this is called on.</summary>
    public static Vector2 ScreenToAnchoredPos(this RectTransform canvasRect, Vector2 screenPos)
    {
        Vector2 screen = canvasRect.Node.World?.ScreenSize ?? World.Current?.ScreenSize ?? Vector2.One;
        Vector2 viewport = screenPos / screen;
        Vector2 size = canvasRect.SizeDelta;
        return viewport * size - size / 2f;
    }

    public static void SetFromScreenPos(this RectTransform rect, RectTransform canvasRect, Vector2 screenPos) =>
        rect.AnchoredPosition = canvasRect.ScreenToAnchoredPos(screenPos);

    /// <summary>
    /// Whether the rect reaches beyond the canvas along <paramref name="axis"/> (0 horizontal, 1 vertical), with
    /// <paramref name="ofst"/> added to its position on that axis. Horizontally the full width counts,
    /// vertically half the height. <paramref name="diff"/> is how far it reaches beyond the edge (negative inside).
    /// </summary>
    public static bool IsOutOfScreen(this RectTransform rect, int axis, float ofst, out float diff)
    {
        Vector2 root = rect.Root.Size;
        Vector2 off = rect.OffsetToRoot();
        Vector2 p = rect.AnchoredPosition;
        float edge;
        float half;
        switch (axis)
        {
            case 0:
                edge = MathF.Abs(off.X + p.X + ofst) + rect.Width;
                half = root.X / 2f;
                break;
            case 1:
                edge = MathF.Abs(off.Y + p.Y + ofst) + rect.Height / 2f;
                half = root.Y / 2f;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(axis), axis, "the axis is 0 (horizontal) or 1 (vertical)");
        }

        diff = edge - half;
        return edge > half;
    }

    public static bool IsOutOfWidth(this RectTransform rect)
    {
        Vector2 c = rect.CenterRootPoint();
        Vector2 off = rect.OffsetToRoot();
        return c.X + rect.Width / 2f < rect.Width + MathF.Abs(off.X + rect.X());
    }

    /// <summary>With the rect's own y only (ancestors are not added), moved by <paramref name="offsetPos"/>.</summary>
    public static bool IsOutOfHeight(this RectTransform rect, Vector2 offsetPos)
    {
        Vector2 c = rect.CenterRootPoint();
        return c.Y + rect.Height / 2f < rect.Height + MathF.Abs(offsetPos.Y + rect.Y());
    }
}
