/*
 * Checks which persisters GamePersisters finds below its node and in what order it calls them.
 * JournalPersister writes each call, with its node's name, to the world's Journal. The test puts
 * one on the system's own node and one below an inactive group, starts the engine, saves and
 * resets, then compares the journal as a whole.
 */
using Kormel.Core;
using Kormel.Platform;
using Kormel.Serialization;
using Kormel.Tests.Engine;

namespace Kormel.Tests.Serialization;

/// <summary>A persister that notes its calls in the world's journal.</summary>
internal class JournalPersister : Behaviour, IPersister<SampleRecord>
{
    public void Save(IDataSerializer serializer) => World!.GetItem<Journal>().Add($"{Node.Name}:save");

    public void Reset(IDataSerializer serializer) => World!.GetItem<Journal>().Add($"{Node.Name}:reset");

    public void Init(IDataSerializer serializer) => World!.GetItem<Journal>().Add($"{Node.Name}:init");

    /// <summary>
    /// Records whether another persister can be looked up at start; the test expects True, even for
    /// the persister started first.
    /// </summary>
    public void StartPersister(GamePersisters persisters) =>
        World!.GetItem<Journal>().Add($"{Node.Name}:start:{persisters.GetPersister<OtherPersister>() is not null}");
}

/// <summary>
/// A type of its own, so that a lookup by type can tell the two persisters apart.
/// </summary>
internal sealed class OtherPersister : JournalPersister
{
}

public sealed class GamePersistersTests
{
    [Fact]
    public void Persisters_below_the_system_are_all_loaded_before_any_starts_inactive_ones_included()
    {
        using var t = TestWorld.Create();
        var system = new Node("Persisters");
        system.AddBehaviour<GamePersisters>();
        system.AddBehaviour<JournalPersister>();
        var group = system.AddChild("Group");
        group.SetActive(false);
        var deep = group.AddChild("Deep");
        deep.AddBehaviour<OtherPersister>();

        t.World.AddRoot(EngineBuilder.EngineNode(system));
        // The names end in "(Clone)", so the running persisters sit on a copy of the node built
        // above. They have to be fetched from the engine, not from that node.
        GamePersisters persisters = KormEngine.Instance!.GetSystem<GamePersisters>()!;
        persisters.SaveAll();
        persisters.ResetPersisters();

        Assert.Equal(
            ["Persisters(Clone):init", "Deep:init", "Persisters(Clone):start:True", "Deep:start:True",
             "Persisters(Clone):save", "Deep:save", "Persisters(Clone):reset", "Deep:reset"],
            t.World.GetItem<Journal>().Lines);
        Assert.IsType<OtherPersister>(persisters.GetPersister<OtherPersister>());
        // The persister on Deep is a JournalPersister too by inheritance, yet the one on the
        // system's own node is returned.
        Assert.Equal("Persisters(Clone)", persisters.GetPersister<JournalPersister>()!.Node.Name);
        Assert.Null(persisters.GetPersister<Kormel.Pretend.PtdPersister>());
    }
}
