namespace Kormel.Pretend;

/// <summary>
/// The active components of a started scene, by what they can react to: those whose receivers match only exact
/// event ids under each id (in any letter case, as <see cref="ComparisonType.Match"/> compares), and those that
/// compare ids otherwise or may react to anything in one list that every broadcast goes through. Components
/// none of whose receivers can match anything are left out. Each list keeps the order of delivery.
/// </summary>
internal sealed class ReceiverIndex
{
    private static readonly List<ReceiverEntry> None = [];

    private readonly Dictionary<string, List<ReceiverEntry>> _byEventId = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<ReceiverEntry> _everyEvent = [];
    private readonly ReceiverDeclaration _declaration = new();

    /// <summary>Indexes the objects' active components, objects in the order given, components in their order.</summary>
    public ReceiverIndex(IReadOnlyList<PtdObject> objects)
    {
        int order = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            PtdObject obj = objects[i];
            IReadOnlyList<IActiveComponent> comps = obj.ActiveComponents;
            for (int c = 0; c < comps.Count; c++)
            {
                Add(new ReceiverEntry(order++, obj, comps[c]));
            }
        }
    }

    /// <summary>The components whose exact receivers may match <paramref name="eventId"/>.</summary>
    public List<ReceiverEntry> WithEventId(string? eventId) =>
        !string.IsNullOrEmpty(eventId) && _byEventId.TryGetValue(eventId, out List<ReceiverEntry>? entries) ? entries : None;

    /// <summary>The components that must be offered every event.</summary>
    public List<ReceiverEntry> EveryEvent => _everyEvent;

    private void Add(ReceiverEntry entry)
    {
        _declaration.Clear();
        if (ReceiverDeclarationRule.IsDeclared(entry.Component, out PtdComponentActive? declaring))
        {
            declaring.DeclareReceivers(_declaration);
        }
        else
        {
            _declaration.TakeAnyEvent();
        }

        if (_declaration.TakesAnyEvent || _declaration.HasPatterns)
        {
            _everyEvent.Add(entry);
            return;
        }

        IReadOnlyList<string> ids = _declaration.ExactIds;
        for (int i = 0; i < ids.Count; i++)
        {
            if (!_byEventId.TryGetValue(ids[i], out List<ReceiverEntry>? entries))
            {
                entries = [];
                _byEventId.Add(ids[i], entries);
            }

            // Two receivers of one component under the same id: it is offered the event once.
            if (entries.Count == 0 || entries[^1].Order != entry.Order)
            {
                entries.Add(entry with { WithoutActivators = ActivatorsMiss(entry.Component, ids[i]) });
            }
        }
    }

    /// <summary>
    /// The component when every activator compares the event id exactly with another id than
    /// <paramref name="eventId"/>, so that none can match an event listed under it, whatever its scope or sender.
    /// </summary>
    private static PtdComponentActive? ActivatorsMiss(IActiveComponent comp, string eventId)
    {
        if (comp is not PtdComponentActive { m_activateEvs: { } activators } active)
        {
            return null;
        }

        for (int i = 0; i < activators.Length; i++)
        {
            ActivatorEv? activator = activators[i];
            if (activator is not null &&
                (activator.m_compareEvType != ComparisonType.Match || StringExt.IsEqual(activator.m_eventId, eventId)))
            {
                return null;
            }
        }

        return active;
    }
}
