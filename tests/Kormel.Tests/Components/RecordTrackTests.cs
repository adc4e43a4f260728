/*
 * Checks the recorders, which turn a received event into a stored value, and the trackers, which
 * read stored values and answer with events. Recorders and Trackers build the scenes, each with a
 * "Remote" whose HeardEvents lists the event ids in order. Stored values are reached through
 * PlayRig.Persister, where GetRecord and GetTemp are separate stores. A test over several starts
 * has to save before each Restart, because the next rig reads the same data folder.
 */
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Pretend;

namespace Kormel.Tests.Components;

public sealed class RecordTrackTests
{
    [Fact]
    public void A_number_recorder_writes_1_then_counts_up_and_sends_its_event_after_each_write()
    {
        // Assigned inside the fill callback, which has run by the time Start returns.
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main => heard = Recorders(main));

        PtdCounterTests.Send(rig, "feed");
        Assert.Equal("1", Record("fed"));
        Assert.Equal("1", Record("meals"));
        PtdCounterTests.Send(rig, "feed");

        Assert.Equal("2", Record("fed"));
        // The entry writes two keys, "fed" and "meals", yet sends "recorded" once per "feed": the
        // event belongs to the entry, not to each key.
        Assert.Equal(["feed", "recorded", "feed", "recorded"], heard.Ids);
        Assert.False(PlayRig.Persister.GetTemp().TryGetString("fed", out _));
    }

    [Fact]
    public void A_string_recorder_keeps_the_id_of_the_event_it_received_in_the_temporary_record()
    {
        using TouchRig rig = TouchRig.Start(main => Recorders(main));

        PtdCounterTests.Send(rig, "hat_red");

        // The entry matches on the prefix "hat_", but the stored value is the whole received id.
        Assert.True(PlayRig.Persister.GetTemp().TryGetString("hat", out string hat));
        Assert.Equal("hat_red", hat);
        Assert.False(PlayRig.Persister.GetRecord().TryGetString("hat", out _));
    }

    [Fact]
    public void Every_matching_entry_records_not_only_the_first()
    {
        using TouchRig rig = TouchRig.Start(main => Recorders(main, r => r.m_recordEvs = [Entry("feed", "a"), Entry("feed", "b")]));

        PtdCounterTests.Send(rig, "feed");

        // Both entries answer to "feed"; if the search ended at the first match, "b" would read
        // "(none)".
        Assert.Equal("1", Record("a"));
        Assert.Equal("1", Record("b"));
    }

    /// <summary>
    /// Three goals on the same count of 5: once, at every start, and one of 6 not yet reached; a missing key sends
    /// its not-found event at every start. Each row: starts of the scene, and what the last start sent.
    /// </summary>
    [Theory]
    [InlineData(1, "once_done,again_done,missing")]
    [InlineData(2, "again_done,missing")]
    [InlineData(3, "again_done,missing")]
    public void A_number_tracker_fires_a_one_time_goal_once_for_the_life_of_the_save(int starts, string lastStartSent)
    {
        // No using here, because the variable is reassigned on each restart; the finally block
        // does the cleaning up.
        TouchRig rig = TouchRig.Start(main => Trackers(main), dt: 0.02f);
        var rigs = new List<TouchRig> { rig };
        try
        {
            // Starting the scene has already run the trackers without a "fed" count, so what they
            // sent then is dropped.
            rig.Object("Remote").ComponentSystem.GetComponent<HeardEvents>()!.Received.Clear();
            PlayRig.Persister.GetRecord().InsertPair(new KVData("fed", 5));
            // Reading by hand plays the first start, now with a count of 5: both goals of 5 fire,
            // the goal of 6 does not, and "washed" is missing.
            rig.Object("Tracker").ComponentSystem.GetComponent<PtdTrackNumber>()!.Track();
            // The count and the mark of the fired one-time goal must be in the files, or the next
            // start could not know of them.
            rig.Save();
            // Counts from 1 because the first start is already done; starts = 3 makes two
            // restarts.
            for (int i = 1; i < starts; i++)
            {
                rig = rig.Restart();
                rigs.Add(rig);
                rig.Save();
            }

            // Looked up again after the loop, since each restart builds a new scene with its own
            // HeardEvents.
            HeardEvents heard = rig.Object("Remote").ComponentSystem.GetComponent<HeardEvents>()!;
            Assert.Equal(lastStartSent, string.Join(",", heard.Ids));
        }
        finally
        {
            // The first rig alone owns the data folder, so its Dispose is the one that deletes it.
            rigs[0].Dispose();
        }
    }

    [Fact]
    public void A_tracker_reads_again_on_its_event_and_a_string_tracker_sends_the_stored_text()
    {
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main => heard = Trackers(main));
        // Drops the "missing" event that the number tracker sent at the start.
        heard.Received.Clear();
        PlayRig.Persister.GetRecord().InsertPair(new KVData("hat", "hat_blue"));

        PtdCounterTests.Send(rig, "look");

        // The stored text itself becomes the event id. The number tracker adds nothing, as only
        // the string tracker is given the "look" event.
        Assert.Equal(["look", "hat_blue"], heard.Ids);
    }

    [Fact]
    public void Authoring_faults_of_recorders_and_trackers_are_named()
    {
        // One list collects all four checks, so the expected lines follow the order of the calls.
        var problems = new AuthoringProblems();
        new PtdRecordNumber().Check(problems);
        new PtdRecordString { m_recordEvs = [new RecordEv { m_recordIds = [] }, new RecordEv { m_recordIds = [""] }] }.Check(problems);
        new PtdTrackNumber { m_trackEvs = [new TrackNumberEv()] }.Check(problems);
        new PtdTrackString().Check(problems);

        Assert.Equal(
            [
                "m_recordEvs: a recorder needs at least one event that records",
                "m_recordEvs[0].m_recordIds: an entry needs at least one record key to write",
                "m_recordEvs[1].m_recordIds[0]: a record key must not be empty",
                "m_trackEvs[0].m_recordId: a tracked fact needs its record key",
                "m_trackEvs: a tracker needs at least one fact to read",
            ],
            problems.Lines);
    }

    /// <summary>
    /// A count inserted as a number can be read back as text; "(none)" makes a missing key show up
    /// plainly in a failed assertion.
    /// </summary>
    private static string Record(string key) => PlayRig.Persister.GetRecord().TryGetString(key, out string v) ? v : "(none)";

    private static RecordEv Entry(string eventId, params string[] keys) =>
        new() { m_type = EventScope.Global, m_senderId = "remote", m_eventId = eventId, m_recordIds = keys, m_onRecordedEv = new BaseSenderEv("rec", "recorded") };

    /// <summary>"feed" counts "fed" and "meals" in the saved record; any "hat_" event is kept under "hat" in the temporary one.</summary>
    private static HeardEvents Recorders(Node main, Action<PtdRecordNumber>? author = null)
    {
        HeardEvents heard = TouchRig.Add<HeardEvents>(TouchRig.Thing(main, "Remote", -500f, 0f));
        PtdObject box = TouchRig.Thing(main, "Recorder", 0f, 0f);
        PtdRecordNumber number = TouchRig.Add<PtdRecordNumber>(box);
        number.m_recordEvs = [Entry("feed", "fed", "meals")];
        // Runs after the default entries are set, so a test can replace them before the scene
        // starts.
        author?.Invoke(number);
        var strings = box.Node.AddChild("Strings").AddBehaviour<PtdRecordString>();
        strings.m_recordEvs =
        [
            new RecordEv { m_type = EventScope.Global, m_senderId = "remote", m_eventId = "hat_", m_compareEvType = ComparisonType.StartsWith, m_recordIds = ["hat"], m_isTemporary = true },
        ];
        return heard;
    }

    private static HeardEvents Trackers(Node main)
    {
        HeardEvents heard = TouchRig.Add<HeardEvents>(TouchRig.Thing(main, "Remote", -500f, 0f));
        PtdObject tracker = TouchRig.Thing(main, "Tracker", 0f, 0f);
        PtdTrackNumber numbers = TouchRig.Add<PtdTrackNumber>(tracker);
        // Each entry sends its own id, so the heard list tells which one fired; "never" would
        // appear if 5 passed for 6.
        numbers.m_trackEvs =
        [
            new TrackNumberEv { m_recordId = "fed", m_threshold = 5, m_onDoneEv = new BaseSenderEv("t", "once_done") },
            new TrackNumberEv { m_recordId = "fed", m_threshold = 5, m_isRepeatable = true, m_onDoneEv = new BaseSenderEv("t", "again_done") },
            new TrackNumberEv { m_recordId = "fed", m_threshold = 6, m_onDoneEv = new BaseSenderEv("t", "never") },
            new TrackNumberEv { m_recordId = "washed", m_onNotFoundEv = new BaseSenderEv("t", "missing") },
        ];
        var strings = tracker.Node.AddChild("Strings").AddBehaviour<PtdTrackString>();
        strings.m_trackEvs = [new TrackerEv { m_recordId = "hat" }];
        strings.m_shouldTrackEvs = [new BaseReceiverEv { m_type = EventScope.Global, m_senderId = "remote", m_eventId = "look" }];
        return heard;
    }
}
