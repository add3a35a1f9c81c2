using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Rendering;
using Leapline.Platform.Storage;

namespace Leapline.Tests.Rendering;

/// <summary>A headless host around one scene, and made-up textures that need no files.</summary>
internal static class DrawingHost
{
    public const float Frame = 1f / 60f;

    public static GameHost Start(Action<GameHost> build)
    {
        string dir = Path.GetTempPath();
        var host = new GameHost(new SceneCatalog(new[] { new SceneDefinition("Test", build) }), new MemorySettingsStore(), new HeadlessAppServices(dir, dir));
        host.Start(0);
        return host;
    }

    public static TextureRef Texture(string name = "sheet", int size = 512) => new(Path.Combine(Path.GetTempPath(), name + ".png"), size, size);

    /// <summary>A 128 px tile sprite: 1.2 world units square, pivot at its bottom-left corner.</summary>
    public static Sprite Tile(TextureRef? texture = null, string name = "tile") => new(name, texture ?? Texture(), 0, 0, 128, 128, 0f, 0f);
}
