namespace Kormel.Platform;

/// <summary>One request for an advert.</summary>
public sealed class AdRequest
{
    /// <summary>The advert is for a child: no profiling, no personalised adverts.</summary>
    public bool TagForChildDirectedTreatment { get; set; }
}
