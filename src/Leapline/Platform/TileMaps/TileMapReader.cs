using Leapline.Platform.TileMaps.Reading;

namespace Leapline.Platform.TileMaps;

/// <summary>
/// Reads a level map (.tmx XML, .tmj or .json JSON) with its tilesets, embedded or in their own .tsx, .tsj or
/// .json files. Anything wrong with the files ends in a <see cref="TileMapException"/> naming the file.
/// </summary>
public static class TileMapReader
{
    public static TileMap Load(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new TileMapException("(no path): no map file was named");
        SourceFile file = SourceFile.Open(path);
        try
        {
            TileMap map = file.Extension switch
            {
                ".tmx" => XmlMapReader.Read(file, new LoadSession()),
                ".tmj" or ".json" => JsonMapReader.Read(file, new LoadSession()),
                _ => throw file.Error("unknown map format (expected .tmx, .tmj or .json)"),
            };
            GidCheck.Check(file, map);
            return map;
        }
        catch (TileMapException)
        {
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The readers report every fault they know of themselves; this only keeps the promise of one
            // exception type should a case have been missed.
            throw new TileMapException($"{path}: could not be read ({e.GetType().Name}: {e.Message})", e);
        }
    }

    public static bool TryLoad(string path, out TileMap? map, out string? error)
    {
        try
        {
            map = Load(path);
            error = null;
            return true;
        }
        catch (TileMapException e)
        {
            map = null;
            error = e.Message;
            return false;
        }
    }
}
