/*
 * Checks that a random-number component answers an event, or the start of the scene, with an event
 * id that ends in a number from the authored range. The Dice helper puts the component on one
 * object and the listener on another, and tests read the number back by cutting the known prefix
 * off the id. The final test calls Check without a scene to see reversed ranges reported.
 */
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Components;

public sealed class PtdRandomNumberTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 6)]
    [InlineData(-2, 2)]
    public void An_answer_ends_in_a_number_of_its_range_and_every_number_of_it_comes_up(int min, int max)
    {
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main => heard = Dice(main, min, max));

        // With six numbers and an even draw, the chance that 200 rolls miss one of them is below
        // one in a trillion, so the test does not fail by luck in practice.
        for (int i = 0; i < 200; i++)
        {
            PtdCounterTests.Send(rig, "roll");
        }

        // The prefix filter drops other ids. The rest is parsed with its sign, so "rolled-2" gives
        // -2.
        List<int> numbers = heard.Ids.Where(id => id.StartsWith("rolled", StringComparison.Ordinal)).Select(id => int.Parse(id["rolled".Length..])).ToList();
        Assert.Equal(200, numbers.Count);
        // Equality with the full sequence proves both ends inclusive and nothing outside: for -2
        // to 2 it expects five values, -2, -1, 0, 1, 2.
        Assert.Equal(Enumerable.Range(min, max - min + 1), numbers.Distinct().Order());
    }

    [Fact]
    public void A_start_event_carries_the_nodes_name_and_a_number_of_its_own_range()
    {
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main =>
        {
            heard = Dice(main, 1, 6);
            PtdRandomNumber dice = DiceOf(main);
            dice.m_randomOnStart = true;
            // 10 to 12 does not overlap the 1 to 6 of the answering event, so the number shows
            // which range was used.
            dice.m_minNumber = 10;
            dice.m_maxNumber = 12;
        });

        string start = Assert.Single(heard.Ids, id => id.StartsWith(PtdRandomNumber.StartEventId, StringComparison.Ordinal));
        Assert.InRange(int.Parse(start[PtdRandomNumber.StartEventId.Length..]), 10, 12);
    }

    [Fact]
    public void A_range_whose_top_is_below_its_bottom_is_refused()
    {
        var problems = new AuthoringProblems();
        var dice = new PtdRandomNumber { m_randomOnStart = true, m_minNumber = 3, m_maxNumber = 2 };
        // This range is reversed too, and the expected line gives its full path with the index, so
        // an author can find the entry.
        dice.m_randomNumberEvs = [new PtdRandomNumber.RandomNumberEvent { m_onRandomNumberEv = new() { m_minNumber = 6, m_maxNumber = 1 } }];

        dice.Check(problems);

        Assert.Equal(
            [
                "m_maxNumber: " + PtdRandomNumber.RangeMessage,
                "m_randomNumberEvs[0].m_onRandomNumberEv.m_maxNumber: " + PtdRandomNumber.RangeMessage,
            ],
            problems.Lines);
    }

    private static PtdRandomNumber DiceOf(Node main) => main.Find("Dice")!.GetBehaviour<PtdRandomNumber>()!;

    private static HeardEvents Dice(Node main, int min, int max)
    {
        // The listener sits on Remote, so an answer is recorded only if it travels from the dice
        // to another object.
        HeardEvents heard = TouchRig.Add<HeardEvents>(TouchRig.Thing(main, "Remote", -500f, 0f));
        PtdRandomNumber dice = TouchRig.Add<PtdRandomNumber>(TouchRig.Thing(main, "Dice", 0f, 0f));
        dice.m_randomNumberEvs =
        [
            new PtdRandomNumber.RandomNumberEvent
            {
                m_type = EventScope.Global,
                m_senderId = "remote",
                m_eventId = "roll",
                m_onRandomNumberEv = new PtdRandomNumber.RandomNumberSenderEv { m_senderId = "dice", m_eventId = "rolled", m_minNumber = min, m_maxNumber = max },
            },
        ];
        return heard;
    }
}
