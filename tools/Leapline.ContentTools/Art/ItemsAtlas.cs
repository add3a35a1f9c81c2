/*
 * Builds the list of item sprites, pairing each name and pixel size with a lambda that calls the
 * matching ItemArt method. Each size appears twice, once for the sprite and once inside its
 * lambda, and the two must agree or the drawing won't fit its sprite.
 */
namespace Leapline.ContentTools.Art;

public static class ItemsAtlas
{
    private const int Tile = WorldScale.TilePixels;
    public const int CoinSize = Tile / 2;

    public static IReadOnlyList<SpriteDef> Sprites()
    {
        var sprites = new List<SpriteDef>();
        for (var f = 0; f < ItemArt.CoinFrames; f++)
        {
            // A for loop shares one variable among its lambdas, so without this copy any that ran
            // after the loop would read 8.
            var frame = f;
            sprites.Add(SpriteDef.Centered($"coin-{f}", CoinSize, CoinSize, c => ItemArt.Coin(c, CoinSize, frame)));
        }

        sprites.Add(SpriteDef.Standing("finish-flag", 2 * Tile, 3 * Tile, c => ItemArt.FinishFlag(c, 2 * Tile, 3 * Tile)));
        // Integer arithmetic runs left to right: 128 * 3 / 4 is 96, whereas writing 3 / 4 first
        // would give 0.
        sprites.Add(SpriteDef.Standing("spring-0", Tile, Tile * 3 / 4, c => ItemArt.Spring(c, Tile, Tile * 3 / 4, compressed: false)));
        sprites.Add(SpriteDef.Standing("spring-1", Tile, Tile * 3 / 4, c => ItemArt.Spring(c, Tile, Tile * 3 / 4, compressed: true)));
        sprites.Add(SpriteDef.Standing("arrow-right", Tile, Tile, c => ItemArt.ArrowSign(c, Tile, Tile)));
        sprites.Add(SpriteDef.Standing("gate-fast", Tile, 3 * Tile, c => ItemArt.Gate(c, Tile, 3 * Tile, fast: true)));
        sprites.Add(SpriteDef.Standing("gate-slow", Tile, 3 * Tile, c => ItemArt.Gate(c, Tile, 3 * Tile, fast: false)));
        sprites.Add(SpriteDef.Centered("sparkle", 32, 32, c => ItemArt.Sparkle(c, 32)));
        sprites.Add(SpriteDef.Centered("puff", 32, 32, c => ItemArt.Puff(c, 32)));
        return sprites;
    }
}
