/*
 * Tests how PrivacyPolicyPersister loads, creates and saves its one-flag file, using real files in
 * a temporary folder. The persister works through a JsonDataSerializer, and in the first test that
 * writes to a WriteRecordingStore, which passes each call on to a FileStore and notes which kind
 * of write was used. Because default values may reach the disk later, the tests wait for the
 * store's writes before they read a file.
 */
using Kormel.Platform;
using Kormel.Serialization;
using PrivacyPolicy;

namespace Orchimo.Pretend.Tests.Prompts;

public sealed class PrivacyPolicyPersisterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the Guid gives each case a folder of its
    /// own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "privacy-persister-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string?, string, bool> Starts => new()
    {
        // What was in the file before the start, how the start wrote it, and what the policy's flag reads.
        { null, "defaults", true },
        { "not json at all", "at once", true },
        { "{\"m_firstStart\":false}", "nothing", false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_writes_a_missing_file_without_waiting_for_the_disk_and_a_spoilt_one_at_once(string? before, string written, bool firstStart)
    {
        var store = new WriteRecordingStore(new FileStore(_folder));
        if (before is not null)
        {
            store.WriteAllText(PrivacyPolicyPersister.filename, before);
            // Seeding the file was itself noted as a write "at once"; clearing the notes leaves
            // only what Init does.
            store.Writes.Clear();
        }

        var persister = new PrivacyPolicyPersister();
        persister.Init(new JsonDataSerializer(store, new CapturingLog(), new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc))));

        // A name without a note was not written, which is expected when the file was readable.
        Assert.Equal(written, store.Writes.GetValueOrDefault(PrivacyPolicyPersister.filename, "nothing"));
        Assert.Equal(firstStart, persister.FirstStart);
        store.WaitForWrites();
        // A missing or unreadable file ends up with the default text, while a valid one must be
        // unchanged to the character.
        Assert.Equal(firstStart ? "{\"m_firstStart\":true}" : before, File.ReadAllText(Path.Combine(_folder, PrivacyPolicyPersister.filename)));
    }

    [Fact]
    public void An_acceptance_right_after_a_first_start_is_what_the_file_keeps()
    {
        var store = new FileStore(_folder);
        var persister = new PrivacyPolicyPersister();
        persister.Init(new JsonDataSerializer(store, new CapturingLog(), new ManualClock(DateTime.UtcNow)));

        // Nothing waits between Init and Save, so the write of the defaults may still be under
        // way. The accepted value must end up in the file all the same.
        persister.FirstStart = false;
        persister.Save();
        store.WaitForWrites();

        Assert.Equal("{\"m_firstStart\":false}", File.ReadAllText(Path.Combine(_folder, PrivacyPolicyPersister.filename)));
    }

    public void Dispose()
    {
        // Waiting comes before deleting, since a write still running could collide with the
        // removal of the folder.
        new FileStore(_folder).WaitForWrites();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>A real store that tells, per name, whether it was last written as defaults or at once.</summary>
    private sealed class WriteRecordingStore : IFileStore
    {
        private readonly IFileStore _inner;

        public WriteRecordingStore(IFileStore inner) => _inner = inner;

        /// <summary>
        /// Holds one entry per file name, so a later write replaces the note of an earlier one.
        /// </summary>
        public Dictionary<string, string> Writes { get; } = [];

        public string DataFolder => _inner.DataFolder;

        public bool Exists(string name) => _inner.Exists(name);

        public string ReadAllText(string name) => _inner.ReadAllText(name);

        public byte[] ReadAllBytes(string name) => _inner.ReadAllBytes(name);

        public void WriteAllText(string name, string text)
        {
            Writes[name] = "at once";
            _inner.WriteAllText(name, text);
        }

        public void WriteAllBytes(string name, byte[] bytes)
        {
            Writes[name] = "at once";
            _inner.WriteAllBytes(name, bytes);
        }

        /// <summary>
        /// Passes on to the inner store's own WriteDefaults rather than WriteAllBytes, so the test
        /// runs with the real timing of a default write.
        /// </summary>
        public void WriteDefaults(string name, byte[] bytes)
        {
            Writes[name] = "defaults";
            _inner.WriteDefaults(name, bytes);
        }

        public void WaitForWrites() => _inner.WaitForWrites();

        public void Delete(string name) => _inner.Delete(name);

        public bool FolderExists(string name) => _inner.FolderExists(name);

        public void CreateFolder(string name) => _inner.CreateFolder(name);

        public string FullPath(string name) => _inner.FullPath(name);
    }
}
