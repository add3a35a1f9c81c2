/*
 * Damages one file in a linked copy of the shipped content and checks how the game answers. Some
 * tests call the content checks directly, others start a real headless game through `Play` and
 * step it frame by frame. `ContentMirror` supplies the copy, `LogWatch` collects log lines that
 * mention the damaged file, and `Game` wraps the host with frame and tap helpers. A log watch must
 * be set up before `Play`, because warnings can come while the scene is being built.
 */
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Files;
using Leapline.Platform.Hosting;
using Leapline.Platform.Storage;
using Leapline.Platform.Ui;
using Leapline.Scenes;
using Leapline.Tests.Files;

namespace Leapline.Tests.Content;

/// <summary>
/// Damaged content files and the game's answer: a file it cannot run without stops the start with one
/// message naming it; a file with a fallback costs a warning and the game stays playable; a bad level map
/// costs only its own level.
/// </summary>
[Collection("Serial")]
public sealed class DamagedContentTests : IDisposable
{
    /// <summary>
    /// A fresh mirror for each test, so damage done in one is not seen by the next.
    /// </summary>
    private readonly ContentMirror _content = new();

    public void Dispose() => _content.Dispose();

    private static byte[] CutInHalf(byte[] b) => b[..(b.Length / 2)];

    private static byte[] FlipOneByte(byte[] b)
    {
        var copy = (byte[])b.Clone();
        // Flips a single bit in the byte a third of the way in, so a 300-byte file changes only at
        // index 100. The length stays the same, so a size check alone would not notice.
        copy[copy.Length / 3] ^= 0x20;
        return copy;
    }

    /// <summary>
    /// Each row gives the file, the kind of damage applied by the switch in the test, and a phrase
    /// the message must contain.
    /// </summary>
    public static TheoryData<string, string, string> RefusedAtStart => new()
    {
        { "sprites/ui.atlas.json", "missing", "is missing" },
        { "sprites/items.atlas.json", "not json", "is not usable" },
        { "sprites/characters.atlas.json", "not text", "is not usable" },
        { "sprites/items.png", "cut", "is damaged" },
        { "sprites/characters.png", "flipped", "is damaged (the chunk at byte" },
        { "sprites/ui.png", "pipe", "is a named pipe, not a regular file" },
    };

    [Theory, MemberData(nameof(RefusedAtStart))]
    public void Content_the_game_cannot_run_without_stops_the_start_with_one_line_naming_it(string file, string damage, string reason)
    {
        switch (damage)
        {
            case "missing": _content.Remove(file); break;
            case "not json": _content.Damage(file, _ => "{\"image\": \"items.png\", \"sprites\": ["u8.ToArray()); break;
            // The byte 0xFF cannot occur in UTF-8, so inserting it after the first 20 bytes makes
            // the file invalid as text whatever surrounds it.
            case "not text": _content.Damage(file, b => [.. b[..20], 0xFF, .. b[20..]]); break;
            case "cut": _content.Damage(file, CutInHalf); break;
            case "flipped": _content.Damage(file, FlipOneByte); break;
            // The link has to go first, as the pipe is made under the same path.
            default: _content.Remove(file); HostileEntries.Make(HostileEntries.NamedPipe, _content.PathOf(file)); break;
        }

        // Opening a pipe that has no writer can block for good, so the check runs under a time
        // bound and a hang becomes a failure.
        string? problem = HostileEntries.WithinBound(() => ContentCheck.Problem(_content.Dir), "the content check");

        Assert.NotNull(problem);
        Assert.Contains(_content.PathOf(file), problem);
        Assert.Contains(reason, problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void A_sprite_missing_from_a_readable_atlas_ends_the_run_naming_the_scene_and_the_sprite()
    {
        // The atlas stays valid JSON and only one name changes, so the fault shows when the scene
        // asks for the sprite, not when the file is read.
        _content.Damage("sprites/ui.atlas.json", b => System.Text.Encoding.UTF8.GetBytes(
            System.Text.Encoding.UTF8.GetString(b).Replace("\"hud-coin\"", "\"hud-coin-renamed\"", StringComparison.Ordinal)));

        using var game = Play(world: 1, level: 1);
        var run = HeadlessRunner.Run(game.Host, new RunOptions { Headless = true, Seconds = 5 });

        // The scene build failed, so the run ended before a single frame although five seconds
        // were asked for.
        Assert.Equal(0, run.Frames);
        Assert.Contains("World1", game.Host.Scenes.BrokenBuild);
        Assert.Contains("no sprite named 'hud-coin'", game.Host.Scenes.BrokenBuild);
    }

    [Fact]
    public void The_shipped_content_passes_every_check()
    {
        // The baseline for the other tests: null means no problem found. If undamaged content
        // failed here, the refusals above would prove nothing.
        Assert.Null(ContentCheck.Problem(_content.Dir));
        Assert.Null(ContentFileCheck.FontProblem(Directory.GetFiles(_content.PathOf("fonts"), "*.ttf").Single()));
        foreach (string png in Directory.GetFiles(_content.Dir, "*.png", SearchOption.AllDirectories))
            Assert.True(ContentFileCheck.PngProblem(png) == null, png);
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("flipped")]
    public void A_damaged_font_is_told_before_the_drawing_library_reads_it(string damage)
    {
        // `Damage` takes a path relative to the mirror. `Single` also insists that the folder
        // holds exactly one font.
        string font = Path.GetRelativePath(_content.Dir, Directory.GetFiles(_content.PathOf("fonts"), "*.ttf").Single());
        string path = _content.Damage(font, damage == "cut" ? CutInHalf : FlipOneByte);

        Assert.StartsWith("is damaged", ContentFileCheck.FontProblem(path));
    }

    public static TheoryData<string, string> FallsBack => new()
    {
        { "backgrounds/world-1-far.png", "the sky colour shows instead" },
        { "backgrounds/world-1-mid.png", "the sky colour shows instead" },
        { "sounds/jump.wav", "plays silent" },
        { "music/world-1.wav", "plays silent" },
    };

    [Theory, MemberData(nameof(FallsBack))]
    public void Content_with_a_fallback_costs_a_warning_and_the_level_still_plays(string file, string fallback)
    {
        _content.Damage(file, CutInHalf);
        // Half a WAV file still begins with its header, so this cuts the already halved file down
        // to six bytes: the RIFF mark and part of the size field.
        if (file.EndsWith(".wav")) _content.Damage(file, b => b[..6]);
        using var log = new LogWatch(_content.PathOf(file), file);

        using var game = Play(world: 1, level: 1);
        game.Frames(30);
        game.Tap();
        // The character exists only if the tap got the level going, so the 300 frames after it are
        // real play and not a waiting screen.
        Assert.NotNull(game.Host.Find("GameManager")!.GetComponent<GameManager>()!._currCharacter);
        game.Frames(300);

        Assert.Contains(log.Warnings, w => w.Contains(fallback));
        Assert.Equal(0, game.Host.ExceptionCount);
    }

    [Fact]
    public void A_bad_map_costs_only_its_own_level_with_its_reason_on_screen_and_a_way_to_the_menu()
    {
        // The element is never closed, so the file fails as XML before any map content matters.
        _content.Damage("levels/world-1/level-03.tmx", _ => "<map>"u8.ToArray());
        using var log = new LogWatch(_content.PathOf("levels/world-1/level-03.tmx"));

        // Level 2 runs on the same mirror and is disposed before level 3 starts, showing that the
        // bad neighbour does not affect it.
        using (var good = Play(world: 1, level: 2))
        {
            good.Frames(10);
            Assert.NotNull(good.Host.Find("GameManager"));
        }
        using var game = Play(world: 1, level: 3);
        game.Frames(10);

        // The refused level builds a `RefusedLevel` card in place of the game manager, and the
        // scene itself counts as built without exceptions.
        Assert.Null(game.Host.Find("GameManager"));
        var card = game.Host.Find("RefusedLevel")!;
        // Objects without a `Text` give null here, and `OfType` drops those before joining.
        string shown = string.Join(" ", Below(card).Select(o => o.GetComponent<Text>()?.Value).OfType<string>());
        Assert.Contains("This level cannot be played", shown);
        Assert.Contains("level-03.tmx", shown);
        Assert.Contains("is not valid XML", shown);
        Assert.Contains(log.Errors, e => e.Contains("level-03.tmx"));
        Assert.Equal(0, game.Host.ExceptionCount);

        Below(card).Single(o => o.Name == "MenuButton").GetComponent<Button>()!.Press();
        // The button only asks for the menu. Frames must run before the active scene has changed.
        game.Frames(3);
        Assert.Equal(GameSetup.MenuIndex, game.Host.Scenes.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// Yields the root first, then each child's whole subtree in order.
    /// </summary>
    private static IEnumerable<GameObject> Below(GameObject root)
    {
        yield return root;
        for (int i = 0; i < root.Transform.ChildCount; i++)
            foreach (var below in Below(root.Transform.GetChild(i).GameObject)) yield return below;
    }

    private Game Play(int world, int level)
    {
        var options = new RunOptions { Headless = true, Start = (world, level) };
        var session = GameSetup.Create(options, new MemorySettingsStore(), new HeadlessAppServices(_content.DataDir, _content.Dir));
        // These instances are static and outlast a host, so both are cleared before the first
        // scene starts. Otherwise a game could meet objects of the one before it.
        BlackOverlay.SetInstanceForOtherHost(null);
        Leapline.Ads.Implementation.ResetInstanceForTests();
        session.Host.Start(session.FirstScene);
        return new Game(session.Host);
    }

    private sealed class Game(GameHost host) : IDisposable
    {
        public GameHost Host { get; } = host;

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++) Host.RunFrame(1f / 60f);
        }

        /// <summary>
        /// Press and release each get a frame of their own, so the game sees the pointer down and
        /// then up. Both in one frame could hide the tap.
        /// </summary>
        public void Tap()
        {
            Host.Input.Press(1, new System.Numerics.Vector2(640f, 300f));
            Frames(1);
            Host.Input.Release(1);
            Frames(1);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>Log lines that mention any of the given texts.</summary>
    private sealed class LogWatch : IDisposable
    {
        private readonly string[] _mentions;
        private readonly List<(LogLevel Level, string Message)> _lines = [];

        public LogWatch(params string[] mentions)
        {
            _mentions = mentions;
            // Subscribes to a static event, so each watch must be disposed or it goes on listening
            // during later tests.
            Log.LineWritten += OnLine;
        }

        public string[] Warnings => Of(LogLevel.Warning);
        public string[] Errors => Of(LogLevel.Error);

        public void Dispose() => Log.LineWritten -= OnLine;

        private string[] Of(LogLevel level)
        {
            // The array is made inside the lock, so the caller gets a snapshot that later log
            // lines cannot disturb.
            lock (_lines) return _lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();
        }

        private void OnLine(LogLevel level, string message)
        {
            if (!_mentions.Any(m => message.Contains(m, StringComparison.Ordinal))) return;
            lock (_lines) _lines.Add((level, message));
        }
    }
}
