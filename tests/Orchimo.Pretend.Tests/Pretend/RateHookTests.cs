/*
 * Covers the two components that link play scene events to the rate prompt: PtdRateGameCounter,
 * which raises the saved count, and PtdShowRateGame, which asks for the prompt. Both sit on an
 * object named "Board", and Send broadcasts from that object. The tests set the rate record
 * directly, send an event and read the count, the EventLog or the prompt's state without stepping
 * a frame, so the components must respond within the broadcast.
 */
using Kormel.Platform;
using Kormel.Pretend;
using RateGameSystem;

namespace Orchimo.Pretend.Tests.Pretend;

public sealed class RateHookTests
{
    [Fact]
    public void The_counter_counts_on_its_events_and_says_so_once_the_prompt_may_show()
    {
        using ShellRig rig = ShellRig.Start(s => s.PlayObjects = main => Counter(main, inactive: false));
        rig.Load(ShellScenes.PlayA);
        // Starting the game and changing scenes count too, so the record is set to zero to make
        // the count equal the loop index.
        rig.RateRecord.RateGameCount = 0;
        EventLog log = Log(rig);

        for (int i = 1; i <= 6; i++)
        {
            Send(rig, "praise");
            Assert.Equal(i, rig.RateRecord.RateGameCount);
            // With a threshold of 5, the fourth event gives max(0, 0) = 0 messages, the fifth
            // gives 1 and the sixth 2: the message is sent again on each count from the threshold
            // on.
            Assert.Equal(Math.Max(0, i - rig.Rate.m_showCounter + 1), log.Count("enough"));
        }

        Send(rig, "other");
        Assert.Equal(6, rig.RateRecord.RateGameCount);
    }

    [Fact]
    public void An_inactive_counter_does_not_count()
    {
        using ShellRig rig = ShellRig.Start(s => s.PlayObjects = main => Counter(main, inactive: true));
        rig.Load(ShellScenes.PlayA);
        int before = rig.RateRecord.RateGameCount;

        Send(rig, "praise");

        Assert.Equal(before, rig.RateRecord.RateGameCount);
        Assert.Equal(0, Log(rig).Count("enough"));
    }

    /// <summary>
    /// A count of 2 is below the threshold and 5 reaches it. Without the check, 0 is enough, but a
    /// stopped prompt stays hidden even at 9.
    /// </summary>
    [Theory]
    [InlineData(true, 2, false, false)]
    [InlineData(true, 5, false, true)]
    [InlineData(false, 0, false, true)]
    [InlineData(false, 9, true, false)]
    public void The_show_component_asks_the_prompt_with_or_without_its_counter(bool checkCounter, int count, bool stopped, bool shows)
    {
        using ShellRig rig = ShellRig.Start(s => s.PlayObjects = main =>
        {
            PtdShowRateGame show = Board(main).AddBehaviour<PtdShowRateGame>();
            show.m_isCheckCounter = checkCounter;
            show.m_shouldShowRateGame = [new BaseReceiverEv { m_type = EventScope.Internal, m_eventId = "ask" }];
        });
        rig.Load(ShellScenes.PlayA);
        rig.RateRecord.RateGameCount = count;
        rig.RateRecord.StopRateGame = stopped;

        Send(rig, "ask");

        Assert.Equal(shows, rig.Rate.m_viewObj!.ActiveSelf);
        // No frame has passed, so a prompt that was let through is still Showing rather than
        // Shown.
        Assert.Equal(shows ? RatePromptState.Showing : RatePromptState.Hidden, rig.Rate.State);
    }

    /// <summary>
    /// The EventLog shares the node with the counter, so it can record the "enough" event the
    /// counter sends.
    /// </summary>
    private static void Counter(Node main, bool inactive)
    {
        Node board = Board(main);
        PtdRateGameCounter counter = board.AddBehaviour<PtdRateGameCounter>();
        counter.m_isInactive = inactive;
        counter.m_onAddCount = [new BaseReceiverEv { m_type = EventScope.Internal, m_eventId = "praise" }];
        counter.m_onExceedMaxEv = new BaseSenderEv("board", "enough");
        board.AddBehaviour<EventLog>();
    }

    private static Node Board(Node main)
    {
        Node board = main.AddChild("Board");
        board.AddBehaviour<PtdObject>();
        return board;
    }

    private static EventLog Log(ShellRig rig) => rig.Controller!.GetObjectById("Board")!.Node.GetBehaviour<EventLog>()!;

    private static void Send(ShellRig rig, string eventId)
    {
        PtdGameController controller = rig.Controller!;
        controller.BroadcastEvent(controller.GetObjectById("Board")!, new BaseSenderEv("board", eventId));
    }
}
