/*
 * Writes a 44-byte header and then the samples, replacing a file already at the path.
 */
namespace Kormel.Platform;

/// <summary>Sound files for tests: a mono 16-bit sine tone of a given length, as a RIFF/WAVE file.</summary>
public static class ToneWav
{
    private const int Rate = 22050;

    public static void Write(string path, float seconds, float hertz = 440f)
    {
        int samples = (int)(Rate * seconds);
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes of the file: one second is 22050 samples, so
        // 44100 data bytes and 44136 here.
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
            // Peaks at 8000, inside the 16-bit limit of 32767.
            writer.Write((short)(MathF.Sin(i * 2f * MathF.PI * hertz / Rate) * 8000f));
        }
    }
}
