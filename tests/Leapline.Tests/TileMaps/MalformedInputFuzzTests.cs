/*
 * Loads hundreds of damaged copies of each fixture and collects the errors that carry the reader's
 * last-resort wording. Each round writes a fresh result of Damage over the fixture in a temporary
 * folder, then loads a map that depends on it. A successful load and a recognised error both count
 * as passing, and the unexpected messages are reported together at the end.
 */
using System.Text;
using Leapline.Platform.TileMaps;

namespace Leapline.Tests.TileMaps;

/// <summary>
/// Damaged copies of real levels: whatever the damage, a load either succeeds or fails with a reason the
/// reader itself recognised, never an unexpected exception caught by its last-resort net.
/// </summary>
public sealed class MalformedInputFuzzTests
{
    private const int MutationsPerFile = 400;
    /// <summary>
    /// Must match the reader's own wording, since this text is how the test tells the last-resort
    /// error from the others.
    /// </summary>
    private const string LastResort = "could not be read (";

    [Theory]
    [InlineData("level.tmx", 1)]
    [InlineData("level-zlib.tmx", 2)]
    [InlineData("level-gzip.tmx", 3)]
    [InlineData("level.tmj", 4)]
    [InlineData("level-zlib.tmj", 5)]
    [InlineData("tilesets/tiles.tsx", 6)]
    [InlineData("tilesets/tiles.tsj", 7)]
    public void Damaged_files_fail_only_with_a_recognised_reason(string fixture, int seed)
    {
        using var folder = new TempFolder();
        folder.CopyFixtures();
        byte[] original = File.ReadAllBytes(folder.PathOf(fixture));
        // A tileset is not loaded by itself here, so its damage is exercised through a map that
        // uses it.
        string map = fixture.EndsWith(".tsx") ? "level-zlib.tmx" : fixture.EndsWith(".tsj") ? "level-zlib.tmj" : fixture;
        // The fixed seed repeats the same damage on every run, so a failure can be reproduced.
        var random = new Random(seed);
        var unexpected = new List<string>();

        for (int i = 0; i < MutationsPerFile; i++)
        {
            // Damage starts from the original bytes each time, so changes do not pile up.
            File.WriteAllBytes(folder.PathOf(fixture), Damage(original, random));
            if (!TileMapReader.TryLoad(folder.PathOf(map), out _, out string? error) && error!.Contains(LastResort))
                unexpected.Add(error);
        }

        Assert.True(unexpected.Count == 0, string.Join("\n", unexpected.Distinct()));
    }

    /// <summary>Flip bytes, cut the file, or splice in characters the formats care about.</summary>
    private static byte[] Damage(byte[] original, Random random)
    {
        byte[] copy = (byte[])original.Clone();
        int at = random.Next(copy.Length);
        switch (random.Next(4))
        {
            case 0:
                copy[at] = (byte)random.Next(256);
                return copy;
            case 1:
                // Position 0 gives an empty file, which the reader must also handle.
                return copy[..at];
            case 2:
                byte[] token = Encoding.ASCII.GetBytes(Tokens[random.Next(Tokens.Length)]);
                return [.. copy[..at], .. token, .. copy[at..]];
            default:
                // Removes 1 to 39 bytes, capped at what is left: at position 90 of 100, a draw of
                // 25 becomes 10.
                int length = Math.Min(random.Next(1, 40), copy.Length - at);
                return [.. copy[..at], .. copy[(at + length)..]];
        }
    }

    private static readonly string[] Tokens =
        ["\"", "<", ">", ",", "-1", "99999999999", "0", "1e40", "NaN", "null", "[]", "{}", "/>", "&amp;", "\\u0000", "4294967296"];
}
