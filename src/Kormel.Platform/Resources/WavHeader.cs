/*
 * Walks the chunks in file order, keeping the byte rate from "fmt " until "data" arrives, then
 * divides the sample bytes by it. Chunks of other kinds are jumped over with Skip, so the stream
 * must be seekable. The first "data" chunk settles the result; a walk that ends before one fails.
 */
using System.Buffers.Binary;

namespace Kormel.Platform;

/// <summary>Reads the length of a RIFF/WAVE file from its header chunks, without reading the samples.</summary>
internal static class WavHeader
{
    private const int MinFormatChunkBytes = 16;

    public static bool TryReadSeconds(Stream stream, out float seconds, out string error)
    {
        seconds = 0f;
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length ||
            !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }

        uint byteRate = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[MinFormatChunkBytes];
        // Each pass must begin exactly at a chunk header, so a branch that goes on has to move
        // past its whole chunk. Fewer than 8 bytes left ends the walk.
        while (stream.ReadAtLeast(chunk, chunk.Length, throwOnEndOfStream: false) == chunk.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < MinFormatChunkBytes)
                {
                    break;
                }

                if (stream.ReadAtLeast(format, format.Length, throwOnEndOfStream: false) < format.Length)
                {
                    break;
                }

                // Bytes 8 to 11 hold the bytes per second over all channels: at 88200, 176400
                // bytes of samples last 2 seconds.
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
                // The 16 bytes already read are taken off, and an odd size gets its pad byte: 18
                // skips 2 more, 19 skips 4.
                Skip(stream, size - MinFormatChunkBytes + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // Without a rate the division below would give no finite length.
                if (byteRate == 0)
                {
                    error = "the data chunk comes before a usable \"fmt \" chunk";
                    return false;
                }

                // A file cut short (or streamed with an unknown size) holds only what is really there.
                long available = stream.Length - stream.Position;
                seconds = (float)(Math.Min(size, available) / (double)byteRate);
                error = "";
                return true;
            }
            else
            {
                Skip(stream, size + (size & 1));
            }
        }

        error = byteRate == 0 ? "no usable \"fmt \" chunk" : "no \"data\" chunk";
        return false;
    }

    private static void Skip(Stream stream, long bytes) => stream.Seek(bytes, SeekOrigin.Current);
}
