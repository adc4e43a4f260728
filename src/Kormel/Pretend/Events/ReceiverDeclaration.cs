namespace Kormel.Pretend;

/// <summary>
/// What one component says it can react to, so a broadcast may pass it by when no receiver of it can match:
/// the event ids its receivers match exactly, whether some receiver compares the id in another way, and whether
/// it may react to events that no receiver describes.
/// </summary>
public sealed class ReceiverDeclaration
{
    private readonly List<string> _exactIds = [];

    /// <summary>Event ids that a <see cref="ComparisonType.Match"/> receiver accepts (in any letter case).</summary>
    public IReadOnlyList<string> ExactIds => _exactIds;

    /// <summary>Some receiver compares the event id otherwise than by <see cref="ComparisonType.Match"/>.</summary>
    public bool HasPatterns { get; private set; }

    /// <summary>The component may react to any event, so every broadcast must be offered to it.</summary>
    public bool TakesAnyEvent { get; private set; }

    /// <summary>A missing receiver matches nothing, as the components skip it.</summary>
    public void Add(BaseReceiverEv? receiver)
    {
        if (receiver is null)
        {
            return;
        }

        if (receiver.m_compareEvType != ComparisonType.Match)
        {
            HasPatterns = true;
        }
        else if (!string.IsNullOrEmpty(receiver.m_eventId))
        {
            // An empty id never matches exactly.
            _exactIds.Add(receiver.m_eventId);
        }
    }

    /// <summary>A missing list cannot be read, so nothing is known of what it would match.</summary>
    public void AddAll(IReadOnlyList<BaseReceiverEv?>? receivers)
    {
        if (receivers is null)
        {
            TakeAnyEvent();
            return;
        }

        for (int i = 0; i < receivers.Count; i++)
        {
            Add(receivers[i]);
        }
    }

    public void TakeAnyEvent() => TakesAnyEvent = true;

    public void Clear()
    {
        _exactIds.Clear();
        HasPatterns = false;
        TakesAnyEvent = false;
    }
}
