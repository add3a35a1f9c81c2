/*
 * Builds small atlases on disk, a JSON file beside a PNG that is only a header, and loads them
 * through SpriteAtlas directly or through SpriteLibrary by name. The tests cover sizes and pivots,
 * the refusal of malformed atlases, and the library's lookup. Each test writes into its own
 * temporary folder, which Dispose removes with everything in it.
 */
using System.Buffers.Binary;
using Leapline.Platform.Rendering;

namespace Leapline.Tests.Rendering;

public sealed class SpriteAtlasTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("atlas").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Only the header: the atlas must not need the pixels.</summary>
    private void WritePngHeader(string name, int width, int height)
    {
        // The 8-byte PNG signature plus a 25-byte IHDR chunk make 33 bytes. Width sits at offset
        // 16 and height at 20, both big-endian; the remaining bytes, checksum included, stay zero,
        // so loading must not depend on them.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        File.WriteAllBytes(Path.Combine(_dir, name), bytes);
    }

    private string WriteAtlas(string json)
    {
        string path = Path.Combine(_dir, "a.atlas.json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void ReadsSpritesWithTheirWorldSizesFromTheImageHeader()
    {
        WritePngHeader("x.png", 256, 128);
        // At 106.6667 pixels per unit, 128 pixels give 128 / 106.6667 = 1.2 world units. The coin
        // leaves out its pivot to show that the default is the middle, 0.5.
        var atlas = SpriteAtlas.Load(WriteAtlas("""
            {"image":"x.png","pixelsPerUnit":106.6667,"sprites":[
              {"name":"ground","x":0,"y":0,"w":128,"h":128,"pivotX":0,"pivotY":0},
              {"name":"coin","x":128,"y":0,"w":64,"h":64}]}
            """));
        var ground = atlas.Get("ground");
        Assert.Equal(256, atlas.Texture.Width);
        Assert.Equal(1.2f, ground.WorldSize.X, 3);
        Assert.Equal(0f, ground.Pivot.Y);
        Assert.Equal(0.5f, atlas.Get("coin").Pivot.X);
        Assert.Same(atlas.Texture, atlas.Get("coin").Texture);
        Assert.False(atlas.TryGet("missing", out _));
        Assert.Contains("missing", Assert.Throws<KeyNotFoundException>(() => atlas.Get("missing")).Message);
    }

    /// <summary>
    /// Beyond broken JSON and missing fields, the cases hold a sprite reaching past the image (200
    /// + 128 = 328 in a width of 256), a name used twice, an image that does not exist and a number
    /// given as text.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"sprites":[]}""")]
    [InlineData("""{"image":"x.png"}""")]
    [InlineData("""{"image":"x.png","sprites":[{"name":"a","x":0,"y":0,"w":10}]}""")]
    [InlineData("""{"image":"x.png","sprites":[{"name":"a","x":200,"y":0,"w":128,"h":10}]}""")]
    [InlineData("""{"image":"x.png","sprites":[{"name":"a","x":0,"y":0,"w":1,"h":1},{"name":"a","x":0,"y":0,"w":1,"h":1}]}""")]
    [InlineData("""{"image":"missing.png","sprites":[]}""")]
    [InlineData("""{"image":"x.png","pixelsPerUnit":"many","sprites":[]}""")]
    public void BadAtlasesAreRefusedNamingTheFile(string json)
    {
        // The image is valid and present, so a case that names x.png can fail only because of its
        // JSON.
        WritePngHeader("x.png", 256, 128);
        string path = WriteAtlas(json);
        var e = Assert.Throws<InvalidDataException>(() => SpriteAtlas.Load(path));
        Assert.Contains(path, e.Message);
    }

    [Fact]
    public void TheLibraryFindsAtlasesByNameAndKeepsThem()
    {
        string sprites = Path.Combine(_dir, "sprites");
        Directory.CreateDirectory(sprites);
        WritePngHeader(Path.Combine("sprites", "p.png"), 64, 64);
        File.WriteAllText(Path.Combine(sprites, "player.atlas.json"), """{"image":"p.png","sprites":[{"name":"idle","x":0,"y":0,"w":64,"h":64}]}""");
        var library = new SpriteLibrary(_dir);
        // Asking twice must give the same object, so the atlas is loaded once and then reused.
        Assert.Same(library.Atlas("player"), library.Atlas("player"));
        Assert.Equal(64, library.Get("player", "idle").Width);
        Assert.Throws<FileNotFoundException>(() => library.Atlas("nobody"));
        // A name holding a path is refused as a bad argument before it counts as a missing file,
        // though this one would lead out of the sprites folder.
        Assert.Throws<ArgumentException>(() => library.Atlas("../player"));
    }
}
