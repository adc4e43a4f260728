using BenchmarkDotNet.Attributes;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Benchmarks;

/// <summary>
/// One event broadcast through a play scene of 1,000 to 10,000 objects with 5 active components each: heard by every
/// component, by the components of one object (a child taps one thing), or by none. Delivery should allocate nothing.
/// Beside them, the components' own reactions to the event heard by all, called one after another with nothing
/// between: what any delivery to every component costs at least.
/// </summary>
[MemoryDiagnoser]
public class EventBroadcastBenchmarks
{
    [Params(1_000, 5_000, 10_000)]
    public int ObjectCount { get; set; } = 1_000;

    private const int ComponentsPerObject = 5;

    private readonly BaseSenderEv _heardByAll = new("kid", "ping");
    private readonly BaseSenderEv _heardByNone = new("kid", "nobody_listens");
    private BaseSenderEv _heardByOne = null!;
    private Host _host = null!;
    private PtdGameController _controller = null!;
    private PtdObject _sender = null!;
    private CountingListener[] _listeners = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new Host(HostOptions.ForTests(
            Path.Combine(Path.GetTempPath(), "orchimo-bench-" + Guid.NewGuid().ToString("N")),
            new EmptyResourceStore(),
            new ArabicShaper()));
        _host.World.AddRoot(PlaySceneRig.EngineNode());

        Node canvas = PlaySceneRig.Canvas("bench", out _controller, out Node main);
        _listeners = new CountingListener[ObjectCount * ComponentsPerObject];
        for (int i = 0; i < ObjectCount; i++)
        {
            var node = main.AddChild("Object" + i);
            node.AddBehaviour<PtdObject>();
            for (int c = 0; c < ComponentsPerObject; c++)
            {
                CountingListener listener = node.AddBehaviour<CountingListener>();
                listener.ListenTo(TapEvent(i));
                _listeners[i * ComponentsPerObject + c] = listener;
            }
        }

        _host.World.AddRoot(canvas);
        _host.Step();
        _sender = _controller.Objects[0];
        _heardByOne = new BaseSenderEv("kid", TapEvent(ObjectCount / 2));

        // Every measurement starts where a scene is after its first broadcast of the event heard by all.
        BroadcastHeardByAll();
    }

    private static string TapEvent(int objectIndex) => "tap_" + objectIndex;

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_host.Services.Files.DataFolder))
        {
            Directory.Delete(_host.Services.Files.DataFolder, recursive: true);
        }
    }

    [Benchmark(Description = "Broadcast to the objects x 5 components, every one reacts")]
    public void BroadcastHeardByAll() => _controller.BroadcastEvent(_sender, _heardByAll);

    [Benchmark(Description = "Broadcast to the objects x 5 components, those of one object react")]
    public void BroadcastHeardByOne() => _controller.BroadcastEvent(_sender, _heardByOne);

    [Benchmark(Description = "Broadcast to the objects x 5 components, none reacts")]
    public void BroadcastHeardByNone() => _controller.BroadcastEvent(_sender, _heardByNone);

    [Benchmark(Description = "The objects x 5 components' own reactions to the event heard by all, called in a row")]
    public void ComponentsReactingAlone()
    {
        CountingListener[] listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            listeners[i].OnReceiveEvent(_heardByAll, EventScope.Global);
        }
    }

    /// <summary>
    /// A typical component: two activators and three receivers of any scope, the second of which hears "ping" and
    /// the third its own object's tap.
    /// </summary>
    private sealed class CountingListener : PtdComponentActive
    {
        private BaseReceiverEv[] _receivers = [];

        private int _heard;

        public CountingListener()
        {
            m_activateEvs =
            [
                new ActivatorEv { m_type = EventScope.Global, m_eventId = "lights_off", m_compareSenderType = ComparisonType.Contain },
                new ActivatorEv { m_type = EventScope.Global, m_eventId = "lights_on", m_flag = true, m_compareSenderType = ComparisonType.Contain },
            ];
        }

        public void ListenTo(string tapEvent) => _receivers =
        [
            new() { m_type = EventScope.Global, m_eventId = "pong", m_compareSenderType = ComparisonType.Contain },
            new() { m_type = EventScope.Global, m_eventId = "ping", m_compareSenderType = ComparisonType.Contain },
            new() { m_type = EventScope.Global, m_eventId = tapEvent, m_compareSenderType = ComparisonType.Contain },
        ];

        public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
        {
            bool switched = base.OnReceiveEvent(ev, scope);
            if (!IsActive)
            {
                return switched;
            }

            for (int i = 0; i < _receivers.Length; i++)
            {
                if (_receivers[i].Matches(ev, EventScope.Global, ignoreScope: true))
                {
                    _heard++;
                    return true;
                }
            }

            return switched;
        }

        public override void DeclareReceivers(ReceiverDeclaration receivers)
        {
            base.DeclareReceivers(receivers);
            receivers.AddAll(_receivers);
        }
    }
}
