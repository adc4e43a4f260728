using System.Numerics;

namespace Kormel.Platform;

/// <summary>
/// The rect placement of a node, y upwards. Every read is computed from the stored numbers, so it reflects
/// the latest writes at once, also on inactive nodes. A root's parent size is zero, so its local position is
/// its anchored position.
/// </summary>
public sealed class RectTransform
{
    // Relative to the magnitudes involved: a few hundred times the float rounding of a world position, far below
    // anything that can be seen.
    private const float WorldPositionRoundingSlack = 2e-5f;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    // Every rect keeps its last worked-out size, good while no size, anchors or parent anywhere changed since: one
    // count for all rects, so that a change never has to find the rects below it. Starts above a new rect's 0.
    private static long s_layoutVersion = 1;
    private long _sizeVersion;
    private Vector2 _size;
    private Vector2 _sizeDelta = new(100f, 100f);

    private Vector2 _writtenWorldPosition;
    private RectTransform? _writtenUnder;
    private bool _holdsWrittenWorldPosition;

    internal RectTransform(Node node) => Node = node;

    public Node Node { get; }

    public RectTransform? Parent => Node.Parent?.Rect;

    public Vector2 AnchorMin { get => _anchorMin; set => SetLayout(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => SetLayout(ref _anchorMax, value); }

    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>The pivot's position relative to the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get => _sizeDelta; set => SetLayout(ref _sizeDelta, value); }

    /// <summary>Local scale; the third component is stored but inert in 2D.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Local Euler angles in degrees; only z (about the viewer axis) takes part in 2D.</summary>
    public Vector3 LocalEulerAngles { get; set; }

    public float LocalRotation
    {
        get => LocalEulerAngles.Z;
        set => LocalEulerAngles = LocalEulerAngles with { Z = value };
    }

    private Vector2 ParentSize => Parent?.Size ?? Vector2.Zero;

    private Vector2 ParentPivot => Parent?.Pivot ?? Vector2.Zero;

    /// <summary>Width and height of the rectangle: parent size × anchor span + size delta.</summary>
    public Vector2 Size
    {
        get
        {
            // Read before working it out: a change made meanwhile leaves the kept size out of date, never taken as new.
            long version = Volatile.Read(ref s_layoutVersion);
            if (_sizeVersion != version)
            {
                _size = ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;
                _sizeVersion = version;
            }

            return _size;
        }
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * _pivot;
        set
        {
            Vector2 offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * _pivot;
        }
    }

    /// <summary>Where the anchors put the pivot in the parent's local space (origin at the parent's pivot).</summary>
    private Vector2 AnchorReference
    {
        get
        {
            Vector2 parentSize = ParentSize;
            return -ParentPivot * parentSize + parentSize * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        }
    }

    /// <summary>The pivot's position in the parent's local space (origin at the parent's pivot).</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference;
    }

    public Vector2 LocalScale2 => new(LocalScale.X, LocalScale.Y);

    public Affine2D LocalMatrix => Affine2D.FromTrs(LocalPosition, LocalRotation, LocalScale2);

    public Affine2D WorldMatrix
    {
        get
        {
            Affine2D local = LocalMatrix;
            RectTransform? parent = Parent;
            return parent is null ? local : parent.WorldMatrix.Multiply(local);
        }
    }

    /// <summary>
    /// The pivot's world position; for a screen canvas world units are screen pixels. A read gives back exactly
    /// the last written value while the parent is the same one and the hierarchy still puts the pivot there up to
    /// float rounding: the local numbers are floats, so recomputing would drift by a few millionths, and code that
    /// lays something at a position compares it with that position later (a drawing tip resting in place).
    /// </summary>
    public Vector2 WorldPosition
    {
        get
        {
            RectTransform? parent = Parent;
            Affine2D parentWorld = parent?.WorldMatrix ?? Affine2D.Identity;
            Affine2D m = parentWorld.Multiply(LocalMatrix);
            var computed = new Vector2(m.Tx, m.Ty);
            return _holdsWrittenWorldPosition && _writtenUnder == parent && IsRoundingOf(computed, parentWorld)
                ? _writtenWorldPosition
                : computed;
        }
        set
        {
            RectTransform? parent = Parent;
            _holdsWrittenWorldPosition = false;
            if (parent is null)
            {
                LocalPosition = value;
            }
            else if (parent.WorldMatrix.TryInvert(out Affine2D inverse))
            {
                LocalPosition = inverse.Apply(value);
            }
            else
            {
                return;
            }

            _writtenWorldPosition = value;
            _writtenUnder = parent;
            _holdsWrittenWorldPosition = true;
        }
    }

    private bool IsRoundingOf(Vector2 computed, Affine2D parentWorld)
    {
        float magnitude = 1f + MaxAbs(computed) + MaxAbs(new Vector2(parentWorld.Tx, parentWorld.Ty));
        return MaxAbs(computed - _writtenWorldPosition) <= WorldPositionRoundingSlack * magnitude;
    }

    private static float MaxAbs(Vector2 v) => MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y));

    /// <summary>World rotation about the viewer axis, in degrees in [0, 360).</summary>
    public float WorldRotation
    {
        get => NormalizeDegrees(RawWorldRotation);
        set => LocalRotation = value - (Parent?.RawWorldRotation ?? 0f);
    }

    private float RawWorldRotation => LocalRotation + (Parent?.RawWorldRotation ?? 0f);

    /// <summary>World Euler angles; x and y are carried along, z is the one that turns the picture.</summary>
    public Vector3 WorldEulerAngles
    {
        get => LocalEulerAngles with { Z = WorldRotation };
        set => LocalEulerAngles = new Vector3(value.X, value.Y, value.Z - (Parent?.RawWorldRotation ?? 0f));
    }

    /// <summary>The product of the local scales up the chain, per axis.</summary>
    public Vector2 LossyScale
    {
        get
        {
            Vector2 scale = LocalScale2;
            RectTransform? parent = Parent;
            return parent is null ? scale : scale * parent.LossyScale;
        }
    }

    /// <summary>The top-most ancestor's rect (the screen canvas in a scene).</summary>
    public RectTransform Root
    {
        get
        {
            RectTransform r = this;
            while (r.Parent is { } p)
            {
                r = p;
            }

            return r;
        }
    }

    /// <summary>The rectangle in local space: lower-left corner (−pivot·size) and size.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            Vector2 size = Size;
            return (-_pivot * size, size);
        }
    }

    /// <summary>Converts a world point (screen pixels) into this rect's local space, origin at its pivot.</summary>
    public bool TryWorldToLocal(Vector2 world, out Vector2 local)
    {
        if (WorldMatrix.TryInvert(out Affine2D inverse))
        {
            local = inverse.Apply(world);
            return true;
        }

        local = Vector2.Zero;
        return false;
    }

    /// <summary>Whether a world point lies inside the rectangle (edges included).</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!TryWorldToLocal(world, out Vector2 local))
        {
            return false;
        }

        (Vector2 min, Vector2 size) = LocalRect;
        return local.X >= min.X && local.Y >= min.Y && local.X <= min.X + size.X && local.Y <= min.Y + size.Y;
    }

    /// <summary>Copies the placement numbers of another rect (used by cloning).</summary>
    internal void CopyFrom(RectTransform other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        NoteLayoutChanged();
        _pivot = other._pivot;
        AnchoredPosition = other.AnchoredPosition;
        SizeDelta = other.SizeDelta;
        LocalScale = other.LocalScale;
        LocalEulerAngles = other.LocalEulerAngles;
    }

    /// <summary>Some rect's size, anchors or parent changed, so every kept size may be out of date.</summary>
    internal static void NoteLayoutChanged() => Interlocked.Increment(ref s_layoutVersion);

    private static void SetLayout(ref Vector2 field, Vector2 value)
    {
        if (value != field)
        {
            field = value;
            NoteLayoutChanged();
        }
    }

    internal static float NormalizeDegrees(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f)
        {
            r += 360f;
        }

        return r >= 360f ? 0f : r;
    }

    public override string ToString() => $"{Node.Name} rect";
}
