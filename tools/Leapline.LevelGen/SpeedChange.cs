namespace Leapline.LevelGen;

/// <summary>A time trigger: from its column on, time runs at <see cref="TimeScale"/> and taps jump with <see cref="JumpFactor"/>.</summary>
public sealed record SpeedChange(int Column, float TimeScale, float JumpFactor)
{
    public static readonly SpeedChange Normal = new(0, 1f, 1f);

    /// <summary>The game strengthens the jump (by <paramref name="fastJump"/>) only while time runs faster.</summary>
    public static SpeedChange At(int column, float timeScale, float fastJump) =>
        new(column, timeScale, timeScale > 1f ? fastJump : 1f);
}
