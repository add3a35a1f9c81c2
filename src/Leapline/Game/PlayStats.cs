using System.Text.Json;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;

namespace Leapline.Game;

/// <summary>What happened in level play during this run, for the run report and the level checker.</summary>
public sealed class PlayStats : IReportSource
{
    private readonly GameHost _host;

    private PlayStats(GameHost host) => _host = host;

    public static PlayStats For(GameHost host) => host.GetOrAddService(h => new PlayStats(h));

    public int Deaths { get; internal set; }
    public int CoinsCollected { get; internal set; }
    public int LevelsCompleted { get; internal set; }

    /// <summary>Raised when a runner dies or reaches the finish line, with the scaled game time.</summary>
    public event Action<double>? RunnerDied;
    public event Action<double>? RunnerFinished;

    /// <summary>Raised when the level manager completes a level (its completed banner goes up).</summary>
    public event Action? LevelCompleted;

    internal void OnDeath()
    {
        Deaths++;
        RunnerDied?.Invoke(_host.Time.Time);
    }

    internal void OnFinish() => RunnerFinished?.Invoke(_host.Time.Time);

    internal void OnLevelCompleted()
    {
        LevelsCompleted++;
        LevelCompleted?.Invoke();
    }

    public void WriteReport(Utf8JsonWriter json)
    {
        json.WriteNumber("deaths", Deaths);
        json.WriteNumber("coins", CoinsCollected);
        json.WriteNumber("levelsCompleted", LevelsCompleted);
        var scene = _host.Scenes.ActiveScene;
        bool inPlay = _host.Find("GameManager") != null;
        json.WriteNumber("world", inPlay ? scene.BuildIndex - 1 : 0);
        json.WriteNumber("level", inPlay ? GameManager._currentLevelIndex + 1 : 0);
        var records = inPlay ? _host.Objects.FindComponent<Feel.LevelProgress>() : null;
        json.WriteNumber("attempts", records?.TotalAttempts ?? 0);
        json.WriteNumber("bestProgress", Math.Round(records?.BestProgress ?? 0f, 4));
    }
}
