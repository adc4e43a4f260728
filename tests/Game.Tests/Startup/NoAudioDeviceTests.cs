/*
 * Runs the game as a separate process with its sound libraries pointed at nothing and compares two
 * screenshots: one while the welcome chime should be playing, one after its length has passed. The
 * speaker shown on the sample scene stands for the playing sound, so its disappearance shows that
 * the clip ran its course without a device.
 */
using Kormel.Desktop;
using Kormel.Platform;

namespace Orchimo.Game.Tests;

public sealed class NoAudioDeviceTests
{
    /// <summary>Sound libraries pointed at nothing: no sound server and no sound card can be found.</summary>
    private static readonly Dictionary<string, string> NoSound = new()
    {
        ["SDL_AUDIO_DRIVER"] = "alsa",
        ["ALSA_CONFIG_PATH"] = Path.Combine(Path.GetTempPath(), "orchimo-no-such-alsa.conf"),
        ["PULSE_SERVER"] = "unix:/nonexistent/pulse",
        ["PIPEWIRE_REMOTE"] = "/nonexistent/pipewire",
    };

    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_and_the_welcome_chime_plays_for_its_length()
    {
        AudioClip chime = new ContentResourceStore(GameContent.Folder).LoadClips(SampleScene.SfxFolder).Single(c => c.Name == SampleScene.WelcomeClip);
        // Counts sixty frames to a second and rounds up: a chime of 1.51 seconds gives 90.6, so 91
        // frames, and the second shot is taken at frame 94.
        int chimeFrames = (int)Math.Ceiling(chime.LengthSeconds * 60f);
        using var folder = new ScratchFolder();

        SpritePixels playing = Shot(folder, frames: 2, out string output);
        SpritePixels finished = Shot(folder, frames: chimeFrames + 3, out _);

        Assert.Contains(AudioMessages.NoDevice, output, StringComparison.Ordinal);
        (int x, int y, int size) = IndicatorBox(playing);
        Assert.True(FramePixels.ChangedShare(playing, finished, x, y, size, size) > 0.3, "the speaker did not go away when the chime ended");
        // The strip to the left of the speaker must be identical in both shots, so the change
        // above is not just a picture that differs everywhere.
        Assert.Equal(0, FramePixels.ChangedShare(playing, finished, 0, 0, x, playing.Height));
    }

    /// <summary>
    /// Runs the game for the given number of frames and returns its last picture. The frame count
    /// is part of the file name, so the two shots do not overwrite each other.
    /// </summary>
    private static SpritePixels Shot(ScratchFolder folder, int frames, out string output)
    {
        string path = folder.File($"frame{frames}.png");
        GameProcess.Result result = GameProcess.Run(
            NoSound, "--scene", SampleScene.Name, "--offscreen", "--screenshot", path, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder.Path);
        Assert.True(result.ExitCode == 0, result.Output);
        output = result.Output;
        return PngCodec.Decode(File.ReadAllBytes(path))!;
    }

    /// <summary>The speaker's box on a screenshot at the default size, from its place on the sample canvas.</summary>
    private static (int X, int Y, int Size) IndicatorBox(SpritePixels frame)
    {
        // The smaller ratio makes the whole reference canvas fit. For example, a 1000x500 frame
        // and a 1000x1000 canvas would give 0.5.
        float scale = Math.Min(frame.Width / SampleScene.ReferenceResolution.X, frame.Height / SampleScene.ReferenceResolution.Y);
        float centreX = frame.Width / 2f + SampleScene.IndicatorPosition.X * scale;
        // Canvas y grows upwards while picture rows count downwards, hence the minus sign.
        float centreY = frame.Height / 2f - SampleScene.IndicatorPosition.Y * scale;
        // The width serves for both sides, so the indicator is taken to be square.
        int size = (int)(SampleScene.IndicatorSize.X * scale);
        return ((int)(centreX - size / 2f), (int)(centreY - size / 2f), size);
    }
}
