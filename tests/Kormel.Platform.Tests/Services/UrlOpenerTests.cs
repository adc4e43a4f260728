/*
 * Checks which links UrlOpener accepts and what process start it builds for them. Most tests pass
 * in a RecordingLauncher, which stores each ProcessStartInfo instead of running it, so no browser
 * opens; the missing-program test uses the real ProcessLauncher with a path that does not exist.
 * File links are tried against a scratch folder that the test creates and removes itself.
 */
using System.Diagnostics;

namespace Kormel.Platform.Tests;

public sealed class UrlOpenerTests
{
    /// <summary>
    /// The upper-case HTTPS row shows that the scheme is matched without regard to case. Among the
    /// refused rows are other schemes, text with no scheme, an option-like "-h", and web links
    /// containing a space or a line break.
    /// </summary>
    [Theory]
    [InlineData("https://orchimo.example/privacy", true)]
    [InlineData("http://orchimo.example/terms", true)]
    [InlineData("HTTPS://orchimo.example/", true)]
    [InlineData("market://details?id=com.orchimo.pretend", true)]
    [InlineData("itms-apps://itunes.apple.com/app/id123456", true)]
    [InlineData("amzn://apps/android?p=com.orchimo.pretend", true)]
    [InlineData("https://orchimo.example/$(reboot)`id`;&|", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:kid@example.com", false)]
    [InlineData("ftp://orchimo.example/", false)]
    [InlineData("orchimo.example/privacy", false)]
    [InlineData("/usr/bin/xcalc", false)]
    [InlineData("-h", false)]
    [InlineData("https://orchimo.example/a b", false)]
    [InlineData("https://orchimo.example/\n--help", false)]
    [InlineData("", false)]
    public void Only_web_and_store_links_are_handed_to_the_opener_as_its_one_argument(string url, bool opened)
    {
        var launcher = new RecordingLauncher();

        bool result = new UrlOpener(launcher).Open(url);

        Assert.Equal(opened, result);
        if (opened)
        {
            ProcessStartInfo start = Assert.Single(launcher.Started);
            Assert.Equal(UrlOpener.SystemOpenerProgram(), start.FileName);
            // The link must arrive unaltered as a single list entry, even with characters such as
            // $( ) and ; in it. With UseShellExecute off, the start itself passes through no shell
            // that would interpret them.
            Assert.Equal([url], start.ArgumentList);
            // .NET refuses to start a process that has both Arguments and ArgumentList filled.
            Assert.Equal("", start.Arguments);
            Assert.False(start.UseShellExecute);
        }
        else
        {
            Assert.Empty(launcher.Started);
        }
    }

    [Fact]
    public void Opener_that_cannot_start_reports_false()
    {
        var launcher = new RecordingLauncher { Succeeds = false };

        Assert.False(new UrlOpener(launcher).Open("https://orchimo.example/"));
    }

    [Fact]
    public void Missing_opener_program_reports_false_instead_of_throwing()
    {
        // The random suffix makes it practically certain that no such program exists, so the real
        // launcher's start fails and must surface as false.
        var opener = new UrlOpener("/nonexistent/orchimo-opener-" + Guid.NewGuid().ToString("N"), new ProcessLauncher());

        Assert.False(opener.Open("https://orchimo.example/"));
    }

    [Fact]
    public void Recording_opener_keeps_the_real_rules()
    {
        // The recorder sorts links by the outcome: accepted ones go to Opened, the others to
        // Refused.
        var opener = new RecordingUrlOpener();

        Assert.True(opener.Open("market://details?id=com.orchimo.pretend"));
        Assert.False(opener.Open("file:///etc/passwd"));

        Assert.Equal(["market://details?id=com.orchimo.pretend"], opener.Opened);
        Assert.Equal(["file:///etc/passwd"], opener.Refused);
    }

    [Theory]
    [InlineData("Docs/page.html", true)]
    [InlineData("Docs/missing.html", false)]
    [InlineData("Docs/../outside.html", false)]
    [InlineData("../outside.html", false)]
    [InlineData("Docs/page.html?x=1", false)]
    public void File_links_open_only_for_existing_files_below_the_content_folder(string relative, bool opened)
    {
        // A fresh name per run keeps parallel or aborted runs apart.
        string scratch = Path.Combine(Path.GetTempPath(), "orchimo-links-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(scratch, "Content");
        Directory.CreateDirectory(Path.Combine(content, "Docs"));
        File.WriteAllText(Path.Combine(content, "Docs", "page.html"), "<p>page</p>");
        // This file really exists, so the "../outside.html" rows are refused for their location
        // and not because the target is missing.
        File.WriteAllText(Path.Combine(scratch, "outside.html"), "<p>outside</p>");
        try
        {
            string url = new Uri(Path.Combine(content, "x")).AbsoluteUri[..^1] + relative;
            var launcher = new RecordingLauncher();

            Assert.Equal(opened, new UrlOpener(launcher, content).Open(url));
            Assert.Equal(opened ? 1 : 0, launcher.Started.Count);
            // Without a content folder the same link is refused, even for the page that exists.
            Assert.False(new UrlOpener(launcher).Open(url));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private sealed class RecordingLauncher : IProcessLauncher
    {
        public List<ProcessStartInfo> Started { get; } = [];

        /// <summary>
        /// Set to false to imitate a program that fails to start; the attempt is still recorded.
        /// </summary>
        public bool Succeeds { get; init; } = true;

        public bool Launch(ProcessStartInfo startInfo)
        {
            Started.Add(startInfo);
            return Succeeds;
        }
    }
}
