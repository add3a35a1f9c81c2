using System.Text;
using System.Text.Unicode;

namespace Leapline.Platform.Files;

/// <summary>
/// The one way the game opens a file that comes from outside (settings, maps, tilesets, atlases, images,
/// fonts, sounds, the advert configuration): only a regular file (a link to one is fine), never more than
/// its kind's cap, and every failure an <see cref="InputFileException"/> whose message says what is wrong
/// in words a player or a designer can act on. Callers put the file's name in front.
/// </summary>
public static class InputFile
{
    /// <summary>The reason given for a file that is not there.</summary>
    public const string Missing = "is missing";

    /// <summary>Null when <paramref name="path"/> is a regular file of at most the kind's size, else why not.</summary>
    public static string? Problem(string path, InputKind kind)
    {
        try
        {
            using var stream = OpenRead(path, kind);
            return null;
        }
        catch (InputFileException e)
        {
            return e.Message;
        }
    }

    /// <summary>Opens a regular file for reading, after checking its type and size.</summary>
    /// <exception cref="InputFileException">It is missing, not a regular file, too big or unreadable.</exception>
    public static FileStream OpenRead(string path, InputKind kind)
    {
        FileType type = FileTypes.Of(path);
        if (type is not (FileType.Regular or FileType.Missing))
            throw new InputFileException($"is {FileTypes.Describe(type)}, not a regular file");
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new InputFileException(Missing, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputFileException($"cannot be read ({e.Message})", e);
        }
        try
        {
            long length = stream.Length;
            if (length > kind.MaxBytes)
                throw new InputFileException($"is {Size(length)}, more than a {kind.Name} may be ({Size(kind.MaxBytes)})");
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>The whole file, at most the kind's cap.</summary>
    /// <exception cref="InputFileException">As <see cref="OpenRead"/>, or it grew past the cap while being read.</exception>
    public static byte[] ReadAllBytes(string path, InputKind kind)
    {
        using var stream = OpenRead(path, kind);
        try
        {
            // The length was checked, but a file can grow while it is read: never read past the cap.
            var buffer = new MemoryStream((int)Math.Min(stream.Length, kind.MaxBytes));
            var chunk = new byte[81920];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + read > kind.MaxBytes)
                    throw new InputFileException($"grew past {Size(kind.MaxBytes)} while it was read");
                buffer.Write(chunk, 0, read);
            }
            return buffer.ToArray();
        }
        catch (Exception e) when (e is IOException and not InputFileException or UnauthorizedAccessException)
        {
            throw new InputFileException($"cannot be read ({e.Message})", e);
        }
    }

    /// <summary>The file as UTF-8 text; a leading byte-order mark is dropped.</summary>
    /// <exception cref="InputFileException">As <see cref="ReadAllBytes"/>, or the bytes are not UTF-8.</exception>
    public static string ReadText(string path, InputKind kind) => DecodeText(ReadAllBytes(path, kind));

    /// <summary>The bytes without a leading UTF-8 byte-order mark, checked to be UTF-8.</summary>
    /// <exception cref="InputFileException">The bytes are not UTF-8 text.</exception>
    public static ReadOnlyMemory<byte> CheckedText(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Span.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        if (!Utf8.IsValid(bytes.Span))
        {
            int at = FirstInvalidByte(bytes.Span);
            throw new InputFileException($"is not valid UTF-8 text (a bad byte at offset {at})");
        }
        return bytes;
    }

    public static string DecodeText(ReadOnlyMemory<byte> bytes) => Encoding.UTF8.GetString(CheckedText(bytes).Span);

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static int FirstInvalidByte(ReadOnlySpan<byte> bytes)
    {
        Span<char> scratch = stackalloc char[1024];
        int offset = 0;
        while (true)
        {
            var status = Utf8.ToUtf16(bytes[offset..], scratch, out int read, out _, replaceInvalidSequences: false);
            offset += read;
            if (status != System.Buffers.OperationStatus.DestinationTooSmall) return offset;
        }
    }

    private static string Size(long bytes) =>
        bytes >= 1024 * 1024 ? $"{bytes / (1024 * 1024)} MB" : bytes >= 1024 ? $"{bytes / 1024} KB" : $"{bytes} bytes";
}

/// <summary>A file the game refuses to read; the message is the reason, without the file's name.</summary>
public sealed class InputFileException : IOException
{
    public InputFileException(string reason) : base(reason) { }

    public InputFileException(string reason, Exception inner) : base(reason, inner) { }
}
