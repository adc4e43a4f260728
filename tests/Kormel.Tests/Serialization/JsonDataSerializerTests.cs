/*
 * Tests JsonDataSerializer on real files: saving, loading, and above all what happens to a file
 * that cannot be read or written. FlakyFileStore wraps the real store to make chosen operations
 * fail, CapturingLog collects the reports, and ManualClock fixes the time used in the names of
 * kept copies. xUnit builds a new instance per test case, so each has its own folder, which
 * Dispose removes.
 */
using System.Text;
using Kormel.Platform;
using Kormel.Serialization;

namespace Kormel.Tests.Serialization;

public sealed class JsonDataSerializerTests : IDisposable
{
    private const string Name = "sample.txt";
    /// <summary>
    /// The stamp comes from the clock set in the constructor, where 9:26:53 gives 092653, so the
    /// two must change together.
    /// </summary>
    private const string KeptName = "sample.unreadable-20250314-092653.txt";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kormel-serializer-" + Guid.NewGuid().ToString("N"));
    private readonly FlakyFileStore _files;
    private readonly CapturingLog _log = new();
    private readonly JsonDataSerializer _serializer;

    public JsonDataSerializerTests()
    {
        _files = new FlakyFileStore(new FileStore(_folder));
        _serializer = new JsonDataSerializer(_files, _log, new ManualClock(new DateTime(2025, 3, 14, 9, 26, 53, DateTimeKind.Utc)));
    }

    public void Dispose()
    {
        // A test that writes nothing may leave no folder, and Directory.Delete throws when the
        // folder is missing.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_missing_file_loads_as_nothing_and_is_not_created()
    {
        Assert.Null(_serializer.Load<SampleRecord>(Name));
        Assert.False(_serializer.Exists(Name));
        // A missing file is a normal first run, so nothing may be logged for it.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_saved_record_loads_back_and_delete_removes_it()
    {
        _serializer.Save(new SampleRecord { m_first = "saved", m_count = 2 }, Name);

        SampleRecord? back = _serializer.Load<SampleRecord>(Name);

        Assert.Equal(("saved", 2), (back!.m_first, back.m_count));
        Assert.StartsWith("{\"m_first\":\"saved\",", File.ReadAllText(Path.Combine(_folder, Name)), StringComparison.Ordinal);
        _serializer.Delete(Name);
        // The second delete finds no file and must not throw.
        _serializer.Delete(Name);
        Assert.False(_serializer.Exists(Name));
    }

    /// <summary>
    /// The last row is valid JSON, but its count is a text where the record needs a whole number. A
    /// file that does not fit the record is treated like one that is cut short, empty or full of
    /// zero bytes.
    /// </summary>
    [Theory]
    [InlineData("{\"m_first\":\"half a save")]
    [InlineData("\0\0\0\0")]
    [InlineData("")]
    [InlineData("{\"m_count\":\"many\"}")]
    public void An_unreadable_file_is_kept_beside_under_a_dated_name_and_reported(string content)
    {
        File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(_folder).FullName, Name), Encoding.UTF8.GetBytes(content));

        Assert.Null(_serializer.Load<SampleRecord>(Name));

        Assert.Equal(Encoding.UTF8.GetBytes(content), File.ReadAllBytes(Path.Combine(_folder, KeptName)));
        // The bad file is copied, not moved: it stays under its own name until the next save
        // replaces it.
        Assert.Equal(Encoding.UTF8.GetBytes(content), File.ReadAllBytes(Path.Combine(_folder, Name)));
        string warning = Assert.Single(_log.TextsOf(LogLevel.Warning));
        Assert.Contains(Name, warning, StringComparison.Ordinal);
        Assert.Contains(KeptName, warning, StringComparison.Ordinal);

        // Once a copy is kept, saving over the bad file is allowed again. The value 3 is what a
        // new SampleRecord holds in Hidden.
        _serializer.Save(new SampleRecord(), Name);
        Assert.Equal(3, _serializer.Load<SampleRecord>(Name)!.Hidden);
    }

    [Fact]
    public void A_second_unreadable_copy_in_the_same_second_gets_its_own_name()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, Name), "first");
        _serializer.Load<SampleRecord>(Name);
        File.WriteAllText(Path.Combine(_folder, Name), "second");

        // The clock does not move between the two loads, so both copies would get the same stamp.
        // The later one takes the suffix -2 and the first copy keeps its content.
        _serializer.Load<SampleRecord>(Name);

        Assert.Equal("first", File.ReadAllText(Path.Combine(_folder, KeptName)));
        Assert.Equal("second", File.ReadAllText(Path.Combine(_folder, "sample.unreadable-20250314-092653-2.txt")));
    }

    [Fact]
    public void When_no_copy_can_be_kept_the_file_is_left_alone_for_the_run()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, Name), "{broken");
        // Only names with the marker fail, so a write to sample.txt itself would succeed. That the
        // broken text is still there after Save shows the serializer held the write back.
        _files.FailWrite = name => name.Contains(JsonDataSerializer.UnreadableMarker, StringComparison.Ordinal);

        Assert.Null(_serializer.Load<SampleRecord>(Name));
        _serializer.Save(new SampleRecord(), Name);

        Assert.Equal("{broken", File.ReadAllText(Path.Combine(_folder, Name)));
        // Two warnings naming the file are expected over the load and the save together.
        Assert.Equal(2, _log.TextsOf(LogLevel.Warning).Count(w => w.Contains(Name, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_alone_too()
    {
        _serializer.Save(new SampleRecord { m_first = "precious" }, Name);
        // Only reads fail here; writes still work, so nothing but the serializer's own restraint
        // keeps the save below from replacing the old record.
        _files.FailRead = _ => true;

        Assert.Null(_serializer.Load<SampleRecord>(Name));
        _serializer.Save(new SampleRecord(), Name);

        _files.FailRead = _ => false;
        Assert.Equal("precious", _serializer.Load<SampleRecord>(Name)!.m_first);
    }

    [Fact]
    public void A_failed_write_is_reported_and_the_game_goes_on()
    {
        _serializer.Save(new SampleRecord { m_first = "old" }, Name);
        _files.FailWrite = _ => true;

        _serializer.Save(new SampleRecord { m_first = "new" }, Name);

        // The write error must not escape Save. It is logged exactly once, with the file name and
        // the exception's message filled in.
        Assert.Equal([string.Format(JsonDataSerializer.SaveFailedLog, Name, "the disk is full")], _log.TextsOf(LogLevel.Error));
        Assert.Equal("old", _serializer.Load<SampleRecord>(Name)!.m_first);
    }

    /// <summary>
    /// The marker goes before the extension, which is looked for only after the last slash:
    /// dir.v2/noext is not split at ".v2". A leading dot does not start an extension either, so
    /// .hidden gets the marker at its end.
    /// </summary>
    [Theory]
    [InlineData("ptddata.txt", "ptddata.unreadable-S.txt")]
    [InlineData("crosspromo/list.json", "crosspromo/list.unreadable-S.json")]
    [InlineData("noext", "noext.unreadable-S")]
    [InlineData("dir.v2/noext", "dir.v2/noext.unreadable-S")]
    [InlineData(".hidden", ".hidden.unreadable-S")]
    public void Copies_sit_beside_the_original_keeping_its_extension(string name, string copy) =>
        Assert.Equal(copy, JsonDataSerializer.UnreadableCopyName(name, "S"));
}
