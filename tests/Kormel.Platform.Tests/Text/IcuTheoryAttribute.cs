namespace Kormel.Platform.Tests;

/// <summary>A theory that compares with ICU; skipped, with the reason, on a machine without it.</summary>
public sealed class IcuTheoryAttribute : TheoryAttribute
{
    public IcuTheoryAttribute()
    {
        if (IcuArabicReference.Instance is null)
        {
            Skip = IcuArabicReference.MissingReason;
        }
    }
}
