using Kormel.Pretend;

namespace Orchimo.Zumpet;

/// <summary>The answer of a <see cref="RandomNumber"/>: its event id gets the drawn number appended.</summary>
public sealed class RandomNumberSenderEv : BaseSenderEv
{
    public RandomNumberSenderEv()
    {
    }

    public RandomNumberSenderEv(string senderId, string eventId)
        : base(senderId, eventId)
    {
    }
}
