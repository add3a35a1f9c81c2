/*
 * Takes the size from the first 24 bytes of a file and turns I/O failures, foreign content and
 * impossible sizes alike into InvalidDataException naming the path.
 */
using System.Buffers.Binary;
using Leapline.Platform.Files;

namespace Leapline.Platform.Rendering;

/// <summary>Reads an image's size from its PNG header, so headless runs never decode pixels.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// 8 signature bytes, 4 of chunk length, 4 of chunk type, then 4 each for width and height.
    /// </summary>
    private const int HeaderLength = 24;

    public static (int Width, int Height) ReadSize(string path)
    {
        Span<byte> head = stackalloc byte[HeaderLength];
        int read;
        try
        {
            using var file = InputFile.OpenRead(path, InputKind.Image);
            // A short file gives a smaller count instead of throwing, and the length check below
            // then rejects it.
            read = file.ReadAtLeast(head, HeaderLength, throwOnEndOfStream: false);
        }
        catch (IOException e)
        {
            throw new InvalidDataException($"The image '{path}' {(e is InputFileException ? e.Message : $"cannot be read ({e.Message})")}.", e);
        }
        if (read < HeaderLength || !head[..8].SequenceEqual(Signature) || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"'{path}' is not a PNG image.");
        int width = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
        // Read as signed, a size with its top bit set turns negative and is refused here.
        if (width <= 0 || height <= 0) throw new InvalidDataException($"'{path}' has an impossible size {width}x{height}.");
        return (width, height);
    }
}
