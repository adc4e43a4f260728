/*
 * Checks PersisterRecordsAhead.Prepare, which is given assemblies and returns the record types of
 * the persisters in them that it has made ready. UnsupportedPersister is there to be found with a
 * record JSON cannot hold; Prepare must pass over it without throwing. The second test checks that
 * a record made ready still reads and writes the usual text.
 */
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;

namespace Kormel.Tests.Serialization;

/// <summary>A persister whose record no file can hold: its own load is where that is reported.</summary>
internal sealed class UnsupportedPersister : Behaviour, IPersister<UnsupportedRecord>
{
    public void Save(IDataSerializer serializer) => serializer.Save(new UnsupportedRecord(), "unsupported.txt");

    public void Reset(IDataSerializer serializer)
    {
    }

    public void Init(IDataSerializer serializer) => serializer.Load<UnsupportedRecord>("unsupported.txt");

    public void StartPersister(GamePersisters persisters)
    {
    }
}

public sealed class PersisterRecordsAheadTests
{
    [Fact]
    public void Every_persister_record_is_made_ready_once_and_one_that_cannot_be_saved_is_left_to_fail_as_before()
    {
        List<Type> prepared = PersisterRecordsAhead.Prepare([typeof(PtdPersister).Assembly, typeof(PersisterRecordsAheadTests).Assembly]);

        Assert.Contains(typeof(PtdPersisterData), prepared);
        Assert.Contains(typeof(SampleRecord), prepared);
        // JournalPersister and, by inheritance, OtherPersister both have SampleRecord as their
        // record, so it is met twice but must be listed once.
        Assert.Single(prepared, t => t == typeof(SampleRecord));
        Assert.DoesNotContain(typeof(UnsupportedRecord), prepared);
        // Having been passed over does not hide the mistake: serializing the record still throws
        // and names the field.
        NotSupportedException e = Assert.Throws<NotSupportedException>(() => JsonRecordConvert.Serialize(new UnsupportedRecord()));
        Assert.Contains("UnsupportedRecord.m_where", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_made_ready_ahead_reads_and_writes_as_one_met_first_at_its_load()
    {
        // Written just as the serializer would write it, compact and in field order, so that the
        // result can be compared as text.
        const string saved = "{\"m_first\":\"b\",\"m_count\":7,\"m_ratio\":0.1,\"m_on\":false,\"m_names\":[\"x\",\"y\"],\"m_numbers\":[1,2],\"m_floats\":[3.5],\"m_inner\":{\"m_id\":\"in\",\"m_value\":2},\"m_inners\":[],\"m_hidden\":4}";
        // Comes before the first use of the record in this test, so that reading and writing go
        // through what was made ready.
        PersisterRecordsAhead.Prepare([typeof(PersisterRecordsAheadTests).Assembly]);

        SampleRecord read = JsonRecordConvert.Deserialize<SampleRecord>(saved);

        Assert.Equal(7, read.m_count);
        Assert.Equal(4, read.Hidden);
        // Also checks that the float 0.1 goes back out as 0.1, without extra digits.
        Assert.Equal(saved, JsonRecordConvert.Serialize(read));
    }
}
