/*
 * Reads the command line into a GeneratorOptions, starting from the defaults and throwing
 * LevelGenException on an unknown argument, a missing value or a bad seed. If an option is
 * repeated, the last one wins.
 */
using System.Globalization;

namespace Leapline.LevelGen;

/// <summary>The command line: <c>[--out folder] [--seed N]</c>.</summary>
public sealed record GeneratorOptions(string OutputFolder, long Seed)
{
    public const string DefaultOutputFolder = "content/levels";
    public const long DefaultSeed = 2718;

    public static GeneratorOptions Parse(IReadOnlyList<string> args)
    {
        string folder = DefaultOutputFolder;
        long seed = DefaultSeed;
        for (int i = 0; i < args.Count; i++)
        {
            // Moves i on to the value, so the loop's own i++ then skips it; when nothing follows,
            // i stays put and the message names the option.
            string Value() => i + 1 < args.Count ? args[++i] : throw new LevelGenException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--out":
                    folder = Value();
                    break;
                case "--seed":
                    string text = Value();
                    if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
                        throw new LevelGenException($"--seed expects a whole number, got '{text}'");
                    break;
                default:
                    throw new LevelGenException($"unknown argument '{args[i]}' (usage: [--out folder] [--seed N])");
            }
        }
        return new GeneratorOptions(folder, seed);
    }
}
