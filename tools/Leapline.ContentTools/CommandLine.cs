/*
 * Turns the program's arguments into generator or checker runs and an exit code. Run wraps
 * RunChecked, which validates everything before it touches the content folder. The code is 0 for
 * success, 1 for a failed run or content problems, and 2 for wrong usage.
 */
using Leapline.ContentTools.Art;
using Leapline.ContentTools.Sound;

namespace Leapline.ContentTools;

/// <summary>Parses "art|sounds|all [--out dir]" and runs the chosen generators.</summary>
public static class CommandLine
{
    public const string DefaultOutput = "content";

    private const string Usage = "usage: Leapline.ContentTools art|sounds|all|check [--out <content dir>]";

    public static int Run(IReadOnlyList<string> args)
    {
        try
        {
            return RunChecked(args);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException
                                      or System.Text.Json.JsonException or System.Xml.XmlException or KeyNotFoundException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    private static int RunChecked(IReadOnlyList<string> args)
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
            if (args[i] == "--out")
            {
                if (i + 1 >= args.Count)
                {
                    Console.Error.WriteLine("--out needs a folder");
                    return 2;
                }

                // The extra increment consumes the folder so the loop does not read it as an
                // option. If --out is repeated, the last one wins.
                output = args[++i];
            }
            else
            {
                Console.Error.WriteLine($"unknown argument '{args[i]}'");
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }

        if (what is not ("art" or "sounds" or "all" or "check"))
        {
            Console.Error.WriteLine($"unknown target '{what}'");
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // This only resolves the path; folders are created when a generator asks for a file.
        var content = new ContentFolder(output);
        if (what == "check")
        {
            var problems = ContentCheck.Run(content);
            // Problems go to standard error and the summary to standard output.
            foreach (var problem in problems)
            {
                Console.Error.WriteLine(problem);
            }

            Console.WriteLine(problems.Count == 0 ? "content is consistent" : $"{problems.Count} problem(s)");
            return problems.Count == 0 ? 0 : 1;
        }

        // "all" satisfies both tests, so art is generated before sounds.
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
