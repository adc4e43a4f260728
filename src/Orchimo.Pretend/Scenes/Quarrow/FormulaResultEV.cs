using Kormel.Pretend;

namespace Orchimo.Quarrow;

/// <summary>The verdict of a <see cref="FormulaController"/>: its event id gets "success" and the formula's index, or "fail".</summary>
public sealed class FormulaResultEV : BaseSenderEv
{
    public FormulaResultEV()
    {
    }

    public FormulaResultEV(string senderId, string eventId)
        : base(senderId, eventId)
    {
    }
}
