/*
 * Starts the SaveWriter program on a scratch folder, kills it after a random delay and compares
 * the save byte for byte with the two records it may hold. The folder is kept across all kills, so
 * each writer starts on what the last one left. At the end the services are created on that
 * folder, and only the save may remain.
 */
using System.Diagnostics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;
using Orchimo.SaveWriter;

namespace Orchimo.Game.Tests.Hardening;

/// <summary>
/// A process writing saves is killed at random moments, as a power cut or a kill from the system would: every
/// time, the save file holds the old record or the new one, whole, and the next start clears what the cut-short
/// write left behind.
/// </summary>
public sealed class KillDuringSaveTests : IDisposable
{
    private const int Kills = 24;
    private const int Seed = 20261224;

    private readonly ScratchFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_the_new_record_whole()
    {
        byte[][] whole = [JsonRecordConvert.SerializeToUtf8Bytes(SaveRecords.Make("old")), JsonRecordConvert.SerializeToUtf8Bytes(SaveRecords.Make("new"))];
        var random = new Random(Seed);
        string save = _data.File(PtdPersister.FileName);
        var seen = new HashSet<int>();
        for (int kill = 0; kill < Kills; kill++)
        {
            // The delay is 0 to 59 ms, drawn from the seeded Random; where in a write it falls
            // still varies with the machine.
            RunAndKill(TimeSpan.FromMilliseconds(random.Next(0, 60)));

            byte[] found = File.ReadAllBytes(save);
            int which = Array.FindIndex(whole, w => w.AsSpan().SequenceEqual(found));
            Assert.True(which >= 0, $"kill {kill} left a save of {found.Length} bytes that is neither record");
            seen.Add(which);
        }

        // Both records must have turned up, otherwise the kills never caught the file on both
        // sides of a change.
        Assert.Equal(2, seen.Count);
        var log = new CapturingLog();
        DefaultServices.Create(new HostOptions { DataFolder = _data.Path, Log = log, Resources = new EmptyResourceStore(), ArabicShaper = new PassThroughTextShaper() });
        Assert.Equal([PtdPersister.FileName], Directory.GetFiles(_data.Path).Select(Path.GetFileName));
    }

    private void RunAndKill(TimeSpan after)
    {
        // The dotnet command line sets DOTNET_HOST_PATH for its child processes; without it,
        // dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveWriter.dll"));
        start.ArgumentList.Add(_data.Path);
        using Process writer = Process.Start(start) ?? throw new InvalidOperationException("the save writer did not start");
        try
        {
            // Waiting for this line keeps start-up time out of the delay. A writer that ends early
            // gives null and fails the check.
            string? ready = writer.StandardOutput.ReadLine();
            Assert.Equal("ready", ready);
            Thread.Sleep(after);
        }
        finally
        {
            writer.Kill();
            // Kill returns before the process is gone; without the wait, the save could be read
            // while the writer still runs.
            writer.WaitForExit();
        }
    }
}
