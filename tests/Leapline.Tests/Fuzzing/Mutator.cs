/*
 * Makes one damaged file out of a valid one for Fuzzer.Run. Damage applies one to three rounds of
 * DamageOnce, which picks a position and a kind of damage and hands back a new array. The choices
 * all come from the caller's Random, so the same random state, original and tokens give the same
 * bytes.
 */
using System.Text;

namespace Leapline.Tests.Fuzzing;

/// <summary>Damages a valid file the ways files get damaged or crafted: flipped bytes, cuts, holes, repeats and tokens the format cares about.</summary>
internal static class Mutator
{
    private static readonly byte[] EdgeBytes = [0x00, 0x01, 0x7F, 0x80, 0xC0, 0xE2, 0xEF, 0xFE, 0xFF];

    private static readonly string[] CommonTokens =
        ["\"", "\\", "\\u", "\\ud800", "<", ">", ",", ":", "-1", "-2147483649", "2147483648", "99999999999999999999", "0", "1e400",
         "NaN", "null", "true", "[", "]", "{", "}", "[]", "{}", "/>", "&amp;", "&#0;", "\u00e9", "..", "/dev/zero", "\0"];

    /// <summary>One to three damages on top of each other.</summary>
    public static byte[] Damage(byte[] original, Random random, IReadOnlyList<string> formatTokens)
    {
        // No copy is needed first: DamageOnce never writes to its argument, so the seed stays
        // whole for later inputs.
        byte[] data = original;
        int rounds = random.Next(1, 4);
        for (int i = 0; i < rounds; i++) data = DamageOnce(data, random, formatTokens);
        return data;
    }

    private static byte[] DamageOnce(byte[] data, Random random, IReadOnlyList<string> formatTokens)
    {
        // A cut at position 0 in an earlier round can leave nothing, and then there is no position
        // to damage.
        if (data.Length == 0) return Token(random, formatTokens);
        int at = random.Next(data.Length);
        // Draws 6 and 7 both fall to default, so inserting a token has a chance of 2 in 8.
        switch (random.Next(8))
        {
            case 0:
            {
                var copy = (byte[])data.Clone();
                copy[at] ^= (byte)(1 << random.Next(8));
                return copy;
            }
            case 1:
            {
                var copy = (byte[])data.Clone();
                copy[at] = EdgeBytes[random.Next(EdgeBytes.Length)];
                return copy;
            }
            case 2:
                return data[..at];
            case 3:
            {
                int length = Math.Min(random.Next(1, 64), data.Length - at);
                return [.. data[..at], .. data[(at + length)..]];
            }
            case 4:
            {
                int length = Math.Min(random.Next(1, 256), data.Length - at);
                var span = data[at..(at + length)];
                // data[at..] starts with the span too, so it ends up three times in a row: abcd at
                // 1 with length 2 gives abcbcbcd.
                return [.. data[..at], .. span, .. span, .. data[at..]];
            }
            case 5:
            {
                // Big-endian and little-endian sizes and offsets live in the headers of binary formats.
                var copy = (byte[])data.Clone();
                int width = Math.Min(4, copy.Length - at);
                for (int i = 0; i < width; i++) copy[at + i] = (byte)random.Next(256);
                return copy;
            }
            default:
                return [.. data[..at], .. Token(random, formatTokens), .. data[at..]];
        }
    }

    private static byte[] Token(Random random, IReadOnlyList<string> formatTokens)
    {
        // One draw in three takes a common token, or every draw when the format has none.
        string token = random.Next(3) == 0 || formatTokens.Count == 0
            ? CommonTokens[random.Next(CommonTokens.Length)]
            : formatTokens[random.Next(formatTokens.Count)];
        return Encoding.UTF8.GetBytes(token);
    }
}
