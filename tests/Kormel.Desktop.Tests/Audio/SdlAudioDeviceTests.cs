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
            Skip.If(device is SilentAudioDevice, "no sound device here; .ci/run gives the window library a sound card that plays to nowhere");
            WriteTone(wav, seconds: 0.1f);
            var clip = new AudioClip("tone", 0.1f, wav);

            IAudioVoice first = device.Play(clip, 0.5f);
            IAudioVoice second = device.Play(clip, 1f);
            first.Volume = 2f;

            Assert.True(first.IsPlaying && second.IsPlaying);
            Assert.Equal(1f, first.Volume);
            second.Stop();
            Assert.False(second.IsPlaying);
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
            Assert.True(voice.Advance(Frame));
            Assert.False(voice.Advance(Frame * 2));
            Assert.Contains(log.Lines, l => l.Text.Contains("\"gone\"", StringComparison.Ordinal));
        }
        finally
        {
            (device as IDisposable)?.Dispose();
        }
    }

    /// <summary>A mono 16-bit sine tone.</summary>
    private static void WriteTone(string path, float seconds)
    {
        const int Rate = 22050;
        int samples = (int)(Rate * seconds);
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        writer.Write(36 + samples * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(Rate);
        writer.Write(Rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (int i = 0; i < samples; i++)
        {
            writer.Write((short)(MathF.Sin(i * 2f * MathF.PI * 440f / Rate) * 8000f));
        }
    }
}
