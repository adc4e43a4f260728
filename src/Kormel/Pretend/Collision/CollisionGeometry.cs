namespace Kormel.Pretend;

/// <summary>The overlap rules of collision, on boxes against the scene root (centre, width, height; unscaled).</summary>
public static class CollisionGeometry
{
    /// <summary>Candidates whose centre lies closer than this to the moved object's, in canvas units, are checked first.</summary>
    public const float NearCandidateDistanceUnits = 100f;

    /// <summary>Whether the boxes overlap horizontally (touching counts); their heights are not compared.</summary>
    public static bool OverlapsHorizontally(Box a, Box b) =>
        a.X + (a.Width / 2f) >= b.X - (b.Width / 2f) && a.X - (a.Width / 2f) <= b.X + (b.Width / 2f);

    /// <summary>Whether the centres are closer than <see cref="NearCandidateDistanceUnits"/>.</summary>
    public static bool IsNear(Box a, Box b)
    {
        float dx = a.X - b.X;
        float dy = a.Y - b.Y;
        return (dx * dx) + (dy * dy) < NearCandidateDistanceUnits * NearCandidateDistanceUnits;
    }
}
