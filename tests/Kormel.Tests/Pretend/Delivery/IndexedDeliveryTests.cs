/*
 * Compares the play scene's event delivery with a plain loop that asks every component. For each
 * seed the same random scene is built twice, once under PlainLoopController and once through
 * PlayRig. Play sends the same events in both and returns a log of reactions and final state, and
 * the two logs must match line by line. A separate test covers a component that relays a different
 * event to its activators.
 */
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;

namespace Kormel.Tests.Pretend.Delivery;

public sealed class IndexedDeliveryTests
{
    private const int Scenes = 400;

    [Fact]
    public void Random_scenes_react_to_their_broadcasts_exactly_as_when_every_component_is_asked()
    {
        // The seed fixes the whole scene, so the seed named in a failure is enough to replay it
        // alone.
        for (int seed = 1; seed <= Scenes; seed++)
        {
            List<string> plain = PlainLoopLog(seed);
            List<string> indexed = IndexedLog(seed);
            int differs = FirstDifference(plain, indexed);
            Assert.True(differs < 0, $"seed {seed}, reaction {differs}: plain loop \"{At(plain, differs)}\", indexed \"{At(indexed, differs)}\"");
        }
    }

    [Fact]
    public void Activators_passed_by_for_an_event_still_hear_another_that_a_component_hands_them_in_its_place()
    {
        using var t = TestWorld.Create();
        RelayToActivators light = null!;
        ListeningComponent kid = null!;
        Node root = PlayRig.Scene("Relay", main =>
        {
            kid = PlayRig.AddComponent<ListeningComponent>(PlayRig.AddObject(main, "Kid"));
            light = PlayRig.AddComponent<RelayToActivators>(PlayRig.AddObject(main, "Lamp"));
            // The lamp starts switched off and its activator waits for "lights_on", while the kid
            // sends only "clap". The lamp can therefore come on only if it is still offered "clap"
            // and its relayed event reaches the activator.
            light.m_isInactive = true;
            light.m_activateEvs = [Receivers.Switch("lights_on", on: true)];
            light.m_receiver = Receivers.Any(EventScope.Global, "clap");
            light.m_relayed = new BaseSenderEv("lamp", "lights_on");
        });
        PlayRig.Start(t, root);

        kid.Send(new BaseSenderEv("kid", "clap"));

        Assert.True(light.IsActive);
    }

    private static List<string> PlainLoopLog(int seed)
    {
        var run = new ScriptedRun();
        var main = new Node("Main");
        RandomScene scene = RandomScene.Fill(main, seed, run);
        // The constructor collects and initialises the objects already below the node, so the
        // scene must be filled first. The objects receive the controller there, so no reference is
        // kept here.
        _ = new PlainLoopController(main);
        return Play(main, scene, run);
    }

    private static List<string> IndexedLog(int seed)
    {
        using var t = TestWorld.Create();
        var run = new ScriptedRun();
        RandomScene scene = null!;
        Node root = PlayRig.Scene("Random", main => scene = RandomScene.Fill(main, seed, run));
        PlayRig.Start(t, root);
        return Play(root.Find("Main")!, scene, run);
    }

    /// <summary>Sends the scene's events; the log ends with every component's switch and every object's parent.</summary>
    private static List<string> Play(Node main, RandomScene scene, ScriptedRun run)
    {
        // Both lists must be set before the first send, because each send picks its component by
        // index and reactions may act on other members of the scene. Inactive ones are included so
        // that the indexes cover them too.
        run.Objects = main.GetBehavioursInChildren<PtdObject>(includeInactive: true);
        run.Components = main.GetBehavioursInChildren<ScriptedReceiver>(includeInactive: true);
        foreach ((int component, BaseSenderEv ev) in scene.Sends)
        {
            run.Log.Add($"send {ev.m_senderId}/{ev.m_eventId} from {run.Components[component].Owner.ObjectId}");
            run.Components[component].BroadcastEvent(ev);
        }

        // The final state catches a wrong switch or parent that no later event would have
        // revealed.
        run.Log.AddRange(run.Components.Select(c => $"{c.Owner.ObjectId}#{c.ComponentId} active {c.IsActive}"));
        run.Log.AddRange(run.Objects.Select(o => $"{o.ObjectId} parent {o.Parent?.ObjectId}"));
        return run.Log;
    }

    /// <summary>
    /// Returns -1 for equal logs. If one log is a prefix of the other, the result is the shorter
    /// length: 3 lines against 4 gives 3.
    /// </summary>
    private static int FirstDifference(List<string> a, List<string> b)
    {
        for (int i = 0; i < Math.Max(a.Count, b.Count); i++)
        {
            if (i >= a.Count || i >= b.Count || a[i] != b[i])
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The assert message is built even when the logs agree, so an index of -1 must be accepted, as
    /// must one past the end of the shorter log.
    /// </summary>
    private static string At(List<string> log, int i) => i >= 0 && i < log.Count ? log[i] : "(none)";
}
