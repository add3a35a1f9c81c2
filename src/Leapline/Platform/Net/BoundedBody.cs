using System.Buffers;

namespace Leapline.Platform.Net;

/// <summary>
/// Reads a response body up to a limit. The declared length is only a hint: a server may send more
/// than it said, or say nothing, so the count of bytes actually read decides.
/// </summary>
internal static class BoundedBody
{
    private const int ChunkBytes = 16 * 1024;
    private const int MaxInitialCapacity = 256 * 1024;

    /// <summary>The body, or null once it runs past <paramref name="limit"/> bytes.</summary>
    public static async Task<byte[]?> ReadAsync(Stream body, int limit, long? declaredLength, CancellationToken cancel)
    {
        int initial = (int)Math.Clamp(declaredLength ?? 0, 0, Math.Min(limit, MaxInitialCapacity));
        using var collected = new MemoryStream(initial);
        byte[] chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            while (true)
            {
                int read = await body.ReadAsync(chunk.AsMemory(0, ChunkBytes), cancel).ConfigureAwait(false);
                if (read == 0) return collected.ToArray();
                if (collected.Length + read > limit) return null;
                collected.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }
}
