using System.Runtime.InteropServices;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Serialization;
using RateGameSystem;

namespace Kormel.Pretend;

/// <summary>
/// The scene controller of a play scene. It registers every object below the main node by id, drives them and
/// the cross-object component controllers through the scene's life, restores the saved play state, routes every
/// event to all objects with its scope, and saves when the scene is left, when the app pauses and on the S key.
/// </summary>
public sealed class PtdGameController : Behaviour, ISceneController, IGameController
{
    public const string DuplicateObjectLog = "ptd object with game object name = {0} already exists";
    public const string SendingTrace = "SENDING {0}, by PTDOBJECT with ID : {1}";
    public const string NoPersisterLog = "{0}: the engine has no play-state persister, so this scene is not saved";
    public const string NoMainScreenLog = "{0}: m_mainScreen is not set, so the scene has no objects";
    public const string NoObjectRootLog = "{0}: m_objectRoot is not set; objects are lifted under the main screen instead";
    public const string UnknownSceneLog = "{0}: there is no scene \"{1}\" to go to; staying in this scene";

    /// <summary>The id of the scene's home button, which the back key taps.</summary>
    public const string HomeButtonId = "ToMenu";

    // Components (and their objects) asked for ahead of the one reacting: about as many as react while one comes from memory.
    private const int WarmDistance = 16;

    private const int CacheLineBytes = 64;

    // Interactions reach the controllers in this order: a dropped object's collision task is made before its fall starts.
    private static readonly Func<PtdGameController, IComponentController>[] ComponentControllerFactories =
    [
        controller => new PtdCollisionController(controller),
        controller => new PtdGroundController(controller),
        controller => new PtdDestructionController(controller),
        controller => new PtdLayerController(controller.m_layerGroup),
        _ => new PtdDrawingController(),
    ];

    /// <summary>The scene's key in the saved play state.</summary>
    public string m_screenId = "";

    /// <summary>Every object of the scene lies below this node.</summary>
    public Node? m_mainScreen;

    public RectTransform? m_objectRoot;

    /// <summary>The node whose children the layer controller orders.</summary>
    public RectTransform? m_layerGroup;

    private readonly Dictionary<string, PtdObject> m_objects = new(StringComparer.Ordinal);
    private readonly List<PtdObject> _registrationOrder = [];
    private readonly List<PtdObject> m_saveableObjects = [];
    private readonly List<IComponentController> m_controllers = [];
    private readonly List<IDataProvider> m_dataProviders = [];
    private PtdSystem? m_ptdSystem;
    private GamePersisters? m_persisters;
    private PtdPersister? m_persister;
    private RateGameManager? m_rateGame;
    private ReceiverIndex? _receivers;
    private PtdInspectorSource? _inspectorSource;

    public RectTransform MainRoot => m_objectRoot ?? m_mainScreen?.Rect ?? Rect;

    /// <summary>The registered objects in registration order (depth first below the main node).</summary>
    public IReadOnlyList<PtdObject> Objects => _registrationOrder;

    public IReadOnlyList<IComponentController> ComponentControllers => m_controllers;

    /// <summary>Told of every broadcast of the scene when set; none by default, and then a broadcast builds no trace.</summary>
    public IBroadcastObserver? BroadcastObserver { get; set; }

    public void InitSceneController(ISceneStarter sceneStarter)
    {
        ILog log = World!.Services.Log;
        KormEngine engine = sceneStarter.Engine;
        m_ptdSystem = engine.GetSystem<PtdSystem>();
        m_persisters = engine.GetSystem<GamePersisters>();
        m_persister = m_persisters?.GetPersister<PtdPersister>();
        if (m_persister is null)
        {
            log.Error(string.Format(NoPersisterLog, Node.Name));
        }

        if (m_mainScreen is null)
        {
            log.Error(string.Format(NoMainScreenLog, Node.Name));
        }
        else if (m_objectRoot is null)
        {
            log.Error(string.Format(NoObjectRootLog, Node.Name));
        }

        m_persister?.SetSceneData(m_screenId);
        m_rateGame = engine.GetSystem<RateGameManager>();
    }

    public void StartSceneController(ISceneStarter sceneStarter)
    {
        for (int i = 0; i < ComponentControllerFactories.Length; i++)
        {
            m_controllers.Add(ComponentControllerFactories[i](this));
        }

        RegisterObjects(sceneStarter);
        LoadSaveables();
        for (int i = 0; i < _registrationOrder.Count; i++)
        {
            _registrationOrder[i].OnStartGame();
        }

        for (int i = 0; i < m_controllers.Count; i++)
        {
            m_controllers[i].OnStartGame();
        }

        m_ptdSystem?.StartInterstitialTimer();
    }

    private void RegisterObjects(ISceneStarter sceneStarter)
    {
        if (m_mainScreen is null)
        {
            return;
        }

        List<PtdObject> found = m_mainScreen.GetBehavioursInChildren<PtdObject>(includeInactive: true);
        for (int i = 0; i < found.Count; i++)
        {
            PtdObject obj = found[i];
            obj.Setup();
            obj.OnAwakeGame();
            if (!m_objects.TryAdd(obj.ObjectId, obj))
            {
                World!.Services.Log.Error(string.Format(DuplicateObjectLog, obj.Node.Name));
                continue;
            }

            _registrationOrder.Add(obj);
            if (obj.m_isSaveable)
            {
                m_saveableObjects.Add(obj);
            }
        }

        for (int i = 0; i < _registrationOrder.Count; i++)
        {
            _registrationOrder[i].InitObject(sceneStarter, this);
        }

        // From here on no object gains or loses an active component.
        _receivers = new ReceiverIndex(_registrationOrder);
    }

    private void LoadSaveables()
    {
        for (int i = 0; i < m_saveableObjects.Count; i++)
        {
            PtdObject obj = m_saveableObjects[i];
            obj.OnLoad(m_persister?.GetObjectData(obj.ObjectId) ?? new SaveObjectData(obj.ObjectId));
        }
    }

    public void UpdateSceneController(float dt)
    {
        for (int i = 0; i < m_controllers.Count; i++)
        {
            m_controllers[i].UpdateController(dt);
        }

        for (int i = 0; i < _registrationOrder.Count; i++)
        {
            _registrationOrder[i].UpdateObject(dt);
        }

        if (World?.Keyboard is not { } keys)
        {
            return;
        }

        if (keys.WentDown(Key.S))
        {
            Save();
        }

        if (keys.WentDown(Key.Escape))
        {
            OnBackKey();
        }
    }

    /// <summary>
    /// The back key closes the grown-ups' gate or the rate prompt when one is on screen, else taps the home button
    /// as a child would. A home button that listens to no taps has nothing authored to run, so the key then does
    /// nothing.
    /// </summary>
    private void OnBackKey()
    {
        if (KormEngine.Instance?.GetSystem<ILinkGate>() is { } gate && gate.HandleBackKey())
        {
            return;
        }

        if (m_rateGame is not null && m_rateGame.HandleBackKey())
        {
            return;
        }

        GetObjectById(HomeButtonId)?.Gestures?.Tap(System.Numerics.Vector2.Zero);
    }

    public void RetainComponent(IComponent comp)
    {
        if (comp is IDataProvider provider && !m_dataProviders.Contains(provider))
        {
            m_dataProviders.Add(provider);
        }

        for (int i = 0; i < m_controllers.Count; i++)
        {
            m_controllers[i].RetainComponent(comp);
        }
    }

    public void OnComponentProcessed(IComponentController processor, IComponent comp)
    {
        for (int i = 0; i < m_controllers.Count; i++)
        {
            if (!ReferenceEquals(m_controllers[i], processor))
            {
                m_controllers[i].OnProcessedComponent(comp);
            }
        }
    }

    public void BeginComponentInteraction(PtdObject obj)
    {
        for (int i = 0; i < m_controllers.Count; i++)
        {
            m_controllers[i].BeginInteraction(obj);
        }
    }

    public void ProcessComponentInteraction(PtdObject obj)
    {
        for (int i = 0; i < m_controllers.Count; i++)
        {
            m_controllers[i].ProcessInteraction(obj);
        }
    }

    /// <summary>
    /// Delivers the event to every registered object, in registration order, with its scope: the sender gets
    /// <see cref="EventScope.Internal"/>, its siblings <see cref="EventScope.Sibling"/>, all others
    /// <see cref="EventScope.Global"/>. A broadcast made while reacting is delivered in full before this goes on.
    /// Once the objects are initialised, components that cannot match the event are passed by.
    /// </summary>
    public void BroadcastEvent(PtdObject senderOwner, BaseSenderEv ev)
    {
        if (!ev.IsSendable())
        {
            return;
        }

        Debugger.Log(Debugger.GameEventsTag, string.Format(SendingTrace, ev, senderOwner.ObjectId));
        IBroadcastObserver? observer = BroadcastObserver;
        List<BroadcastReaction>? reactions = observer is null ? null : [];
        if (_receivers is null)
        {
            DeliverToEveryObject(senderOwner, ev, reactions);
        }
        else
        {
            DeliverToReceivers(_receivers, senderOwner, ev, reactions);
        }

        if (observer is not null && reactions is not null)
        {
            observer.OnBroadcast(new BroadcastTrace(senderOwner.ObjectId, ev.m_senderId, ev.m_eventId, reactions));
        }
    }

    /// <summary>While the objects are initialised their components come one by one, so each object is asked.</summary>
    private void DeliverToEveryObject(PtdObject senderOwner, BaseSenderEv ev, List<BroadcastReaction>? reactions)
    {
        for (int i = 0; i < _registrationOrder.Count; i++)
        {
            PtdObject obj = _registrationOrder[i];
            EventScope scope = ScopeOf(obj, senderOwner);
            NoteReaction(reactions, obj, scope, obj.OnReceiveEvent(ev, scope));
        }
    }

    /// <summary>
    /// The components indexed under the event's id and those offered every event, merged back into the order of
    /// delivery. Once either list is done, the rest of the other goes on alone, which is the common case: a scene
    /// whose receivers all match exact ids offers no component every event.
    /// </summary>
    private static void DeliverToReceivers(ReceiverIndex index, PtdObject senderOwner, BaseSenderEv ev, List<BroadcastReaction>? reactions)
    {
        // The index's lists never change once built, and a broadcast made while reacting only reads them.
        ReadOnlySpan<ReceiverEntry> exact = CollectionsMarshal.AsSpan(index.WithEventId(ev.m_eventId));
        ReadOnlySpan<ReceiverEntry> every = CollectionsMarshal.AsSpan(index.EveryEvent);
        var delivery = new ReceiverDelivery(senderOwner, ev, reactions);
        int e = 0;
        int a = 0;
        while (e < exact.Length && a < every.Length)
        {
            WarmAhead(exact, e);
            WarmAhead(every, a);
            delivery.Offer(in exact[e].Order < every[a].Order ? ref exact[e++] : ref every[a++]);
        }

        OfferRest(exact, e, ref delivery);
        OfferRest(every, a, ref delivery);
        delivery.Finish();
    }

    private static void OfferRest(ReadOnlySpan<ReceiverEntry> entries, int first, ref ReceiverDelivery delivery)
    {
        for (int i = first; i < entries.Length; i++)
        {
            WarmAhead(entries, i);
            delivery.Offer(in entries[i]);
        }
    }

    /// <summary>
    /// The components of a large scene lie far apart in memory; the one some places on is asked for while this
    /// one reacts, so that several are on their way at once.
    /// </summary>
    private static void WarmAhead(ReadOnlySpan<ReceiverEntry> entries, int next)
    {
        if (next + WarmDistance < entries.Length)
        {
            ref readonly ReceiverEntry ahead = ref entries[next + WarmDistance];
            // The fields read lie mostly past the header's line: a component's switch and lists, an object's parent.
            CacheHint.Warm(ahead.Component);
            CacheHint.Warm(ahead.Component, CacheLineBytes);
            CacheHint.Warm(ahead.Object);
            CacheHint.Warm(ahead.Object, CacheLineBytes);
        }
    }

    internal static EventScope ScopeOf(PtdObject obj, PtdObject senderOwner) =>
        ReferenceEquals(obj, senderOwner) ? EventScope.Internal
        : obj.IsSibling(senderOwner) ? EventScope.Sibling
        : EventScope.Global;

    internal static void NoteReaction(List<BroadcastReaction>? reactions, PtdObject? obj, EventScope scope, bool reacted)
    {
        if (reacted && reactions is not null && obj is not null)
        {
            reactions.Add(new BroadcastReaction(obj.ObjectId, scope));
        }
    }

    /// <summary>
    /// A scene file edited while the game runs reloads the scene; what was played so far comes back with it. The
    /// inspector learns the scene's objects from this controller while it is enabled.
    /// </summary>
    protected override void OnEnable()
    {
        World?.Scenes.Reloading += Save;
        World?.Inspector.AddSource(_inspectorSource ??= new PtdInspectorSource(this));
    }

    protected override void OnDisable()
    {
        World?.Scenes.Reloading -= Save;
        if (_inspectorSource is not null)
        {
            World?.Inspector.RemoveSource(_inspectorSource);
        }
    }

    /// <summary>An app that pauses may never come back (closed, or ended while hidden), so what was played is saved now.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Save();
        }
    }

    /// <summary>Rewrites the scene's object records from the saveable objects and writes every persister's file.</summary>
    public void Save()
    {
        if (m_persister is null || m_persisters is null)
        {
            return;
        }

        m_persister.ClearSaveables();
        for (int i = 0; i < m_saveableObjects.Count; i++)
        {
            m_persister.SetObjectData(m_saveableObjects[i].OnSave());
        }

        m_persisters.SaveAll();
    }

    public void ToScene(string sceneId)
    {
        if (m_ptdSystem is not null && !m_ptdSystem.CanOpenScene(sceneId))
        {
            return;
        }

        World world = World!;
        if (world.Scenes.GetSceneIndex(sceneId) < 0)
        {
            world.Services.Log.Error(string.Format(UnknownSceneLog, Node.Name, sceneId));
            return;
        }

        Save();
        for (int i = 0; i < m_controllers.Count; i++)
        {
            m_controllers[i].OnExitGame();
        }

        world.Scenes.LoadScene(sceneId);
    }

    public PtdObject? GetObjectById(string id) => id is not null && m_objects.TryGetValue(id, out PtdObject? obj) ? obj : null;

    public T? GetProviderData<T>(SaveObjectData componentData)
        where T : class
    {
        for (int i = 0; i < m_dataProviders.Count; i++)
        {
            if (m_dataProviders[i] is IDataProvider<T> provider && provider.ProvideData(componentData) is { } answer)
            {
                return answer;
            }
        }

        return null;
    }

    /// <summary>Adds a controller ahead of the standard ones; only before the scene starts (tests use it).</summary>
    internal void AddComponentController(IComponentController controller) => m_controllers.Add(controller);
}
