/*
 * Writes a 44-byte header and then the samples in one forward pass; both size fields are computed
 * from the buffer length beforehand, so nothing has to be patched afterwards.
 */
using System.Text;

namespace Orchimo.SoundSynth;

/// <summary>Writes a buffer as a 16-bit PCM mono RIFF/WAVE file.</summary>
public static class WavWriter
{
    private const short BitsPerSample = 16;
    private const short Channels = 1;

    public static void Write(string path, SampleBuffer buffer)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        int bytesPerSample = BitsPerSample / 8;
        int dataBytes = buffer.Length * bytesPerSample;

        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the fmt chunk and 8 for the data
        // chunk's header, plus the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);

        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(Channels);
        writer.Write(SampleBuffer.SampleRate);
        writer.Write(SampleBuffer.SampleRate * Channels * bytesPerSample);
        writer.Write((short)(Channels * bytesPerSample));
        writer.Write(BitsPerSample);

        writer.Write("data"u8);
        writer.Write(dataBytes);
        for (int i = 0; i < buffer.Length; i++)
        {
            writer.Write(ToPcm16(buffer[i]));
        }
    }

    private static short ToPcm16(float sample)
    {
        // Clamping first keeps the cast within range: 1.7 becomes 32767, and -1 becomes -32767.
        float clamped = Math.Clamp(sample, -1f, 1f);
        return (short)Math.Round(clamped * short.MaxValue);
    }
}
