/*
 * Plays short generated tones through the device that SdlAudioDevice.Open returns, and checks
 * voices, missing files and reloading. Time moves only through the tests' own calls to Advance, so
 * lengths are counted in frames of 1/60 second and not by the clock. Each test opens its own
 * device and log, skips itself when there is no sound device, and disposes the device in its
 * finally block.
 */
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

[Collection(AudioCollection.Name)]
public sealed class SdlAudioDeviceTests
{
    private const float Frame = 1f / 60f;

    [SkippableFact]
    public void A_clip_plays_for_its_length_on_several_voices_at_once_and_stops_on_request()
    {
        var log = new CapturingLog();
        IAudioDevice device = SdlAudioDevice.Open(log);
        string wav = Path.Combine(Path.GetTempPath(), $"kormel-tone-{Guid.NewGuid():N}.wav");
        try
        {
            // The skip throws inside the try, so the finally block still runs; File.Delete accepts
            // a file that was never written.
            Skip.If(device is SilentAudioDevice, "no sound device here; .ci/run gives the window library a sound card that plays to nowhere");
            ToneWav.Write(wav, seconds: 0.1f);
            var clip = new AudioClip("tone", 0.1f, wav);

            IAudioVoice first = device.Play(clip, 0.5f);
            IAudioVoice second = device.Play(clip, 1f);
            // A volume above 1 is accepted but reads back as 1, as asserted below.
            first.Volume = 2f;

            Assert.True(first.IsPlaying && second.IsPlaying);
            Assert.Equal(1f, first.Volume);
            second.Stop();
            Assert.False(second.IsPlaying);
            // The clip lasts 0.1 s, which is 6 frames: Advance returns true for the first 5 and
            // false for the sixth, which ends the voice.
            int frames = 0;
            while (first.Advance(Frame))
            {
                frames++;
            }

            Assert.Equal(5, frames);
            Assert.False(first.IsPlaying);
            Assert.True(device.Play(clip, 1f).IsPlaying);
            Assert.Empty(log.Lines);
        }
        finally
        {
            (device as IDisposable)?.Dispose();
            File.Delete(wav);
        }
    }

    [SkippableFact]
    public void A_clip_whose_file_cannot_be_loaded_plays_silent_for_its_length()
    {
        var log = new CapturingLog();
        IAudioDevice device = SdlAudioDevice.Open(log);
        try
        {
            Skip.If(device is SilentAudioDevice, "no sound device here; .ci/run gives the window library a sound card that plays to nowhere");
            var clip = new AudioClip("gone", 0.05f, "/nonexistent/gone.wav");

            IAudioVoice voice = device.Play(clip, 1f);

            Assert.True(voice.IsPlaying);
            // One frame of the clip's 3 (0.05 s) is over here; the next call adds two more,
            // reaches the end and returns false.
            Assert.True(voice.Advance(Frame));
            Assert.False(voice.Advance(Frame * 2));
            Assert.Contains(log.Lines, l => l.Text.Contains("\"gone\"", StringComparison.Ordinal));
        }
        finally
        {
            (device as IDisposable)?.Dispose();
        }
    }

    [SkippableFact]
    public void A_changed_clip_file_is_loaded_again_for_the_next_plays_and_a_broken_one_keeps_the_old_sound()
    {
        var log = new CapturingLog();
        IAudioDevice device = SdlAudioDevice.Open(log);
        string wav = Path.Combine(Path.GetTempPath(), $"kormel-tone-{Guid.NewGuid():N}.wav");
        try
        {
            // This test needs the concrete type for Reload and LoadedSound, so it skips on
            // anything else before the cast.
            Skip.If(device is not SdlAudioDevice, "no sound device here; .ci/run gives the window library a sound card that plays to nowhere");
            var sdl = (SdlAudioDevice)device;
            ToneWav.Write(wav, seconds: 0.1f);
            var clip = new AudioClip("tone", 0.1f, wav);
            Assert.True(sdl.Reload(wav), "a file not played yet is read when first played");
            IAudioVoice playing = device.Play(clip, 1f);
            int before = sdl.LoadedSound(wav)!.Length;

            ToneWav.Write(wav, seconds: 0.3f);
            Assert.True(sdl.Reload(wav));

            // 0.3 s of tone is three times the 0.1 s measured before, so the loaded data must be
            // three times as long.
            Assert.Equal(before * 3, sdl.LoadedSound(wav)!.Length);
            Assert.True(playing.Advance(Frame), "the voice started before the change plays on");
            Assert.True(device.Play(clip, 1f).IsPlaying);

            // Four characters are no complete WAV file, so this load fails: Reload returns false,
            // one warning is logged and the 0.3 s sound stays loaded.
            File.WriteAllText(wav, "RIFF");
            Assert.False(sdl.Reload(wav));

            Assert.Equal(before * 3, sdl.LoadedSound(wav)!.Length);
            string warning = Assert.Single(log.TextsOf(LogLevel.Warning));
            Assert.StartsWith(wav + ": the changed sound cannot be loaded", warning, StringComparison.Ordinal);
            Assert.EndsWith("; the sound as it was before is kept", warning, StringComparison.Ordinal);
        }
        finally
        {
            (device as IDisposable)?.Dispose();
            File.Delete(wav);
        }
    }
}
