namespace Leapline.LevelGen;

/// <summary>Lays out one obstacle group of a kind at a run-order column.</summary>
public static class ObstacleBuilder
{
    /// <summary>The pad's flight needs one free column before the wall to rise over it.</summary>
    public const int SpringWallOffset = 2;
    /// <summary>Two stacked spikes: a tap cannot clear them, the pad clears them with room to spare.</summary>
    public const int SpringWallHeight = 2;
    public const int SpringPitWidth = 3;
    public const int MaxTapSpikes = 2;
    public const int MaxTapPitWidth = 2;

    /// <summary>A pad group ends where its flight lands at the latest.</summary>
    private static int SpringEnd(int pad) =>
        (int)Math.Ceiling(pad + 0.5 + JumpArc.SpringPad.LengthColumns);

    public static ObstacleGroup Build(ObstacleKind kind, int width, int start) => kind switch
    {
        ObstacleKind.Spikes => new ObstacleGroup(kind, start, start, width, start + width, 1),
        ObstacleKind.SpikedPit => new ObstacleGroup(kind, start, start, width, start + width, 0),
        ObstacleKind.SpringWall => new ObstacleGroup(kind, start, start + SpringWallOffset, 1, SpringEnd(start), SpringWallHeight),
        ObstacleKind.SpringPit => new ObstacleGroup(kind, start, start + 1, SpringPitWidth, SpringEnd(start), 0),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    public static int PickWidth(ObstacleKind kind, LevelRecipe recipe, SeededRandom rng) => kind switch
    {
        ObstacleKind.Spikes => rng.Chance(recipe.DoubleSpikeChance) ? MaxTapSpikes : 1,
        ObstacleKind.SpikedPit => rng.Chance(recipe.WidePitChance) ? MaxTapPitWidth : 1,
        _ => 0,
    };

    public static ObstacleKind PickKind(LevelRecipe recipe, SeededRandom rng)
    {
        var weights = recipe.Weights.Where(w => w.Value > 0).OrderBy(w => w.Key).ToList();
        double roll = rng.NextDouble() * weights.Sum(w => w.Value);
        foreach (var (kind, weight) in weights)
        {
            if (roll < weight) return kind;
            roll -= weight;
        }
        return weights[^1].Key;
    }
}
