using System.Globalization;

namespace Leapline.LevelGen;

/// <summary>An entry of the map's object layer, in run-order pixels (x from the start edge, y down).</summary>
public sealed record LevelObject(string Type, double X, double Y, double Width, double Height, IReadOnlyList<ObjectProperty> Properties)
{
    public bool IsPoint => Width == 0 && Height == 0;

    public static LevelObject Point(string type, double x, double y) => new(type, x, y, 0, 0, []);

    /// <summary>A rectangle standing on the surface, centred on a column.</summary>
    public static LevelObject OnSurface(string type, int column, int widthPixels, int heightPixels, params ObjectProperty[] properties) =>
        new(type, column * MapLayout.TilePixels + (MapLayout.TilePixels - widthPixels) / 2.0,
            MapLayout.SurfacePixelY - heightPixels, widthPixels, heightPixels, properties);
}

public sealed record ObjectProperty(string Name, float Value)
{
    public string Text => Value.ToString("0.###", CultureInfo.InvariantCulture);
}

/// <summary>The object classes and property names the game reads from maps.</summary>
public static class ObjectTypes
{
    public const string Coin = "Coin";
    public const string LevelFinish = "LevelFinish";
    public const string Jumper = "Jumper";
    public const string DirectionSwitcher = "DirectionSwitcher";
    public const string TimeTrigger = "TimeTrigger";

    public const string ForceToAdd = "_forceToAdd";
    public const string TargetDirection = "_targetDirection";
    public const string TargetTime = "_targetTime";
    public const string JumpMultiplier = "_jumpMiltiplier";
    public const string MoveSpeedMultiplier = "_moveSpeedMultiplier";
}
