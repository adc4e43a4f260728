using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Pretend.Delivery;

/// <summary>
/// A random play scene drawn from a seed: objects nested in each other and in plain nodes, each with a few
/// scripted components whose receivers and activators use every comparison type and scope (and values that are
/// neither), on ids that differ in letter case, prefix, suffix or not at all; and a list of events to send.
/// The same seed always draws the same scene.
/// </summary>
internal sealed class RandomScene
{
    private static readonly string[] EventIds = ["ping", "PING", "Ping", "pong", "pin", "ping1", "ping12", "xping", "tap_ball", "tap_BALL", ""];
    private static readonly string[] SenderIds = ["", "kid", "Kid", "kid_a", "a_kid"];
    private static readonly string[] Patterns = ["", "ping", "PING", "pin", "ng", "1", "tap_", "ball", "BALL", "kid", "k", "a_", "pong", "zzz"];
    private static readonly ComparisonType[] Comparisons =
    [
        ComparisonType.Match, ComparisonType.Match, ComparisonType.Match, ComparisonType.Contain,
        ComparisonType.StartsWith, ComparisonType.EndsWith, ComparisonType.NotEqual, (ComparisonType)9,
    ];

    private static readonly EventScope[] Scopes = [EventScope.Internal, EventScope.Sibling, EventScope.Global, EventScope.Global, (EventScope)7];

    private readonly Random _random;
    private int _componentCount;

    private RandomScene(int seed) => _random = new Random(seed);

    /// <summary>Which scripted component (by index in the scene) sends which event, in order.</summary>
    public List<(int Component, BaseSenderEv Ev)> Sends { get; } = [];

    /// <summary>Fills <paramref name="main"/> with the scene of <paramref name="seed"/>; its components note into <paramref name="run"/>.</summary>
    public static RandomScene Fill(Node main, int seed, ScriptedRun run)
    {
        var scene = new RandomScene(seed);
        scene.FillNodes(main, run);
        return scene;
    }

    private void FillNodes(Node main, ScriptedRun run)
    {
        int objects = _random.Next(1, 30);
        var places = new List<Node> { main };
        for (int i = 0; i < objects; i++)
        {
            Node parent = places[_random.Next(places.Count)];
            Node node = parent.AddChild("O" + i);
            node.AddBehaviour<PtdObject>();
            places.Add(node);
            int comps = _random.Next(0, 5);
            for (int c = 0; c < comps; c++)
            {
                // Now and then on a plain node below the object, which the object owns too.
                Node holder = _random.Next(4) == 0 ? node.AddChild("Part" + c) : node;
                AddComponent(holder, run);
            }

            if (_random.Next(5) == 0)
            {
                places.Add(node.AddChild("Shelf" + i));
            }
        }

        int sends = _random.Next(1, 25);
        for (int s = 0; s < sends && _componentCount > 0; s++)
        {
            Sends.Add((_random.Next(_componentCount), Event()));
        }
    }

    private void AddComponent(Node holder, ScriptedRun run)
    {
        ScriptedReceiver comp = _random.Next(6) == 0 ? holder.AddBehaviour<AnyEventReceiver>() : holder.AddBehaviour<ScriptedReceiver>();
        comp.Run = run;
        comp.m_isInactive = _random.Next(4) == 0;
        int activators = _random.Next(0, 3);
        comp.m_activateEvs = new ActivatorEv[activators];
        for (int a = 0; a < activators; a++)
        {
            var activator = new ActivatorEv { m_flag = _random.Next(2) == 0 };
            Pattern(activator);
            comp.m_activateEvs[a] = activator;
        }

        int receivers = _random.Next(0, 4);
        comp.m_receivers = new BaseReceiverEv?[receivers];
        comp.m_reactions = new ScriptedReaction[receivers];
        for (int r = 0; r < receivers; r++)
        {
            if (_random.Next(12) != 0)
            {
                var receiver = new BaseReceiverEv();
                Pattern(receiver);
                comp.m_receivers[r] = receiver;
            }

            comp.m_reactions[r] = new ScriptedReaction((ReactionKind)_random.Next(4), _random.Next(-1, 1_000), _random.Next(2) == 0, Event());
        }

        _componentCount++;
    }

    private void Pattern(BaseReceiverEv receiver)
    {
        receiver.m_type = Scopes[_random.Next(Scopes.Length)];
        receiver.m_compareEvType = Comparisons[_random.Next(Comparisons.Length)];
        receiver.m_eventId = receiver.m_compareEvType == ComparisonType.Match && _random.Next(3) > 0
            ? EventIds[_random.Next(EventIds.Length)]
            : Patterns[_random.Next(Patterns.Length)];
        receiver.m_compareSenderType = Comparisons[_random.Next(Comparisons.Length)];
        receiver.m_senderId = Patterns[_random.Next(Patterns.Length)];
    }

    private BaseSenderEv Event() => new(SenderIds[_random.Next(SenderIds.Length)], EventIds[_random.Next(EventIds.Length)]);
}
