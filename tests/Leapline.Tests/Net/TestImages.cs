using System.Buffers.Binary;
using System.Text;

namespace Leapline.Tests.Net;

/// <summary>Pictures made by hand: uncompressed BMP files, and a PNG whose pixel data is damaged.</summary>
internal static class TestImages
{
    /// <summary>A picture whose pixel at (x, y), counted from the top left, is (x, y, 7, 255).</summary>
    public static byte[] Bmp(int width, int height, bool withPixels = true)
    {
        const int headerBytes = 14 + 40;
        int pixelBytes = width * height * 4;
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write((byte)'B'); w.Write((byte)'M');
        w.Write(headerBytes + pixelBytes); w.Write(0); w.Write(headerBytes);
        w.Write(40); w.Write(width); w.Write(-height); // a negative height stores rows from the top
        w.Write((short)1); w.Write((short)32); w.Write(0); w.Write(pixelBytes);
        w.Write(2835); w.Write(2835); w.Write(0); w.Write(0);
        if (withPixels)
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    w.Write((byte)7); w.Write((byte)y); w.Write((byte)x); w.Write((byte)255);
                }
        w.Flush();
        return m.ToArray();
    }

    /// <summary>A 4x4 PNG with a sound header and pixel data that is not compressed data at all.</summary>
    public static byte[] PngWithDamagedPixels()
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, 4);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 4);
        header[8] = 8; // bits per channel
        header[9] = 6; // red, green, blue, alpha
        Chunk(w, "IHDR", header);
        Chunk(w, "IDAT", [1, 2, 3, 4, 5, 6, 7]);
        Chunk(w, "IEND", []);
        w.Flush();
        return m.ToArray();
    }

    // The decoder does not check chunk checksums, so they are left zero.
    private static void Chunk(BinaryWriter w, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        w.Write(length);
        w.Write(Encoding.ASCII.GetBytes(type));
        w.Write(data);
        w.Write(0);
    }
}
