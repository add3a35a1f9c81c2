using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Files;
using Leapline.Platform.Rendering;

namespace Leapline.Scenes;

/// <summary>Each world's sky colour and layered backdrop.</summary>
internal static class WorldLooks
{
    /// <summary>The world's name as the menu shows it.</summary>
    public static string Name(int world) => world switch
    {
        1 => "Meadow",
        2 => "Canyon",
        3 => "Neon Night",
        _ => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"World {world}"),
    };

    public static Color Sky(int world) => world switch
    {
        2 => new Color(0.98f, 0.66f, 0.42f),
        3 => new Color(0.10f, 0.07f, 0.25f),
        _ => new Color(0.55f, 0.80f, 0.96f),
    };

    /// <summary>
    /// The colour that means danger in the world: every spike of its tileset is drawn in it with a dark
    /// outline (the art generator uses the same colours), and a death's sparks carry it.
    /// </summary>
    public static Color HazardAccent(int world) => world switch
    {
        2 => new Color(0.93f, 0.13f, 0.38f),
        3 => new Color(0.61f, 1f, 0.18f),
        _ => new Color(0.90f, 0.16f, 0.22f),
    };

    /// <summary>Where the backdrops' land meets the level's ground, as a fraction of their height from the bottom.</summary>
    private const float PictureGroundLine = 200f / 720f;

    /// <summary>The far sky, the middle hills and the near band, each scrolling slower the farther it is.</summary>
    public static void Backdrop(GameHost host, int world)
    {
        Layer(host, world, "far", scroll: 0.05f, order: -30);
        Layer(host, world, "mid", scroll: 0.25f, order: -20);
        Layer(host, world, "near", scroll: 0.5f, order: -10);
    }

    /// <summary>Null for a picture that can be drawn; a background may be left out, so a bad one only costs a warning.</summary>
    public static string? BackgroundProblem(string path) =>
        File.Exists(path) || FileTypes.Of(path) != FileType.Missing ? ContentFileCheck.PngProblem(path) : "is missing";

    private static void Layer(GameHost host, int world, string depth, float scroll, int order)
    {
        string path = Path.Combine(host.App.ContentDir, "backgrounds", $"world-{world}-{depth}.png");
        if (CheckedBackgrounds.For(host).ProblemOf(path) is { } problem)
        {
            Log.Warn($"Background {path} {problem}; the sky colour shows instead.");
            return;
        }
        var texture = SpriteLibrary.For(host).Texture(path);
        var layer = host.CreateObject($"Backdrop {depth}").AddComponent<ParallaxLayer>();
        // The pictures fill the view's height, raised so that the line where their land meets the level's
        // ground sits on the ground under the runner.
        float viewHeight = 2f * LevelLayout.CameraSize;
        layer.Sprite = Sprite.Whole(texture, pixelsPerUnit: texture.Height / viewHeight, pivotX: 0f, pivotY: 0f);
        layer.VerticalOffset = LevelLayout.CameraSize + LevelLayout.GroundTopY - viewHeight * PictureGroundLine;
        layer.ScrollFactor = scroll;
        layer.SortingOrder = order;
    }

    /// <summary>
    /// Each background checked once per run, as its texture is loaded once: reading and checking three
    /// pictures on every load of a play scene was most of the cost of a retry.
    /// </summary>
    private sealed class CheckedBackgrounds
    {
        private readonly Dictionary<string, string?> _problems = new(StringComparer.Ordinal);

        public static CheckedBackgrounds For(GameHost host) => host.GetOrAddService(_ => new CheckedBackgrounds());

        public string? ProblemOf(string path)
        {
            if (!_problems.TryGetValue(path, out var problem)) _problems[path] = problem = BackgroundProblem(path);
            return problem;
        }
    }
}
