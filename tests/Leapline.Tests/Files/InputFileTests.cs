/*
 * Checks which files InputFile accepts as input and the exact words it refuses others with. The
 * file tests work in a temporary folder and use HostileEntries to create things that are not
 * regular files, while the decoding tests pass bytes directly. ReadAllBytes reports a refusal by
 * throwing InputFileException, whereas Problem returns it, with null meaning the file is
 * acceptable.
 */
using Leapline.Platform.Files;
using Leapline.Tests.Storage;

namespace Leapline.Tests.Files;

public sealed class InputFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has a folder of
    /// its own.
    /// </summary>
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(HostileEntries.LinkToZero)]
    [InlineData(HostileEntries.NamedPipe)]
    [InlineData(HostileEntries.Folder)]
    public void Anything_but_a_regular_file_is_refused_without_being_opened(string kind)
    {
        string path = Path.Combine(_folder.Path, "input");
        HostileEntries.Make(kind, path);

        // Reading a device or pipe could block forever, so the read runs under a time limit and a
        // hang becomes a failure.
        var refusal = HostileEntries.WithinBound(
            () => Assert.Throws<InputFileException>(() => InputFile.ReadAllBytes(path, InputKind.LevelMap)), kind);

        Assert.Equal(HostileEntries.Described(kind), refusal.Message);
    }

    [Fact]
    public void A_link_to_a_regular_file_is_read_and_a_missing_file_is_called_missing()
    {
        string target = Path.Combine(_folder.Path, "real.json");
        File.WriteAllText(target, "{}");
        string link = Path.Combine(_folder.Path, "link.json");
        File.CreateSymbolicLink(link, target);

        Assert.Equal("{}"u8.ToArray(), InputFile.ReadAllBytes(link, InputKind.Settings));
        Assert.Equal(InputFile.Missing, InputFile.Problem(Path.Combine(_folder.Path, "gone.json"), InputKind.Settings));
    }

    [Fact]
    public void A_file_over_its_kinds_cap_is_refused_with_both_sizes()
    {
        string path = Path.Combine(_folder.Path, "settings.json");
        // One byte over the cap must be refused, and the file of exactly the cap further down must
        // pass, so the limit is inclusive.
        File.WriteAllBytes(path, new byte[InputKind.Settings.MaxBytes + 1]);

        var refusal = Assert.Throws<InputFileException>(() => InputFile.ReadAllBytes(path, InputKind.Settings));

        // Both sizes read 1 MB because a single extra byte disappears in the rounding.
        Assert.Equal("is 1 MB, more than a settings file may be (1 MB)", refusal.Message);
        File.WriteAllBytes(path, new byte[InputKind.Settings.MaxBytes]);
        Assert.Null(InputFile.Problem(path, InputKind.Settings));
    }

    /// <summary>
    /// The first case starts with the three-byte UTF-8 mark, which must not reach the text. In the
    /// second, C3 A9 is the two-byte form of é.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'o', (byte)'k' }, "ok")]
    [InlineData(new byte[] { (byte)'c', (byte)'a', (byte)'f', 0xC3, 0xA9 }, "café")]
    public void Text_drops_a_byte_order_mark_and_keeps_real_characters(byte[] bytes, string text) =>
        Assert.Equal(text, InputFile.DecodeText(bytes));

    /// <summary>
    /// The offset is where the bad sequence starts. E2 82 is the beginning of a three-byte
    /// character cut short, so offset 2 is reported and not the end of the data.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'c', (byte)'a', (byte)'f', 0xE9 }, 3)]
    [InlineData(new byte[] { (byte)'a', 0xFF, (byte)'b' }, 1)]
    [InlineData(new byte[] { (byte)'a', (byte)'b', 0xE2, 0x82 }, 2)]
    public void Bytes_that_are_not_utf8_are_refused_at_the_first_bad_one(byte[] bytes, int offset)
    {
        var refusal = Assert.Throws<InputFileException>(() => InputFile.DecodeText(bytes));
        Assert.Equal($"is not valid UTF-8 text (a bad byte at offset {offset})", refusal.Message);
    }
}
