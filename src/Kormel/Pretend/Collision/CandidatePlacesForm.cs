namespace Kormel.Pretend;

/// <summary>How a task's <see cref="CandidatePlaces"/> keeps its places.</summary>
internal enum CandidatePlacesForm
{
    /// <summary>Each candidate once, a falling run of registration numbers then a rising one: places follow from the bits.</summary>
    Runs,

    /// <summary>Any order, a candidate in several places too: places kept by rank.</summary>
    Slots,
}
