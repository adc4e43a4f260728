/*
 * Checks how a bowl hands out three fruits on a "give" event, takes back a swallowed one and shows
 * the handed-out ones again after a restart. OpenWithBowl builds the bowl, the fruits and a
 * listener inside a bin scene; Give sends through that same listener, and Heard reads its log.
 * What is out is recorded in the "pool_release0" list of the bowl's object data, which Save passes
 * to the persister and a second world picks up again.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;

namespace Kormel.Tests.Destruction;

public sealed class PoolableTests
{
    /// <summary>
    /// The order matters: the pool's items are filled in this order, and the tests expect them to
    /// come out in it.
    /// </summary>
    private static readonly string[] Fruit = ["Pear", "Plum", "Fig"];

    /// <summary>A bowl holding three fruits, in order, hidden until handed out; "give" hands one out.</summary>
    private static (BinScene Scene, HeardLog Heard) OpenWithBowl(TestWorld t)
    {
        var heard = new HeardLog();
        BinScene scene = BinScene.Open(t, main =>
        {
            PtdObject bowl = PlayRig.AddObject(main, "Bowl", saveable: true);
            var items = new List<PoolItemData>();
            for (int i = 0; i < Fruit.Length; i++)
            {
                // Gives each fruit its own place in the bowl: Pear at (0, 10), Plum at (30, 10),
                // Fig at (60, 10). The return test checks Pear against the first of these.
                PtdObject fruit = BinScene.AddThing(bowl.Node, Fruit[i], new Vector2(i * 30f, 10f));
                items.Add(new PoolItemData { m_item = fruit, m_onReleaseEv = new BaseSenderEv { m_senderId = "bowl", m_eventId = "out_" + Fruit[i] } });
            }

            PtdPoolable pool = PlayRig.AddComponent<PtdPoolable>(bowl);
            // Must match the sender and event ids that Give sends, or the pool never reacts.
            pool.m_poolEvs = [new PoolableEv { m_type = EventScope.Global, m_senderId = "child", m_eventId = "give" }];
            pool.m_items = [.. items];
            pool.m_hasRetainEv = true;
            pool.m_retainEv = new PoolableSenderEv { m_senderId = "bowl", m_eventId = "back" };
            pool.m_hasRunOutEv = true;
            pool.m_runOutEv = new PoolableSenderEv { m_senderId = "bowl", m_eventId = "empty" };

            ListeningComponent ear = PlayRig.AddComponent<ListeningComponent>(PlayRig.AddObject(main, "Ear"));
            // Comparing by Contain instead of naming one event lets a single listener log the out,
            // back and empty events together. It also lets in others, which the tests filter out.
            ear.m_receivers = [new BaseReceiverEv { m_type = EventScope.Global, m_eventId = "", m_compareEvType = ComparisonType.Contain, m_compareSenderType = ComparisonType.Contain }];
            ear.Log = heard;
        });
        return (scene, heard);
    }

    /// <summary>
    /// The sender is the listener that fills the log, which is why Heard drops the "give" entries.
    /// </summary>
    private static void Give(BinScene scene) =>
        scene.Object("Ear").ComponentSystem.GetComponent<ListeningComponent>()!.Send(new BaseSenderEv { m_senderId = "child", m_eventId = "give" });

    private static List<string> Heard(HeardLog log) => log.Entries.Select(e => e.EventId).Where(e => e != "give").ToList();

    /// <summary>
    /// Reads the persister and not the live object data, so it shows what a save has written. A
    /// bowl with no record gives an empty list.
    /// </summary>
    private static List<string> Saved(string key = "pool_release0") => PlayRig.Persister.GetObjectData("Bowl")?.GetStrings(key) ?? [];

    [Fact]
    public void Items_come_out_in_order_and_an_empty_bowl_tells_it_and_hands_out_nothing()
    {
        using var t = TestWorld.Create();
        (BinScene scene, HeardLog heard) = OpenWithBowl(t);
        Assert.All(Fruit, id => Assert.False(scene.Object(id).Node.ActiveSelf));

        // Four requests for three fruits: the fourth finds none left and brings "empty" in place
        // of an out event.
        for (int i = 0; i < 4; i++)
        {
            Give(scene);
        }

        Assert.Equal(["out_Pear", "out_Plum", "out_Fig", "empty"], Heard(heard));
        Assert.All(Fruit, id => Assert.True(scene.Object(id).Node.ActiveSelf));
        Assert.Equal(Fruit, scene.Object("Bowl").ObjectData.GetStrings("pool_release0"));
    }

    [Fact]
    public void A_swallowed_item_goes_back_to_its_place_in_the_bowl_and_is_next_out_again()
    {
        using var t = TestWorld.Create();
        (BinScene scene, HeardLog heard) = OpenWithBowl(t);
        PtdObject pear = scene.Object("Pear");
        Node bowl = scene.Object("Bowl").Node;
        Give(scene);
        Give(scene);
        // Pear and Plum are out by now. Changing Pear's node parent, its object parent and its
        // position gives the return three separate things to restore.
        pear.Node.SetParent(scene.Root.Find("Main")!, keepWorld: true);
        pear.SetParent(null);
        pear.Rect.AnchoredPosition = new Vector2(-200f, -100f);

        scene.DropIntoBin("Pear");
        scene.StepSeconds(0.5f);

        // A pooled item does not come back into the scene by itself: it ends at full scale and no
        // longer destroyed, but inactive in the bowl until the next request.
        Assert.False(pear.IsDestroyed);
        Assert.Same(bowl, pear.Node.Parent);
        Assert.Same(scene.Object("Bowl"), pear.Parent);
        Assert.Equal(new Vector2(0f, 10f), pear.Rect.AnchoredPosition);
        Assert.Equal(Vector2.One, pear.Rect.LocalScale2);
        Assert.False(pear.Node.ActiveSelf);
        // Pear's return strikes it from the record, while Plum, still out, stays listed.
        Assert.Equal(["Plum"], scene.Object("Bowl").ObjectData.GetStrings("pool_release0"));

        Give(scene);
        // Pear comes out ahead of the unused Fig because it took back its first place. The bin's
        // own events are filtered out, leaving those of the pool.
        Assert.Equal(["out_Pear", "out_Plum", "back", "out_Pear"], Heard(heard).Where(e => e != BinScene.SwallowEvent && e != "gone"));
    }

    [Fact]
    public void A_restart_hands_out_the_saved_items_again_without_events_and_passes_over_unknown_ones()
    {
        using var first = TestWorld.Create();
        (BinScene scene, _) = OpenWithBowl(first);
        Give(scene);
        Give(scene);
        // No item in the bowl has this id, so the restart has to skip it and still restore the two
        // before it.
        scene.Object("Bowl").ObjectData.AddPairWithValue("pool_release0", "Banana");
        scene.Controller.Save();
        Assert.Equal(["Pear", "Plum", "Banana"], Saved());

        using TestWorld second = first.Restart();
        (BinScene again, HeardLog heard) = OpenWithBowl(second);

        // Restoring shows the fruits but sends no out events, so listeners do not react twice to
        // the same release.
        Assert.Empty(Heard(heard));
        Assert.True(again.Object("Pear").Node.ActiveSelf);
        Assert.True(again.Object("Plum").Node.ActiveSelf);
        Assert.False(again.Object("Fig").Node.ActiveSelf);
        Give(again);
        Give(again);
        // Pear and Plum count as out after the restart, so the first request gets Fig and the
        // second finds the bowl empty.
        Assert.Equal(["out_Fig", "empty"], Heard(heard));
    }
}
