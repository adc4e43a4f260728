/*
 * Works out a sound's playing time from the two ends of the file. TryReadSeconds hands the first
 * packet to TryRate, which gives the sample rate and the samples to leave out, then divides the
 * last page's granule position by that rate. The stream must be seekable and stand at its start on
 * entry.
 */
using System.Buffers.Binary;

namespace Kormel.Platform;

/// <summary>
/// Reads the length of an Ogg Vorbis or Opus file: the sample rate from the first packet, the sample count from
/// the granule position of the last page.
/// </summary>
internal static class OggHeader
{
    private const int PageHeaderBytes = 27;
    private const int TailSearchBytes = 64 * 1024;
    private const int OpusSampleRate = 48000;

    public static bool TryReadSeconds(Stream stream, out float seconds, out string error)
    {
        seconds = 0f;
        // Room for the page header, the longest segment table (255 entries) and 64 bytes of
        // packet; a shorter file is accepted, since only the bytes read are looked at.
        byte[] first = new byte[PageHeaderBytes + 255 + 64];
        int read = stream.ReadAtLeast(first, first.Length, throwOnEndOfStream: false);
        if (read < PageHeaderBytes || !first.AsSpan(0, 4).SequenceEqual("OggS"u8))
        {
            error = "not an Ogg file";
            return false;
        }

        // Byte 26 counts the one-byte table entries before the packet: with 1 entry it starts at
        // 28.
        int packet = PageHeaderBytes + first[26];
        if (!TryRate(first.AsSpan(packet, Math.Max(0, read - packet)), out int rate, out long preSkip) || rate <= 0)
        {
            error = "the first Ogg packet is neither a Vorbis nor an Opus header";
            return false;
        }

        // A page takes at most 27 + 255 + 255 * 255 = 65307 bytes, so this window reaches back to
        // the start of a final page.
        long tailStart = Math.Max(0, stream.Length - TailSearchBytes);
        stream.Seek(tailStart, SeekOrigin.Begin);
        byte[] tail = new byte[stream.Length - tailStart];
        int tailRead = stream.ReadAtLeast(tail, tail.Length, throwOnEndOfStream: false);
        int last = tail.AsSpan(0, tailRead).LastIndexOf("OggS"u8);
        if (last < 0 || last + 14 > tailRead)
        {
            error = "no complete Ogg page at the end of the file";
            return false;
        }

        long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(last + 6, 8));
        // For Opus, (48312 - 312) / 48000 is 1 second; a granule below the pre-skip gives 0, not a
        // negative length.
        seconds = (float)(Math.Max(0, granule - preSkip) / (double)rate);
        error = "";
        return true;
    }

    private static bool TryRate(ReadOnlySpan<byte> packet, out int rate, out long preSkip)
    {
        rate = 0;
        preSkip = 0;
        if (packet.Length >= 16 && packet[0] == 1 && packet[1..7].SequenceEqual("vorbis"u8))
        {
            rate = BinaryPrimitives.ReadInt32LittleEndian(packet[12..]);
            return true;
        }

        if (packet.Length >= 12 && packet[..8].SequenceEqual("OpusHead"u8))
        {
            // Opus granule positions count at 48 kHz whatever input rate the header names.
            rate = OpusSampleRate;
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(packet[10..]);
            return true;
        }

        return false;
    }
}
