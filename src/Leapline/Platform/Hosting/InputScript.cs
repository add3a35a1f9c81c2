using System.Globalization;
using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Input;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Platform.Hosting;

/// <summary>
/// Timed input read from a file (<c>--input</c>), one event a line:
/// <code>
/// 1.5 click 640 400     press and release at a point (pixels of the 1280x720 canvas, from its top left)
/// 2.0 down 100 600      press there ...
/// 2.4 up 300 600        ... and release there
/// 3.0 key Tab           a key or gamepad button, pressed and released (names as InputKey spells them)
/// </code>
/// The time is seconds since the program started: real time in the window, unscaled game time
/// headless (so a pause does not stop the clock). Blank lines and lines starting with # are skipped.
/// Events due before a frame are all fed before it, in file order for equal times, so a click or a key
/// press and release land inside one frame, as a quick click does.
/// </summary>
public sealed class InputScript
{
    public enum Kind { Click, Down, Up, Key }

    /// <summary>One event; <see cref="At"/> is in canvas space (bottom left, y up) for pointer events.</summary>
    public readonly record struct Event(double Time, Kind Kind, Vector2 At, InputKey Key, int Line);

    private readonly List<Event> _events;
    private int _next;

    private InputScript(List<Event> events) => _events = events;

    public IReadOnlyList<Event> Events => _events;

    /// <summary>The time of the last event, 0 for an empty script.</summary>
    public double EndTime => _events.Count == 0 ? 0 : _events[^1].Time;

    public bool Finished => _next >= _events.Count;

    /// <summary>Reads a script from a file, or from standard input for "-".</summary>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = path == "-" ? Console.In.ReadToEnd() : File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"--input: cannot read '{path}': {e.Message}");
        }
        return Parse(text, path == "-" ? "standard input" : path);
    }

    public static InputScript Parse(string text, string source = "the input script")
    {
        var events = new List<Event>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            events.Add(ParseLine(line, i + 1, source));
        }
        // Stable, so events with the same time keep their order in the file.
        var ordered = events.OrderBy(e => e.Time).ToList();
        return new InputScript(ordered);
    }

    private static Event ParseLine(string line, int number, string source)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        InputScriptException Bad(string why) => new($"{source}, line {number}: {why} (in '{line}'). A line is 'T click X Y', 'T down X Y', 'T up X Y' or 'T key NAME'.");

        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double time) || time < 0 || !double.IsFinite(time))
            throw Bad($"'{parts[0]}' is not a time in seconds");
        if (parts.Length < 2) throw Bad("the event is missing");
        string verb = parts[1].ToLowerInvariant();
        switch (verb)
        {
            case "key":
                if (parts.Length != 3) throw Bad("a key event names one key");
                if (!TryKey(parts[2], out var key)) throw Bad($"'{parts[2]}' is not a key; keys are {KeyNames}");
                return new Event(time, Kind.Key, default, key, number);
            case "click" or "down" or "up":
                if (parts.Length != 4) throw Bad($"a {verb} event needs X and Y");
                float x = Coordinate(parts[2], DesignCanvas.Width, "X", Bad);
                float y = Coordinate(parts[3], DesignCanvas.Height, "Y", Bad);
                var kind = verb switch { "click" => Kind.Click, "down" => Kind.Down, _ => Kind.Up };
                // Counted from the top left as a mouse sees it; the canvas is y up.
                return new Event(time, kind, new Vector2(x, DesignCanvas.Height - y), default, number);
            default:
                throw Bad($"'{parts[1]}' is not an event");
        }
    }

    private static float Coordinate(string text, float max, string axis, Func<string, InputScriptException> bad) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= 0 && v <= max
            ? v
            : throw bad($"{axis} must be a number from 0 to {max}, not '{text}'");

    /// <summary>A key by its name, ignoring case: Space, Enter, Escape, Tab, the arrows, F11, letters, PadA...</summary>
    public static bool TryKey(string name, out InputKey key) =>
        Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key) && !int.TryParse(name, out _);

    public static string KeyNames => string.Join(", ", Enum.GetNames<InputKey>().Where(n => n.Length > 1)) + " and the letters A to Z";

    /// <summary>Feeds the events due by <paramref name="now"/> (seconds on the script's clock) to the host.</summary>
    public void Feed(GameHost host, double now)
    {
        var router = KeyRouter.For(host);
        while (_next < _events.Count && _events[_next].Time <= now + 1e-9)
        {
            var e = _events[_next++];
            switch (e.Kind)
            {
                case Kind.Click:
                    host.Input.Press(KeyRouter.TapFinger, e.At);
                    host.Input.Release(KeyRouter.TapFinger);
                    break;
                case Kind.Down:
                    host.Input.Press(KeyRouter.TapFinger, e.At);
                    break;
                case Kind.Up:
                    host.Input.Move(KeyRouter.TapFinger, e.At);
                    host.Input.Release(KeyRouter.TapFinger);
                    break;
                case Kind.Key:
                    router.KeyDown(e.Key);
                    router.KeyUp(e.Key);
                    break;
            }
            Log.Info($"input script line {e.Line}: {e.Kind.ToString().ToLowerInvariant()} {(e.Kind == Kind.Key ? e.Key.ToString() : $"{e.At.X:0} {DesignCanvas.Height - e.At.Y:0}")}");
        }
    }
}

public sealed class InputScriptException(string message) : Exception(message);
