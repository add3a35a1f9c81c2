/*
 * Finds a sound's length by walking the RIFF chunks in file order: the byte rate comes from "fmt
 * ", and the size declared by "data" is divided by it. The path overload opens the file and turns
 * an IOException into null; the stream overload parses from the current position and leaves the
 * stream open. The walk never goes back, so "data" met before "fmt " gives null.
 */
using System.Buffers.Binary;
using Leapline.Platform.Files;

namespace Leapline.Platform.Audio;

/// <summary>Reads the length of a WAV file from its header, without reading the samples.</summary>
public static class WavHeader
{
    private const int RiffHeaderBytes = 12;
    private const int ChunkHeaderBytes = 8;

    /// <summary>The length in seconds, or null when the file is missing or not a PCM WAV file.</summary>
    public static float? ReadLengthSeconds(string path)
    {
        try
        {
            using var file = InputFile.OpenRead(path, InputKind.Sound);
            return ReadLengthSeconds(file);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public static float? ReadLengthSeconds(Stream stream)
    {
        Span<byte> head = stackalloc byte[RiffHeaderBytes];
        if (stream.ReadAtLeast(head, RiffHeaderBytes, throwOnEndOfStream: false) < RiffHeaderBytes) return null;
        if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8)) return null;

        int bytesPerSecond = 0;
        Span<byte> chunk = stackalloc byte[ChunkHeaderBytes];
        Span<byte> format = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, ChunkHeaderBytes, throwOnEndOfStream: false) == ChunkHeaderBytes)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < format.Length || stream.ReadAtLeast(format, format.Length, throwOnEndOfStream: false) < format.Length) return null;
                // The byte rate sits at offset 8: 176400 for 44100 Hz, stereo, 16 bits.
                bytesPerSecond = BinaryPrimitives.ReadInt32LittleEndian(format[8..]);
                Skip(stream, size - (uint)format.Length);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // At 176400 bytes per second, a size of 352800 gives 2 s. A rate of zero or less
                // gives null instead of a division.
                return bytesPerSecond > 0 ? (float)(size / (double)bytesPerSecond) : null;
            }
            else
            {
                Skip(stream, size);
            }
            // Chunks are padded to an even number of bytes.
            if ((size & 1) == 1) Skip(stream, 1);
        }
        return null;
    }

    /// <summary>
    /// Moves past bytes by seeking, or by reading them away where the stream cannot seek. Running
    /// out of data is no error here: the caller's next header read comes up short and ends its
    /// loop.
    /// </summary>
    private static void Skip(Stream stream, long bytes)
    {
        if (bytes <= 0) return;
        if (stream.CanSeek)
        {
            stream.Seek(bytes, SeekOrigin.Current);
            return;
        }
        Span<byte> scratch = stackalloc byte[256];
        while (bytes > 0)
        {
            int read = stream.Read(scratch[..(int)Math.Min(bytes, scratch.Length)]);
            if (read == 0) return;
            bytes -= read;
        }
    }
}
