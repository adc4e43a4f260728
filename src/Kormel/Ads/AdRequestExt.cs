using Kormel.Platform;

namespace Kormel.Monetization;

public static class AdRequestExt
{
    /// <summary>Every advert of this game is asked for on behalf of a child.</summary>
    public static AdRequest ForChild() => new() { TagForChildDirectedTreatment = true };
}
