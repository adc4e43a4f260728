/*
 * Checks PtdCloneable, which shows copies of a picture on request and hides the latest on undo.
 * Open builds a tray with the stamp and a "Hand" object, and Send plays events in the hand's name.
 * The results are read from Shown, which lists the newest copy first.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;

namespace Kormel.Tests.Destruction;

public sealed class CloneableTests
{
    private static readonly Sprite Star = new("star", new Vector2(10f, 10f));
    private static readonly Sprite Heart = new("heart", new Vector2(10f, 10f));

    private static (PtdCloneable Stamp, ListeningComponent Hand) Open(TestWorld t, int maxCount, Vector2 step)
    {
        Node scene = PlayRig.Scene("Kitchen", main =>
        {
            PtdObject tray = PlayRig.AddObject(main, "Tray");
            Node cookie = tray.Node.AddChild("Cookie");
            cookie.Rect.AnchoredPosition = new Vector2(-100f, 5f);
            Image picture = cookie.AddBehaviour<Image>();
            PtdCloneable stamp = PlayRig.AddComponent<PtdCloneable>(tray);
            stamp.m_reference = picture;
            stamp.m_cloneArea = tray.Rect;
            stamp.m_maxCount = maxCount;
            stamp.m_copyStep = step;
            stamp.m_spriteData = [new SpriteData("cookie_star", Star), new SpriteData("cookie_heart", Heart)];
            // The prefix lets one entry take every "cookie_" event, while the full id selects the
            // sprite from m_spriteData.
            stamp.m_cloneEvs = [new BaseReceiverEv { m_type = EventScope.Global, m_senderId = "hand", m_eventId = "cookie_", m_compareEvType = ComparisonType.StartsWith }];
            stamp.m_undoEvs = [new BaseReceiverEv { m_type = EventScope.Global, m_senderId = "hand", m_eventId = "undo" }];
            PlayRig.AddComponent<ListeningComponent>(PlayRig.AddObject(main, "Hand"));
        });
        PtdGameController controller = PlayRig.Start(t, scene);
        return (controller.GetObjectById("Tray")!.ComponentSystem.GetComponent<PtdCloneable>()!,
            controller.GetObjectById("Hand")!.ComponentSystem.GetComponent<ListeningComponent>()!);
    }

    private static void Send(ListeningComponent hand, string eventId) => hand.Send(new BaseSenderEv { m_senderId = "hand", m_eventId = eventId });

    [Fact]
    public void Copies_show_in_order_with_the_picture_the_event_names_up_to_the_limit_and_an_undo_hides_the_last()
    {
        using var t = TestWorld.Create();
        (PtdCloneable stamp, ListeningComponent hand) = Open(t, maxCount: 2, step: new Vector2(60f, 0f));
        // The reference picture is in the scene from the start but does not count as a shown copy.
        Assert.Empty(stamp.Shown);

        Send(hand, "cookie_star");
        Send(hand, "cookie_heart");
        // With a limit of 2 this third request changes nothing.
        Send(hand, "cookie_star");

        // Reversed into the order of appearance, and copied to a list so that the hidden copy can
        // still be examined after the undo.
        List<Image> shown = stamp.Shown.Reverse().ToList();
        Assert.Equal([Star, Heart], shown.Select(i => i.Sprite));
        Assert.Equal(["Cookie1", "Cookie"], shown.Select(i => i.Node.Name));
        // The second copy lies one step further: -100 + 60 = -40.
        Assert.Equal([new Vector2(-100f, 5f), new Vector2(-40f, 5f)], shown.Select(i => i.Rect.AnchoredPosition));
        Assert.All(shown, i => Assert.True(i.Node.ActiveSelf));

        Send(hand, "undo");
        Image left = Assert.Single(stamp.Shown);
        Assert.Same(shown[0], left);
        Assert.False(shown[1].Node.ActiveSelf);

        // The id matches the prefix but has no sprite data: a copy still appears, with a null
        // sprite, in the place the undo freed.
        Send(hand, "cookie_moon");
        Assert.Null(stamp.Shown.First().Sprite);
        Assert.Equal(2, stamp.Shown.Count());
    }

    /// <summary>
    /// Each row breaks one rule and keeps the other value valid: no copies allowed, or no event
    /// that makes one.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "m_maxCount")]
    [InlineData(3, 0, "m_cloneEvs")]
    public void Authoring_faults_are_named(int maxCount, int cloneEvs, string field)
    {
        var stamp = new PtdCloneable { m_reference = new Node("R").AddBehaviour<Image>(), m_cloneArea = new Node("A").Rect, m_maxCount = maxCount };
        stamp.m_cloneEvs = cloneEvs == 0 ? [] : [new BaseReceiverEv { m_eventId = "x" }];
        var problems = new AuthoringProblems();

        stamp.Check(problems);

        Assert.Contains(problems.Lines, l => l.StartsWith(field + ":", StringComparison.Ordinal));
    }
}
