namespace Kormel.Pretend;

/// <summary>
/// One overlap a task's check offers to the triggers: the candidate's place in the checking order, the target's
/// area and the candidate's area, and that area's number in the index. Ordered as the plain check meets them: by
/// place, then target area, then area; no two hits of a check share all three.
/// </summary>
internal readonly record struct CandidateHit(int Place, int TargetArea, int OtherArea, int Indexed) : IComparable<CandidateHit>
{
    public int CompareTo(CandidateHit other)
    {
        int byPlace = Place.CompareTo(other.Place);
        if (byPlace != 0)
        {
            return byPlace;
        }

        int byTargetArea = TargetArea.CompareTo(other.TargetArea);
        return byTargetArea != 0 ? byTargetArea : OtherArea.CompareTo(other.OtherArea);
    }
}
