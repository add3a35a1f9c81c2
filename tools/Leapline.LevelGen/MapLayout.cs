namespace Leapline.LevelGen;

/// <summary>The shape every level map shares and the places the game expects things in it.</summary>
public static class MapLayout
{
    public const int TilePixels = 128;
    public const int Rows = 12;
    public const int SurfaceRow = 8;
    public const int BottomRow = Rows - 1;
    public const int SurfacePixelY = SurfaceRow * TilePixels;

    /// <summary>Where the runner appears, counted in run order from the start edge.</summary>
    public const int SpawnColumn = 5;
    /// <summary>Run-order columns 0..10 stay flat ground under and right after the spawn.</summary>
    public const int SpawnFlatColumns = 11;
    /// <summary>At least ten free columns run from the spawn before the first obstacle.</summary>
    public const int FirstObstacleColumn = SpawnColumn + 11;
    /// <summary>The run's last columns stay free so the finish is on screen when the camera stops.</summary>
    public const int FreeColumnsAtEnd = 16;
    public const int FinishMinFromEnd = 8;
    public const int FinishMaxFromEnd = 14;
    public const int FinishFromEnd = 12;

    public const int FinishWidthPixels = 128;
    public const int FinishHeightPixels = 512;
    public const int SpringPadWidthPixels = 128;
    public const int SpringPadHeightPixels = 32;
    public const int SwitcherWidthPixels = 64;
    public const int SwitcherHeightPixels = 256;
    public const int TimeTriggerWidthPixels = 64;
    public const int TimeTriggerHeightPixels = 384;

    /// <summary>Coins on the ground path float this far above the surface, where the runner's body passes.</summary>
    public const double GroundCoinHeightTiles = 0.6;
}
