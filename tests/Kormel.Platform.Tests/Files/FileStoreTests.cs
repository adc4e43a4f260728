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
        _store.BeforeReplace = temp =>
        {
            // The new content is cut short, as by a power loss, and the process dies before the rename.
            File.WriteAllText(temp, "{\"m_soundVol");
            leftover = temp;
            throw new SimulatedCrash();
        };

        Assert.Throws<SimulatedCrash>(() => _store.WriteAllText("ptddata.txt", "{\"m_soundVolume\":0}"));

        var afterRestart = new FileStore(_data.Path);
        Assert.Equal("{\"m_soundVolume\":1}", afterRestart.ReadAllText("ptddata.txt"));
        Assert.NotNull(leftover);
        Assert.True(File.Exists(leftover));
        Assert.Equal(_data.Path, Path.GetDirectoryName(leftover));
        Assert.StartsWith("ptddata.txt.tmp-", Path.GetFileName(leftover));

        afterRestart.WriteAllText("ptddata.txt", "{\"m_soundVolume\":0}");
        Assert.Equal("{\"m_soundVolume\":0}", afterRestart.ReadAllText("ptddata.txt"));
    }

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
        Directory.CreateDirectory(Path.Combine(_data.Path, "taken"));

        Assert.ThrowsAny<IOException>(() => _store.WriteAllText("taken", "text"));

        Assert.True(Directory.Exists(Path.Combine(_data.Path, "taken")));
        Assert.Empty(Directory.GetFiles(_data.Path));
    }

    [Fact]
    public void Delete_removes_a_file_and_ignores_a_missing_one()
    {
        _store.WriteAllText("privacypolicy.txt", "{}");

        _store.Delete("privacypolicy.txt");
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
        Assert.Equal(expectedPath, new FileStore(_data.Path + Path.DirectorySeparatorChar).FullPath(name));
    }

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
    [InlineData("ptddata.txt\nforged log line")]
    [InlineData("crosspromo/icon\u0007.png")]
    [InlineData("crosspromo/\u001b[2Jicon.png")]
    public void Names_that_would_leave_the_data_folder_or_hold_control_characters_are_refused_clearly(string name)
    {
        var e = Assert.Throws<ArgumentException>(() => _store.FullPath(name));

        Assert.Contains($"\"{name}\"", e.Message);
        Assert.Throws<ArgumentException>(() => _store.WriteAllText(name, "x"));
        Assert.Throws<ArgumentException>(() => _store.Exists(name));
    }

    [Theory]
    [InlineData("crosspromo", "crosspromo/icon.png")]
    [InlineData("crosspromo", "crosspromo/deeper/icon.png")]
    [InlineData("ptddata.txt", "ptddata.txt")]
    public void A_link_inside_the_data_folder_that_leads_outside_is_refused_for_reading_and_writing(string link, string name)
    {
        using var outside = new TempFolder();
        string target = Path.Combine(outside.Path, "elsewhere");
        if (link.EndsWith(".txt", StringComparison.Ordinal))
        {
            File.WriteAllText(target, "theirs");
            File.CreateSymbolicLink(Path.Combine(_data.Path, link), target);
        }
        else
        {
            Directory.CreateDirectory(target);
            Directory.CreateSymbolicLink(Path.Combine(_data.Path, link), target);
        }

        var e = Assert.Throws<ArgumentException>(() => _store.WriteAllText(name, "mine"));

        Assert.Contains("outside the data folder", e.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => _store.ReadAllText(name));
        Assert.DoesNotContain(Directory.GetFiles(outside.Path, "*", SearchOption.AllDirectories), f => f != target);
        if (File.Exists(target))
        {
            Assert.Equal("theirs", File.ReadAllText(target));
        }
    }

    [Fact]
    public void A_link_that_stays_inside_the_data_folder_is_followed()
    {
        _store.CreateFolder("cache-2026");
        Directory.CreateSymbolicLink(Path.Combine(_data.Path, "crosspromo"), Path.Combine(_data.Path, "cache-2026"));

        _store.WriteAllText("crosspromo/icon.png", "png");

        Assert.Equal("png", File.ReadAllText(Path.Combine(_data.Path, "cache-2026", "icon.png")));
    }

    [Fact]
    public void Data_folder_is_made_absolute()
    {
        var store = new FileStore(Path.Combine(_data.Path, "sub", "..", "data"));

        Assert.Equal(Path.Combine(_data.Path, "data"), store.DataFolder);
    }

    [Fact]
    public void Leftovers_of_writes_cut_short_are_removed_at_start_and_everything_else_stays()
    {
        _store.WriteAllText("ptddata.txt", "{\"m_soundVolume\":1}");
        _store.WriteAllText("crosspromo/icon.png", "png");
        var crashes = new List<string>();
        _store.BeforeReplace = temp =>
        {
            crashes.Add(temp);
            throw new SimulatedCrash();
        };
        Assert.Throws<SimulatedCrash>(() => _store.WriteAllText("ptddata.txt", "{\"m_soundVol"));
        Assert.Throws<SimulatedCrash>(() => _store.WriteAllText("crosspromo/icon.png", "pn"));
        string[] kept = ["notes.tmp-mine.txt", "ptddata.txt.tmp-", "ptddata.txt.tmp-0123456789ABCDEF"];
        foreach (string name in kept)
        {
            File.WriteAllText(Path.Combine(_data.Path, name), "mine");
        }

        List<string> removed = new FileStore(_data.Path).RemoveLeftovers();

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

        DefaultServices.Create(new HostOptions { DataFolder = _data.Path, Log = log, Resources = new EmptyResourceStore(), ArabicShaper = new PassThroughTextShaper() });

        Assert.Empty(Directory.GetFiles(_data.Path));
        Assert.Single(log.TextsOf(LogLevel.Warning), w => w.StartsWith("removed ptddata.txt.tmp-", StringComparison.Ordinal));
    }

    private sealed class SimulatedCrash : Exception;
}
