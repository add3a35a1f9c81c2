/*
 * Turns the game's own readers into fuzz targets: each entry of All couples seeds, tokens and a
 * Prepare step with an adapter that keeps to one contract. Null means accepted, a string is a
 * refusal, and an exception reaches Fuzzer.Check as a finding. The fuzzer runs Prepare once per
 * scratch folder, then writes each mutated file to the entry's FileName and calls Read, so an
 * adapter must leave the folder fit for the next input. InputFuzzTests looks entries up with
 * Named, for new damage and for replayed regressions.
 */
using Leapline.Platform.Ads;
using Leapline.Platform.Audio;
using Leapline.Platform.Files;
using Leapline.Platform.Hosting;
using Leapline.Platform.Rendering;
using Leapline.Platform.Storage;
using Leapline.Platform.TileMaps;
using Leapline.Scenes;
using Leapline.Tests.Storage;
using Leapline.Tests.TileMaps;
using StbImageSharp;

namespace Leapline.Tests.Fuzzing;

/// <summary>Every kind of outside input the game reads, each from valid seeds of the real content, with the answer its reader promises.</summary>
internal static class FuzzTargets
{
    private static string Content => AppPaths.FindContentDir();

    private static readonly string[] JsonTokens = ["{\"a\":", "\"ints\"", "\"strings\"", "\"image\"", "\"sprites\"", "1.5", "-0", "1e-400"];
    private static readonly string[] XmlTokens = ["<layer>", "</map>", "<!DOCTYPE x [<!ENTITY e \"x\">]>", "&e;", "encoding=\"base64\"", "compression=\"zlib\"", "firstgid=\"0\"", "width=\"-5\"", "source=\"/dev/zero\"", "source=\"\""];
    private static readonly string[] BinaryTokens = ["IHDR", "IDAT", "IEND", "glyf", "head", "loca", "RIFF", "WAVE", "fmt ", "data", "\u00ff\u00ff\u00ff\u00ff"];

    /// <summary>
    /// Must stay below the token arrays: static initializers run in textual order, and entries
    /// built earlier would hold null Tokens. Building the array already touches the disk, as
    /// SettingsSeed writes its file and the font entry needs exactly one .ttf in the fonts folder.
    /// InputFuzzTests adds an entry's index to the random seed, so reordering changes the damage
    /// each kind gets.
    /// </summary>
    public static readonly FuzzTarget[] All =
    [
        new("settings", "settings.json", [SettingsSeed()], JsonTokens, ReadSettings),
        new("level-map", "levels/world-1/level-01.tmx", [Path.Combine(Content, "levels", "world-1", "level-01.tmx")], XmlTokens, ReadLevel)
        {
            Prepare = folder => LinkContent(folder, "levels/tilesets/world-1.tsx", "levels/tilesets/world-1.png"),
        },
        new("tileset", "levels/tilesets/world-1.tsx", [Path.Combine(Content, "levels", "tilesets", "world-1.tsx")], XmlTokens,
            scene => ReadLevel(scene with { Path = Path.Combine(scene.Folder, "levels", "world-1", "level-01.tmx") }))
        {
            // The mutated file is the tileset, but the reader opens the linked map that leads to
            // it. The tileset is left out of the links because the fuzzer writes it there itself.
            Prepare = folder => LinkContent(folder, "levels/world-1/level-01.tmx", "levels/tilesets/world-1.png"),
            // A tileset that no longer fits the map's cells is reported at the cell, in the map that was loaded.
            NamedBy = ["world-1.tsx", "level-01.tmx"],
        },
        new("json-map", "level.tmj", [Fixtures.PathOf("level.tmj"), Fixtures.PathOf("level-zlib.tmj")], JsonTokens, ReadLevel)
        {
            Prepare = folder => CopyFixtures(folder),
        },
        new("sprite-atlas", "sprites/items.atlas.json", [Path.Combine(Content, "sprites", "items.atlas.json")], JsonTokens, ReadAtlas)
        {
            Prepare = folder => LinkContent(folder, "sprites/items.png"),
        },
        new("png-image", "image.png", [Fixtures.PathOf("images/crate.png"), Fixtures.PathOf("images/tiles.png"), Path.Combine(Content, "sprites", "items.png")],
            BinaryTokens, ReadPng) { RefusalNamesFile = false },
        new("font", "font.ttf", [Directory.GetFiles(Path.Combine(Content, "fonts"), "*.ttf").Single()], BinaryTokens,
            scene => ContentFileCheck.FontProblem(scene.Path)) { RefusalNamesFile = false },
        new("wav-sound", "sound.wav", [Path.Combine(Content, "sounds", "jump.wav"), Path.Combine(Content, "sounds", "click.wav")], BinaryTokens, ReadWav),
        new("ad-config", "networks.json", [Path.Combine(Content, "ads", "networks.json")], JsonTokens, ReadAdConfiguration),
    ];

    /// <summary>
    /// Throws on an unknown or duplicate name, so names must be unique; they also name the
    /// regression folders and the saved findings.
    /// </summary>
    public static FuzzTarget Named(string name) => All.Single(t => t.Name == name);

    /// <summary>Refused means moved aside byte for byte and reported with the file's name; nothing else may happen.</summary>
    private static string? ReadSettings(FuzzScene scene)
    {
        using var log = new LogCapture(scene.Folder);
        var file = new SettingsFile(scene.Folder, () => new DateTime(2026, 1, 2, 3, 4, 5));
        if (file.Load() != null) return null;
        // Single throws unless exactly one copy was set aside, which is why the copy is deleted
        // below: a leftover would make the next refusal in this scratch folder find two.
        string aside = Directory.GetFiles(scene.Folder, "settings.damaged-*").Single();
        if (!File.ReadAllBytes(aside).AsSpan().SequenceEqual(scene.Input)) throw new InvalidOperationException("the damaged copy differs from the damaged file");
        File.Delete(aside);
        return log.Errors.Single();
    }

    /// <summary>A map that loads must also build and play a frame without a fault; one that does not is refused with its name.</summary>
    private static string? ReadLevel(FuzzScene scene)
    {
        LevelBlueprint blueprint;
        // Only TileMapException counts as a refusal; another exception type, from here or from
        // building the level below, escapes and is reported as unexpected.
        try { blueprint = LevelBlueprint.Load(scene.Path); }
        catch (TileMapException e) { return e.Message; }
        var level = LevelCatalog.FromBlueprint(blueprint);
        using var host = new TestHost(Content, ("Level", h => h.Instantiate(level.Template, level.Position)));
        host.Start();
        host.Frames(2);
        if (host.Host.ExceptionCount > 0) throw new InvalidOperationException("an accepted map faulted while it was played");
        return null;
    }

    private static string? ReadAtlas(FuzzScene scene)
    {
        try
        {
            SpriteAtlas.Load(scene.Path);
            return null;
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
    }

    /// <summary>An image the check lets through must be one the decoder can read: the drawing library decodes it natively.</summary>
    private static string? ReadPng(FuzzScene scene)
    {
        // Called just to see that it fails with nothing but InvalidDataException; the size is
        // dropped and the verdict comes from PngProblem.
        try { PngHeader.ReadSize(scene.Path); }
        catch (InvalidDataException) { }
        string? problem = ContentFileCheck.PngProblem(scene.Path);
        if (problem != null) return problem;
        try
        {
            ImageResult.FromMemory(scene.Input, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Thrown, not returned: a returned string would pass as a proper refusal, since this
            // target does not require the file's name in it.
            throw new InvalidOperationException($"the check passed a picture the decoder cannot read ({e.Message})");
        }
        return null;
    }

    /// <summary>A sound is never refused outright: a file whose header says nothing plays silent.</summary>
    private static string? ReadWav(FuzzScene scene)
    {
        // The length is dropped: as the answer is a constant null, only an exception, a hang or
        // too much allocation can make a finding.
        WavHeader.ReadLengthSeconds(scene.Path);
        return null;
    }

    private static string? ReadAdConfiguration(FuzzScene scene)
    {
        try
        {
            AdConfiguration.Load(scene.Path);
            return null;
        }
        catch (AdConfigurationException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Runs while All is being built and leaves its file in the temp folder under a fixed name,
    /// because Fuzzer.Run reads the seeds later by path.
    /// </summary>
    private static string SettingsSeed()
    {
        string path = Path.Combine(Path.GetTempPath(), "leapline-fuzz-settings-seed.json");
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal)
        {
            ["CoinCount"] = SettingValue.OfInt(412),
            ["gameOverCount"] = SettingValue.OfInt(-3),
            ["World1Level5Unlocked"] = SettingValue.OfInt(1),
            ["savedSceneBeforePromotion"] = SettingValue.OfText("Menu \"ö\" 日本"),
        };
        // The block closes the stream before the path is handed out, so the seed is complete on
        // disk when it is read.
        using (var stream = File.Create(path)) SettingsFileFormat.Write(stream, values);
        return path;
    }

    /// <summary>Neighbours are links to the shipped files: the game accepts a link to a regular file.</summary>
    private static void LinkContent(string folder, params string[] relatives)
    {
        foreach (string relative in relatives)
        {
            string target = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.CreateSymbolicLink(target, Path.Combine(Content, relative));
        }
    }

    /// <summary>
    /// Keeps each file's relative path, so references from the map to its neighbours still resolve.
    /// </summary>
    private static void CopyFixtures(string folder)
    {
        foreach (string source in Directory.GetFiles(Fixtures.Folder, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(folder, Path.GetRelativePath(Fixtures.Folder, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target, overwrite: true);
        }
    }
}
