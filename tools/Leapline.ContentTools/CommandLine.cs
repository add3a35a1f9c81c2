using Leapline.ContentTools.Art;
using Leapline.ContentTools.Sound;

namespace Leapline.ContentTools;

/// <summary>Parses "art|sounds|all [--out dir]" and runs the chosen generators.</summary>
public static class CommandLine
{
    public const string DefaultOutput = "content";

    private const string Usage = "usage: Leapline.ContentTools art|sounds|all [--out <content dir>]";

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var what = args[0];
        var output = DefaultOutput;
        for (var i = 1; i < args.Count; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Count)
            {
                output = args[++i];
            }
            else
            {
                Console.Error.WriteLine($"unknown argument '{args[i]}'");
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }

        if (what is not ("art" or "sounds" or "all"))
        {
            Console.Error.WriteLine($"unknown target '{what}'");
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var content = new ContentFolder(output);
        if (what is "art" or "all")
        {
            ArtGenerator.Run(content);
        }

        if (what is "sounds" or "all")
        {
            SoundGenerator.Run(content);
        }

        return 0;
    }
}
