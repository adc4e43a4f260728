using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Physics;

/// <summary>A falling object with code of its own: each of its falling steps also moves another object's landing surface.</summary>
internal sealed class SurfaceMovingGravity : PtdGravityable, IGravityable
{
    public RectTransform? Surface { get; set; }

    public Vector2 Push { get; set; }

    void IGravityable.OnFalling(float dt)
    {
        OnFalling(dt);
        if (Surface is { } surface)
        {
            surface.AnchoredPosition += Push;
        }
    }
}
