/*
 * Holds the cast of runners and the limb poses that RunnerArt turns into pictures. A Runner
 * supplies colours, body proportions and a Headgear value that selects which drawing branches run,
 * while a Pose supplies the angles and offsets of one frame. The two stay independent until
 * RunnerArt.Draw combines them.
 */
using SkiaSharp;
using static Leapline.ContentTools.Art.Ink;

namespace Leapline.ContentTools.Art;

public enum Headgear
{
    Cap,
    Visor,
    BunnyEars,
    Sprout,
    FoxEars,
    Headband,
}

/// <summary>One of the six playable runners: a name, colours and what sits on its head.</summary>
public sealed record Runner(string Name, SKColor Body, SKColor Belly, SKColor Gear, Headgear Headgear, float Roundness, float BodyWidth)
{
    /// <summary>
    /// List position is the index RosterFile writes beside each name, so reordering entries
    /// renumbers the runners.
    /// </summary>
    public static readonly IReadOnlyList<Runner> All =
    [
        new("Pip", Hex(0xFFD23F), Hex(0xFFF1B0), Hex(0xE8403A), Headgear.Cap, 30, 64),
        new("Bolt", Hex(0x5AA9F5), Hex(0xCFE6FF), Hex(0x2FF3FF), Headgear.Visor, 16, 66),
        new("Mochi", Hex(0xFF9CC8), Hex(0xFFE3F0), Hex(0xFF5E9E), Headgear.BunnyEars, 32, 60),
        new("Fern", Hex(0x6DD36A), Hex(0xD8F7B8), Hex(0x3FA34A), Headgear.Sprout, 28, 66),
        new("Rusty", Hex(0xFF8A3D), Hex(0xFFE2C4), Hex(0xFFFFFF), Headgear.FoxEars, 24, 62),
        new("Nova", Hex(0x9C6BFF), Hex(0xE3D6FF), Hex(0xFF3FD2), Headgear.Headband, 26, 62),
    ];
}

/// <summary>Where the limbs are in one frame; angles in degrees, 0 = straight down, positive = forward.</summary>
public readonly record struct Pose(float FrontLeg, float BackLeg, float FrontArm, float BackArm, float Bob, float Lean, float Stretch)
{
    public const int RunFrames = 6;

    public static Pose Run(int frame)
    {
        var p = 2 * MathF.PI * frame / RunFrames;
        var swing = 42f * MathF.Sin(p);
        var spread = MathF.Abs(swing) * MathF.PI / 180;
        // A swung leg reaches less far down, so the hip drops by the difference: frame 1 swings
        // 36.4 degrees, giving a drop of about 3.9 px and a Bob of 1.9.
        var drop = RunnerArt.LegLength * (1 - MathF.Cos(spread));
        return new Pose(swing, -swing, -swing * 1.2f, swing * 1.2f, drop - 2, 7, 1f);
    }

    public static readonly Pose Jump = new(-55, 35, -160, -130, -3, 4, 1.04f);

    public static readonly Pose Stand = new(8, -8, 10, -10, 0, 0, 1f);
}
