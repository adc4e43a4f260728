namespace CrossPromo;

/// <summary>The document address a maker gave for this run, in place of the build's own; none keeps the build's.</summary>
public sealed class CrossPromoUrlSlot
{
    public string? Url { get; set; }
}
