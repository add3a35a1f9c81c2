/*
 * Plants an out-of-range coin or death count in the settings before the game starts, plays until
 * the count rises by one, and reads the stored value back. A negative count is taken as 0 and a
 * full one stays at its maximum.
 */
using Leapline.Game;
using Leapline.Platform.Core;

namespace Leapline.Tests.Game;

/// <summary>Coin and death counts read from a hand-edited or damaged settings file never show or store nonsense.</summary>
[Collection("Serial")]
public sealed class StoredCountTests
{
    /// <summary>
    /// A stored -5 reads as 0, so one coin makes it 1; int.MaxValue plus one would wrap to a
    /// negative number, so it must stay put.
    /// </summary>
    [Theory]
    [InlineData(-5, "0", 1)]
    [InlineData(int.MaxValue, "2147483647", int.MaxValue)]
    public void The_coin_count_reads_and_rises_inside_its_range(int stored, string shown, int afterACoin)
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0").Coin(-1f) }, stored: s => s.SetInt(ProgressKeys.CoinCount, stored));
        rig.Frames();
        Assert.Equal(shown, rig.CoinText.Value);

        rig.SpawnAndLand();
        var coin = rig.Host.Find("Coin")!;
        // The coin's flight to the counter being enabled is the sign that it was collected.
        rig.RunUntil(() => coin.GetComponent<MoveToUIElem>() is { Enabled: true }, what: "the coin to be collected");

        Assert.Equal(afterACoin, rig.Settings.GetInt(ProgressKeys.CoinCount, 0));
    }

    [Theory]
    [InlineData(-5, 1)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_death_count_rises_inside_its_range(int stored, int afterADeath)
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0").Obstacle(-1f) }, stored: s => s.SetInt(ProgressKeys.GameOverCount, stored));
        var runner = rig.SpawnAndLand();
        rig.RunUntil(() => !runner.IsAlive, what: "the runner to hit the obstacle");

        Assert.Equal(afterADeath, rig.Settings.GetInt(ProgressKeys.GameOverCount, 0));
        // The runner's own copy has to agree with the stored count.
        Assert.Equal(afterADeath, runner.gameOverCount);
    }
}
