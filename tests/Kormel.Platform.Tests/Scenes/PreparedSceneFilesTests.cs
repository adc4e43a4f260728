using System.Diagnostics;

namespace Kormel.Platform.Tests;

/// <summary>Scene and template files read ahead on worker threads: what builds find, and what a forget drops.</summary>
public sealed class PreparedSceneFilesTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "prepared-" + Guid.NewGuid().ToString("N"));
    private readonly ContentResourceStore _resources;

    public PreparedSceneFilesTests()
    {
        string fixture = TestWorlds.Fixture("Content");
        foreach (string file in Directory.EnumerateFiles(fixture, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(_content, Path.GetRelativePath(fixture, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        _resources = new ContentResourceStore(_content);
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    private ContentSceneSource NewSource() => new(_content, _resources, TestWorlds.Assemblies);

    private void Edit(string relativeFile, string from, string to)
    {
        string path = Path.Combine(_content, relativeFile);
        string text = File.ReadAllText(path);
        Assert.Contains(from, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
    }

    private void EditKitchenAndApple()
    {
        Edit("Scenes/Kitchen.json", "{ \"name\": \"Other\" }", "{ \"name\": \"Other\" }, { \"name\": \"Added\" }");
        Edit("Templates/Apple.json", "\"size\": [64, 64]", "\"size\": [32, 32]");
    }

    /// <summary>The root names and the templated apple's width of a build of the kitchen, as one text.</summary>
    private static string Built(ContentSceneSource source)
    {
        IReadOnlyList<Node> roots = source.Build("Kitchen");
        return string.Join(",", roots.Select(r => r.Name)) + " apple " + roots[0].Find("Apple2")!.Rect.SizeDelta.X;
    }

    [Fact]
    public async Task Files_read_ahead_serve_the_builds_until_a_forget_drops_them()
    {
        ContentSceneSource source = NewSource();
        await source.PrepareFiles();

        EditKitchenAndApple();

        Assert.Equal("Canvas,Other apple 64", Built(source));
        source.ForgetFiles();
        Assert.Equal("Canvas,Other,Added apple 32", Built(source));
    }

    /// <summary>
    /// The template is a pipe, so its read ahead is held open until the test has forgotten the files and only then
    /// gets the old text: a read that began before a forget must not be kept for the builds after it.
    /// </summary>
    [SkippableFact]
    public async Task A_file_read_ahead_across_a_forget_is_not_kept_for_the_next_build()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "needs mkfifo");
        string apple = Path.Combine(_content, "Templates", "Apple.json");
        string oldText = File.ReadAllText(apple);
        File.Delete(apple);
        using (Process fifo = Process.Start("mkfifo", [apple]))
        {
            fifo.WaitForExit();
            Assert.Equal(0, fifo.ExitCode);
        }

        ContentSceneSource source = NewSource();
        Task reading = source.PrepareFiles();
        using (var writer = new StreamWriter(apple))
        {
            // Opening the pipe waited for the read ahead to open it: that read has begun.
            source.ForgetFiles();
            writer.Write(oldText);
        }

        await reading;
        File.Delete(apple);
        File.WriteAllText(apple, oldText.Replace("\"size\": [64, 64]", "\"size\": [32, 32]", StringComparison.Ordinal));

        Assert.Equal("Canvas,Other apple 32", Built(source));
    }

    [Theory]
    [InlineData("Scenes/Kitchen.json", "\"roots\": [", "\"roots\": [ { \"name\": \"Broken\", \"behaviours\": [ { \"type\": \"NoSuchThing\" } ] },")]
    [InlineData("Scenes/Kitchen.json", "\"scene\": \"Kitchen\",", "\"scene\": \"Kitchen\",,")]
    [InlineData("Templates/Apple.json", "\"m_on\": true", "\"m_on\": tru")]
    public async Task A_broken_file_read_ahead_is_reported_by_the_build_as_one_read_by_the_build_itself(string file, string from, string to)
    {
        Edit(file, from, to);
        ContentSceneSource ahead = NewSource();
        await ahead.PrepareFiles();

        SceneLoadException readAhead = Assert.Throws<SceneLoadException>(() => ahead.Build("Kitchen"));
        SceneLoadException readByBuild = Assert.Throws<SceneLoadException>(() => NewSource().Build("Kitchen"));

        Assert.Equal(readByBuild.Problems, readAhead.Problems);
        Assert.Contains(readAhead.Problems, p => p.StartsWith(file + ":", StringComparison.Ordinal));
    }
}
