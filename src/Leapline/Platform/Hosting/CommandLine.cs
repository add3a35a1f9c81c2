/*
 * Turns the argument list into one immutable RunOptions, or throws a CommandLineException whose
 * message explains the bad argument. Parse walks the list once from left to right, replacing the
 * record with a changed copy for each option and passing value text to a small converter that
 * checks form and range. Rules that involve several options wait until the walk is over, so
 * options may come in any order. Numbers are read with the invariant culture, so a command line
 * means the same under every system locale. Paths are kept as text here, without looking at the
 * disk.
 */
using System.Globalization;

namespace Leapline.Platform.Hosting;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed record RunOptions
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null means no frame limit was given. HeadlessRunner then goes by Seconds, by the length of
    /// the input script, or by its own default of 10 seconds.
    /// </summary>
    public long? Frames { get; init; }
    public double? Seconds { get; init; }
    /// <summary>
    /// Parse fills this in ascending order with finite times of 0 or more; equal times are kept.
    /// Without --taps it is empty, not null.
    /// </summary>
    public IReadOnlyList<double> Taps { get; init; } = Array.Empty<double>();
    /// <summary>
    /// Null when the option is absent, which lets AppPaths.ResolveDataDir choose the folder from
    /// the environment.
    /// </summary>
    public string? DataDir { get; init; }
    /// <summary>Where the JSON report goes: a file, or "-" for standard output; null for none.</summary>
    public string? ReportPath { get; init; }
    /// <summary>World and level as the player counts them (from 1), for --start W-L.</summary>
    public (int World, int Level)? Start { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>The started level is played in practice mode (--practice).</summary>
    public bool Practice { get; init; }
    /// <summary>The level's proven run shows as a ghost from the start (--ghost).</summary>
    public bool Ghost { get; init; }
    public bool Mute { get; init; }
    public bool NoAds { get; init; }
    public bool ReducedMotion { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>
    /// A size from --size lies between 320x180 and 16384x16384, both included.
    /// </summary>
    public (int Width, int Height) WindowSize { get; init; } = (1280, 720);
    public string? ViewMap { get; init; }
    /// <summary>The viewer reads its map again whenever the map or its tilesets change on disk (--watch).</summary>
    public bool Watch { get; init; }
    public string? CheckLevel { get; init; }
    /// <summary>--check-level answers with one JSON object of the level's figures.</summary>
    public bool Json { get; init; }
    /// <summary>A map file to play as the only level (--play FILE).</summary>
    public string? PlayMap { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>A file of timed input events (--input), or "-" for standard input; null for none.</summary>
    public string? InputPath { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>The more-games list's address, over the one in the content folder's outreach settings.</summary>
    public string? GamesUrl { get; init; }
    /// <summary>Headless frames paced at 60 per second of real time, so downloads arrive as in the window.</summary>
    public bool Realtime { get; init; }
}

/// <summary>Parses the command line; a bad argument is a <see cref="CommandLineException"/> with a clear message.</summary>
public static class CommandLine
{
    /// <summary>
    /// The text is not generated from the switch in Parse, so a new option has to be added in both
    /// places. The indentation of the closing quotes is stripped from every line, so no line of
    /// text may start further left than they do.
    /// </summary>
    public const string Usage = """
        Usage: ./play [options]
          (no options)          open the game window at the splash screen
          --start W-L           start straight in world W, level L (both from 1)
          --autoplay            let the built-in player play
          --practice            play the --start level (or --play FILE) in practice: checkpoints, nothing kept
          --ghost               show the ghost of the level's proven run from the start
          --headless            run without a window, as fast as possible, with a fixed 1/60 s step
          --frames N            stop after N frames
          --seconds N           stop after N seconds of game time
          --taps t1,t2,...      tap at these seconds of game time
          --input FILE|-        replay timed clicks and keys from FILE (or standard input), one a line:
                                  T click X Y | T down X Y | T up X Y | T key NAME
                                T in seconds since the start, X Y in canvas pixels from the top left
          --data-dir DIR        keep settings, logs and screenshots in DIR
          --report FILE|-       write a JSON summary to FILE, or to standard output with -
          --mute                no sound
          --no-ads              run without adverts
          --reduced-motion      no screen shake and nothing flashing, whatever the settings say
          --fullscreen          start full screen (F11 toggles)
          --size WxH            window size, default 1280x720
          --view FILE           show a level map (arrows or drag scroll, D shows colliders, C checks it)
          --watch               with --view: read the map again whenever it or its tilesets change
          --check-level FILE    load a level map headless, check it and say whether it can be completed
          --json                with --check-level: one JSON object of taps, windows, length and coins
          --play FILE           play a level map file as the only level (in the window, or with --headless)
          --screenshot FILE     write the last drawn frame to FILE when the program ends
          --games-url URL       fetch the more-games list from URL (http or https)
          --realtime            headless: run frames at 60 per second of real time
          --help                this text
        """;

    /// <summary>
    /// The first element is already treated as an option, so the program's own name must not be in
    /// the list. An empty list gives the defaults. When an option is repeated the last one wins,
    /// and a second --taps replaces the first list instead of adding to it.
    /// </summary>
    public static RunOptions Parse(IReadOnlyList<string> args)
    {
        var o = new RunOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Shares i with the loop and moves it on, so an option must call this once for each
            // value it takes.
            string Value()
            {
                // Only a double dash marks the next option: "--report --mute" fails for want of a
                // value, while "--report -" passes the dash on as standard output.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{a} needs a value.");
                // With the option at index 3 this returns argument 4 and leaves i there, so the
                // loop goes on at 5.
                return args[++i];
            }
            // Only the matching arm is evaluated, so flags never consume the argument after them.
            // Names are matched case-sensitively.
            o = a switch
            {
                "--headless" => o with { Headless = true },
                "--frames" => o with { Frames = PositiveLong(a, Value()) },
                "--seconds" => o with { Seconds = PositiveDouble(a, Value()) },
                "--taps" => o with { Taps = Taps(Value()) },
                "--data-dir" => o with { DataDir = Value() },
                "--report" => o with { ReportPath = Value() },
                "--start" => o with { Start = WorldLevel(Value()) },
                "--autoplay" => o with { Autoplay = true },
                "--practice" => o with { Practice = true },
                "--ghost" => o with { Ghost = true },
                "--mute" => o with { Mute = true },
                "--no-ads" => o with { NoAds = true },
                "--reduced-motion" => o with { ReducedMotion = true },
                "--fullscreen" => o with { Fullscreen = true },
                "--size" => o with { WindowSize = Size(Value()) },
                "--view" => o with { ViewMap = Value() },
                "--watch" => o with { Watch = true },
                "--check-level" => o with { CheckLevel = Value() },
                "--json" => o with { Json = true },
                "--play" => o with { PlayMap = Value() },
                "--screenshot" => o with { ScreenshotPath = Value() },
                "--games-url" => o with { GamesUrl = WebAddress(a, Value()) },
                "--realtime" => o with { Realtime = true },
                "--input" => o with { InputPath = Value() },
                "--help" or "-h" => o with { ShowHelp = true },
                _ => throw new CommandLineException($"Unknown option '{a}'."),
            };
        }
        // Checked after the loop so that --watch may stand before --view.
        if (o.Watch && o.ViewMap == null) throw new CommandLineException("--watch goes with --view FILE.");
        // When both flags are given without a level, the message names --practice.
        if ((o.Practice || o.Ghost) && o.Start == null && o.PlayMap == null)
            throw new CommandLineException($"{(o.Practice ? "--practice" : "--ghost")} goes with --start W-L or --play FILE.");
        if (o.PlayMap != null && o.Start != null) throw new CommandLineException("--play plays its own map; leave out --start.");
        return o;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", "1e3" and " 5" are refused. A number too large
    /// for a long fails to parse and gets the same message.
    /// </summary>
    private static long PositiveLong(string option, string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long n) && n > 0
            ? n
            : throw new CommandLineException($"{option} needs a whole number above 0, not '{text}'.");

    /// <summary>
    /// Exponents are accepted, so "1e2" is 100 seconds, but "1,5" is refused because the decimal
    /// sign is a point. NaN fails the comparison with 0, and the finite check stops infinity from
    /// becoming a limit that is never reached.
    /// </summary>
    private static double PositiveDouble(string option, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double n) && n > 0 && double.IsFinite(n)
            ? n
            : throw new CommandLineException($"{option} needs a number of seconds above 0, not '{text}'.");

    private static string WebAddress(string option, string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0
            ? text
            : throw new CommandLineException($"{option} needs an http or https address like http://127.0.0.1:8000/list.json, not '{text}'.");

    /// <summary>
    /// Empty entries are dropped and the rest sorted: "1.6,,0.8" gives 0.8 and 1.6. Unlike
    /// --seconds, a time of 0 is allowed.
    /// </summary>
    private static IReadOnlyList<double> Taps(string text)
    {
        var taps = new List<double>();
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // NaN is not below 0, so it is the finite check that refuses it.
            if (!double.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || t < 0 || !double.IsFinite(t))
                throw new CommandLineException($"--taps needs seconds of game time like 0.8,1.6; '{part}' is not one.");
            taps.Add(t);
        }
        taps.Sort();
        return taps;
    }

    /// <summary>
    /// "2-5" gives (2, 5), still counted from 1. "2-5-1" splits into three parts and "-2-5" gains
    /// an empty first one, so both are refused. Whether such a level exists is not checked here.
    /// </summary>
    private static (int, int) WorldLevel(string text)
    {
        var parts = text.Split('-');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int l) && w >= 1 && l >= 1)
            return (w, l);
        throw new CommandLineException($"--start needs a world and a level like 2-5, not '{text}'.");
    }

    private static (int, int) Size(string text)
    {
        // Lowercasing first lets "1280X720" split the same way as "1280x720".
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w >= 320 && h >= 180 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new CommandLineException($"--size needs a window size like 1280x720 (at least 320x180), not '{text}'.");
    }
}

/// <summary>
/// Its own type lets a caller tell a mistyped command line from other failures and show just the
/// message, which already names the option concerned.
/// </summary>
public sealed class CommandLineException(string message) : Exception(message);
