/*
 * Exercises the file store on a real temporary folder. A write goes to a temporary file beside its
 * target and is then renamed over it; the BeforeReplace hook runs between the two steps with the
 * temporary path, and tests use it to crash, fail or hold a write there. Files of defaults are
 * renamed later in the background, and other calls on the same file wait for that. Further tests
 * cover which names and links the store accepts and how leftovers of crashed writes are cleared. A
 * second store on the same folder stands for a restarted program.
 */
using System.Text;

namespace Kormel.Platform.Tests;

public sealed class FileStoreTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly FileStore _store;

    public FileStoreTests() => _store = new FileStore(_data.Path);

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Text_is_written_as_utf8_without_a_byte_order_mark_and_reads_back()
    {
        const string text = "{\"m_language\":\"ar\",\"name\":\"تفاحة ✓\"}";

        _store.WriteAllText("ptddata.txt", text);

        // The raw bytes are compared because reading the text back could hide a byte order mark.
        byte[] bytes = File.ReadAllBytes(Path.Combine(_data.Path, "ptddata.txt"));
        Assert.Equal(Encoding.UTF8.GetBytes(text), bytes);
        Assert.Equal(text, _store.ReadAllText("ptddata.txt"));
    }

    [Fact]
    public void Bytes_go_into_a_nested_folder_that_is_created_on_the_way()
    {
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0, 255];

        _store.WriteAllBytes("crosspromo/icon.png", png);

        Assert.True(_store.FolderExists("crosspromo"));
        Assert.True(_store.Exists("crosspromo/icon.png"));
        Assert.Equal(png, _store.ReadAllBytes("crosspromo/icon.png"));
    }

    /// <summary>
    /// The second text is much shorter than the first, so writing over the old file without cutting
    /// it would leave a tail of x.
    /// </summary>
    [Fact]
    public void Overwriting_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        _store.WriteAllText("save.txt", new string('x', 10_000));

        _store.WriteAllText("save.txt", "short");

        Assert.Equal("short", _store.ReadAllText("save.txt"));
        Assert.Equal(["save.txt"], Directory.GetFiles(_data.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Crash_between_write_and_rename_leaves_the_previous_save_intact()
    {
        _store.WriteAllText("ptddata.txt", "{\"m_soundVolume\":1}");
        string? leftover = null;
        // The hook gets the path of the temporary file, already written at this point. Throwing
        // from it means that the rename never happens.
        _store.BeforeReplace = temp =>
        {
            // The new content is cut short, as by a power loss, and the process dies before the rename.
            File.WriteAllText(temp, "{\"m_soundVol");
            leftover = temp;
            throw new SimulatedCrash();
        };

        Assert.Throws<SimulatedCrash>(() => _store.WriteAllText("ptddata.txt", "{\"m_soundVolume\":0}"));

        // The restarted store must still read the old save, because only the rename touches the
        // target.
        var afterRestart = new FileStore(_data.Path);
        Assert.Equal("{\"m_soundVolume\":1}", afterRestart.ReadAllText("ptddata.txt"));
        Assert.NotNull(leftover);
        Assert.True(File.Exists(leftover));
        // The temporary file sits in the target's own folder, which keeps the rename within one
        // file system, where it can replace the target in one step.
        Assert.Equal(_data.Path, Path.GetDirectoryName(leftover));
        Assert.StartsWith("ptddata.txt.tmp-", Path.GetFileName(leftover));

        // A leftover must not block the next save of the same name.
        afterRestart.WriteAllText("ptddata.txt", "{\"m_soundVolume\":0}");
        Assert.Equal("{\"m_soundVolume\":0}", afterRestart.ReadAllText("ptddata.txt"));
    }

    /// <summary>
    /// With no earlier save there is nothing to fall back on, so the name must be absent instead of
    /// holding half-written content.
    /// </summary>
    [Fact]
    public void Crash_before_the_first_save_leaves_no_save_at_all()
    {
        _store.BeforeReplace = _ => throw new SimulatedCrash();

        Assert.Throws<SimulatedCrash>(() => _store.WriteAllText("ratedata.txt", "{}"));

        Assert.False(new FileStore(_data.Path).Exists("ratedata.txt"));
    }

    [Fact]
    public void Failed_rename_removes_its_temporary_file_and_keeps_the_target()
    {
        // A folder already holds the target's name, so the rename cannot succeed. Unlike after a
        // crash, the store is still running and must remove its temporary file before it lets the
        // exception out.
        Directory.CreateDirectory(Path.Combine(_data.Path, "taken"));

        Assert.ThrowsAny<IOException>(() => _store.WriteAllText("taken", "text"));

        Assert.True(Directory.Exists(Path.Combine(_data.Path, "taken")));
        Assert.Empty(Directory.GetFiles(_data.Path));
    }

    /// <summary>
    /// The order of steps matters: the rename of the defaults is held, a restart and a save are
    /// begun, both must still be waiting, and only then is the rename let go.
    /// </summary>
    [Fact]
    public async Task A_file_of_defaults_is_renamed_in_place_later_and_a_save_meanwhile_waits_and_wins()
    {
        string target = Path.Combine(_data.Path, "ptddata.txt");
        using var renameMay = new ManualResetEventSlim();
        _store.BeforeReplace = _ => renameMay.Wait();

        _store.WriteDefaults("ptddata.txt", "defaults"u8.ToArray());

        // Asks the disk directly, because the store's own Exists would wait for the held rename.
        // WriteDefaults has returned although the file is not there yet.
        Assert.False(File.Exists(target));
        _store.BeforeReplace = null;
        // A different store instance on the same folder has to wait too, so a pending write must
        // be known beyond the store that began it.
        Task<bool> seenByRestart = Task.Run(() => new FileStore(_data.Path).Exists("ptddata.txt"));
        Task save = Task.Run(() => _store.WriteAllText("ptddata.txt", "played"));
        // Gives both tasks time to finish if they wrongly do not wait; a failure to wait would
        // show up as a completed task.
        await Task.Delay(200);
        Assert.False(seenByRestart.IsCompleted || save.IsCompleted);
        renameMay.Set();
        await save;
        Assert.True(await seenByRestart);
        // The save comes after the defaults, so its text wins. The other way round, the player's
        // data would be overwritten by defaults.
        Assert.Equal("played", _store.ReadAllText("ptddata.txt"));
        Assert.Equal(["ptddata.txt"], Directory.GetFiles(_data.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Files_of_defaults_are_all_on_the_disk_once_waited_for_and_seen_by_a_store_started_again()
    {
        string[] names = ["ptddata.txt", "ratedata.txt", "crosspromo.txt"];
        foreach (string name in names)
        {
            _store.WriteDefaults(name, "{}"u8.ToArray());
        }

        // A fresh store reports each file as there even if its rename is still pending. The disk
        // is listed directly only after WaitForWrites, and sorted because the listing has no
        // promised order.
        Assert.All(names, n => Assert.True(new FileStore(_data.Path).Exists(n)));
        _store.WaitForWrites();
        Assert.Equal(names.Order(), Directory.GetFiles(_data.Path).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// No exception reaches the caller, neither from WriteDefaults nor from WaitForWrites. The file
    /// is just missing, as if it had never been written, so a caller has to check for it.
    /// </summary>
    [Fact]
    public void A_file_of_defaults_whose_rename_fails_is_simply_not_there_and_leaves_no_temporary_file()
    {
        _store.BeforeReplace = _ => throw new IOException("the disk went away");

        _store.WriteDefaults("ratedata.txt", "{}"u8.ToArray());
        _store.WaitForWrites();

        Assert.False(_store.Exists("ratedata.txt"));
        Assert.Empty(Directory.GetFiles(_data.Path));
    }

    [Fact]
    public void Delete_removes_a_file_and_ignores_a_missing_one()
    {
        _store.WriteAllText("privacypolicy.txt", "{}");

        _store.Delete("privacypolicy.txt");
        // The second call finds nothing and must not throw.
        _store.Delete("privacypolicy.txt");

        Assert.False(_store.Exists("privacypolicy.txt"));
    }

    [Fact]
    public void Create_folder_makes_it_and_its_parents()
    {
        Assert.False(_store.FolderExists("crosspromo"));

        _store.CreateFolder("crosspromo/cache");

        Assert.True(_store.FolderExists("crosspromo/cache"));
    }

    /// <summary>
    /// Either slash separates parts, and empty parts and single dots are dropped:
    /// "./crosspromo/./icon.png" becomes "crosspromo/icon.png". Dots inside a part are plain
    /// characters, so "icon..png" stays as it is.
    /// </summary>
    [Theory]
    [InlineData("ptddata.txt", "ptddata.txt")]
    [InlineData("crosspromo/icon.png", "crosspromo/icon.png")]
    [InlineData("crosspromo//icon.png", "crosspromo/icon.png")]
    [InlineData("crosspromo\\icon.png", "crosspromo/icon.png")]
    [InlineData("./crosspromo/./icon.png", "crosspromo/icon.png")]
    [InlineData("crosspromo/", "crosspromo")]
    [InlineData("icon..png", "icon..png")]
    public void Names_join_the_data_folder_with_one_separator_per_part(string name, string expected)
    {
        string expectedPath = _data.Path + Path.DirectorySeparatorChar + expected.Replace('/', Path.DirectorySeparatorChar);

        Assert.Equal(expectedPath, _store.FullPath(name));
        // A separator at the end of the data folder must not lead to a doubled one in the result.
        Assert.Equal(expectedPath, new FileStore(_data.Path + Path.DirectorySeparatorChar).FullPath(name));
    }

    /// <summary>
    /// Refused are names with a ".." part, names that start at a root, names with no part left,
    /// such as "." or "/", and names with control characters. "a/.." is refused although it would
    /// only lead back to the data folder itself.
    /// </summary>
    [Theory]
    [InlineData("../ptddata.txt")]
    [InlineData("crosspromo/../../ptddata.txt")]
    [InlineData("..")]
    [InlineData("a/..")]
    [InlineData("..\\..\\etc\\passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("\\share\\file")]
    [InlineData("")]
    [InlineData("/")]
    [InlineData(".")]
    [InlineData("crosspromo/icon\u0007.png")]
    [InlineData("icon\n.png")]
    [InlineData("\u001b[2Jicon.png")]
    public void Names_that_would_leave_the_data_folder_are_refused_clearly(string name)
    {
        var e = Assert.Throws<ArgumentException>(() => _store.FullPath(name));

        // The message quotes the name as the caller gave it, control characters included.
        Assert.Contains($"\"{name}\"", e.Message);
        // Writing and Exists apply the same rule as FullPath; Exists throws for such a name and
        // does not answer false.
        Assert.Throws<ArgumentException>(() => _store.WriteAllText(name, "x"));
        Assert.Throws<ArgumentException>(() => _store.Exists(name));
    }

    /// <summary>
    /// Says which step of the path is the link: the cache folder itself, the file at the end, or a
    /// folder between them.
    /// </summary>
    public enum LinkAt
    {
        CacheFolder,
        FileInCache,
        FolderInCache,
    }

    /// <summary>Where a link sits, whether it points outside the data folder, and whether the name is served.</summary>
    [Theory]
    [InlineData(LinkAt.CacheFolder, true, false)]
    [InlineData(LinkAt.CacheFolder, false, true)]
    [InlineData(LinkAt.FileInCache, true, false)]
    [InlineData(LinkAt.FileInCache, false, true)]
    [InlineData(LinkAt.FolderInCache, true, false)]
    [InlineData(LinkAt.FolderInCache, false, true)]
    public void Links_below_the_data_folder_may_not_lead_outside_it(LinkAt at, bool outside, bool served)
    {
        using var elsewhere = new TempFolder();
        // The link leads either to a second temporary folder or to a real folder inside the data
        // folder, so a link as such is allowed and only where it ends decides.
        string target = outside ? elsewhere.Path : Path.Combine(_data.Path, "real");
        Directory.CreateDirectory(target);
        string cache = Path.Combine(_data.Path, "crosspromo");
        string name;
        switch (at)
        {
            case LinkAt.CacheFolder:
                Directory.CreateSymbolicLink(cache, target);
                name = "crosspromo/icon.png";
                break;
            case LinkAt.FileInCache:
                Directory.CreateDirectory(cache);
                // The file linked to does not exist yet, so the store has to judge a link whose
                // target is missing, and in the inside case write through that name.
                File.CreateSymbolicLink(Path.Combine(cache, "icon.png"), Path.Combine(target, "icon.png"));
                name = "crosspromo/icon.png";
                break;
            default:
                Directory.CreateDirectory(cache);
                Directory.CreateSymbolicLink(Path.Combine(cache, "sub"), target);
                name = "crosspromo/sub/icon.png";
                break;
        }

        if (served)
        {
            _store.WriteAllText(name, "inside");
            Assert.Equal("inside", _store.ReadAllText(name));
            // Nothing may appear in the outside folder, not even when the name is served.
            Assert.Empty(Directory.GetFileSystemEntries(elsewhere.Path));
            return;
        }

        var e = Assert.Throws<ArgumentException>(() => _store.Exists(name));
        Assert.Contains("leads outside the data folder", e.Message);
        Assert.Throws<ArgumentException>(() => _store.WriteAllText(name, "x"));
        Assert.Throws<ArgumentException>(() => _store.ReadAllBytes(name));
        // The refused write must fail before it creates anything, so the outside folder stays
        // empty.
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere.Path));
    }

    /// <summary>
    /// The first link leads to "hop", which lies inside the data folder, and only the second leaves
    /// it. Following a single step would let the write through.
    /// </summary>
    [Fact]
    public void A_chain_of_links_that_ends_outside_is_refused()
    {
        using var elsewhere = new TempFolder();
        Directory.CreateSymbolicLink(Path.Combine(_data.Path, "hop"), elsewhere.Path);
        Directory.CreateSymbolicLink(Path.Combine(_data.Path, "crosspromo"), Path.Combine(_data.Path, "hop"));

        Assert.Throws<ArgumentException>(() => _store.WriteAllText("crosspromo/icon.png", "x"));
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere.Path));
    }

    /// <summary>
    /// The rule covers links below the data folder only. The folder itself may be a link, and the
    /// file must arrive in the real folder behind it.
    /// </summary>
    [Fact]
    public void A_data_folder_that_is_itself_a_link_is_used_as_it_is()
    {
        using var parent = new TempFolder();
        string link = Path.Combine(parent.Path, "data");
        Directory.CreateSymbolicLink(link, _data.Path);
        var store = new FileStore(link);

        store.WriteAllText("crosspromo/icon.png", "x");

        Assert.Equal("x", File.ReadAllText(Path.Combine(_data.Path, "crosspromo", "icon.png")));
    }

    [Fact]
    public void Data_folder_is_made_absolute()
    {
        var store = new FileStore(Path.Combine(_data.Path, "sub", "..", "data"));

        // The ".." in a folder given to the constructor is resolved, unlike one in a file name,
        // which is refused.
        Assert.Equal(Path.Combine(_data.Path, "data"), store.DataFolder);
    }

    [Fact]
    public void Leftovers_of_writes_cut_short_are_removed_at_start_and_everything_else_stays()
    {
        _store.WriteAllText("ptddata.txt", "{\"m_soundVolume\":1}");
        _store.WriteAllText("crosspromo/icon.png", "png");
        var crashes = new List<string>();
        // Records the temporary path of each crashed write, so that the removed files can be
        // compared with exactly those left behind.
        _store.BeforeReplace = temp =>
        {
            crashes.Add(temp);
            throw new SimulatedCrash();
        };
        Assert.Throws<SimulatedCrash>(() => _store.WriteAllText("ptddata.txt", "{\"m_soundVol"));
        // The second crash happens in a subfolder, so the clean-up has to search below the top
        // folder.
        Assert.Throws<SimulatedCrash>(() => _store.WriteAllText("crosspromo/icon.png", "pn"));
        // Names that only resemble a temporary file: one goes on with an ending of its own, one
        // has nothing after the dash, one has upper-case letters there. A looser match would
        // delete a user's files.
        string[] kept = ["notes.tmp-mine.txt", "ptddata.txt.tmp-", "ptddata.txt.tmp-0123456789ABCDEF"];
        foreach (string name in kept)
        {
            File.WriteAllText(Path.Combine(_data.Path, name), "mine");
        }

        List<string> removed = new FileStore(_data.Path).RemoveLeftovers();

        // RemoveLeftovers returns paths relative to the data folder; both sides are sorted because
        // the order is not part of the check.
        Assert.Equal(crashes.Select(c => Path.GetRelativePath(_data.Path, c)).Order(), removed.Order());
        Assert.All(crashes, c => Assert.False(File.Exists(c)));
        Assert.All(kept, k => Assert.True(File.Exists(Path.Combine(_data.Path, k))));
        Assert.Equal("{\"m_soundVolume\":1}", _store.ReadAllText("ptddata.txt"));
        Assert.Equal("png", _store.ReadAllText("crosspromo/icon.png"));
    }

    [Fact]
    public void A_host_started_on_the_folder_removes_the_leftovers_and_says_so()
    {
        _store.BeforeReplace = _ => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(() => _store.WriteAllText("ptddata.txt", "{}"));
        var log = new CapturingLog();

        // Creating the services is enough to clear the folder; the test makes no clean-up call
        // itself.
        DefaultServices.Create(new HostOptions { DataFolder = _data.Path, Log = log, Resources = new EmptyResourceStore(), ArabicShaper = new PassThroughTextShaper() });

        Assert.Empty(Directory.GetFiles(_data.Path));
        // One leftover gives exactly one warning that names the removed file.
        Assert.Single(log.TextsOf(LogLevel.Warning), w => w.StartsWith("removed ptddata.txt.tmp-", StringComparison.Ordinal));
    }

    /// <summary>
    /// Deliberately not an IOException. The store removes its temporary file when a rename fails
    /// with that, but leaves it behind for this one, as a process that died would.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
