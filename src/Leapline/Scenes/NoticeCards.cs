using System.Numerics;
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.TileMaps;
using Leapline.Platform.Ui;

namespace Leapline.Scenes;

/// <summary>What the player is told on screen when content or the settings file let them down.</summary>
internal static class NoticeCards
{
    public const int SortOrder = 30;
    private const int CharactersPerLine = 58;
    private const int MaxLines = 5;

    /// <summary>
    /// Reads the level to play now; when its map is refused the scene gets a card that says why, with a
    /// button back to the menu, in place of the level, and the answer is true.
    /// </summary>
    public static bool LevelRefused(GameHost host, LevelTemplate[] levels)
    {
        if (levels.Length == 0) return false;
        int index = Math.Clamp(GameManager._currentLevelIndex, 0, levels.Length - 1);
        try
        {
            levels[index].Load();
            return false;
        }
        catch (TileMapException e)
        {
            Log.Error($"This level cannot be played: {e.Message}");
            RefusedLevel(host, WithinContent(host, e.Message));
            return true;
        }
    }

    /// <summary>The player's copy lives anywhere; "content/levels/..." says which file without the folders above it.</summary>
    private static string WithinContent(GameHost host, string message)
    {
        string content = Path.TrimEndingDirectorySeparator(host.App.ContentDir) + Path.DirectorySeparatorChar;
        return message.Replace(content, "content" + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    private static void RefusedLevel(GameHost host, string reason)
    {
        var canvas = UiKit.Canvas(host, "RefusedLevel", SortOrder);
        var refusal = canvas.AddComponent<RefusedLevel>();
        refusal._reason = reason;
        UiKit.Dimmer(host, "Dim", canvas);
        var card = UiKit.Panel(host, "Card", canvas, new Vector2(1100f, 560f));
        UiKit.Label(host, "Title", card, "This level cannot be played", 52f, new Vector2(0.5f, 1f), new Vector2(1000f, 80f), new Vector2(0f, -70f), color: UiKit.Ink);
        var lines = Wrap(reason);
        for (int i = 0; i < lines.Count; i++)
            UiKit.Label(host, $"Reason{i}", card, lines[i], 28f, new Vector2(0.5f, 1f), new Vector2(1000f, 40f), new Vector2(0f, -150f - 42f * i), color: UiKit.Ink);
        UiKit.TextButton(host, "MenuButton", card, "Menu", new Vector2(0.5f, 0f), new Vector2(0f, 80f), refusal.GotoMenu);
    }

    /// <summary>A strip along the bottom of a canvas when the settings are not being saved.</summary>
    public static void SettingsWarning(GameHost host, GameObject canvas)
    {
        if (host.Settings.NotSavingBecause == null) return;
        var strip = UiKit.Node(host, "SettingsWarning", canvas, new Vector2(0.5f, 0f), new Vector2(1280f, 44f), new Vector2(0f, 22f));
        var back = strip.AddComponent<Image>();
        back.Color = UiKit.Backdrop;
        UiKit.Label(host, "Text", strip, "Progress is not being saved: the settings file is damaged and was left as it is (see leapline.log).",
            24f, new Vector2(0.5f, 0.5f), new Vector2(1260f, 40f));
    }

    /// <summary>Breaks a message at spaces or path separators into lines that fit the card.</summary>
    internal static List<string> Wrap(string text, int charactersPerLine = CharactersPerLine)
    {
        var lines = new List<string>();
        string rest = text.Trim();
        while (rest.Length > 0 && lines.Count < MaxLines)
        {
            if (rest.Length <= charactersPerLine) { lines.Add(rest); break; }
            int cut = rest.LastIndexOfAny([' ', '/'], charactersPerLine);
            if (cut <= 0) cut = charactersPerLine;
            else if (rest[cut] == '/') cut++;
            lines.Add(rest[..cut].TrimEnd());
            rest = rest[cut..].TrimStart();
            if (lines.Count == MaxLines && rest.Length > 0) lines[^1] = lines[^1][..Math.Min(lines[^1].Length, charactersPerLine - 3)] + "...";
        }
        return lines;
    }
}
