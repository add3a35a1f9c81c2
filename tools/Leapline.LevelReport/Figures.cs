using System.Diagnostics;
using System.Text.Json;

namespace Leapline.LevelReport;

/// <summary>One level's figures as the game's level checker measures them (--check-level FILE --json).</summary>
public sealed record Figures(string File, bool Completable, string? Failure, int Taps, double TapsPerSecond,
    double? TightestWindowMs, IReadOnlyList<double> WindowsMs, double LengthSeconds, int CoinsReached, int Coins)
{
    /// <summary>The moments the runner turned round, each as a share of the run's real time.</summary>
    public IReadOnlyList<double> ReversalsAt { get; init; } = [];

    /// <summary>The needed taps after the runner last turned round.</summary>
    public int TapsAfterLastReversal { get; init; }

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true };

    /// <summary>Runs the checker of <paramref name="gameDll"/> on each map, <paramref name="jobs"/> at a time.</summary>
    public static IReadOnlyList<Figures> Measure(string gameDll, IReadOnlyList<string> maps, int jobs)
    {
        var results = new Figures[maps.Count];
        Parallel.For(0, maps.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i => results[i] = MeasureOne(gameDll, maps[i]));
        return results;
    }

    private static Figures MeasureOne(string gameDll, string map)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { gameDll, "--check-level", map, "--json" }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string? line = output.Split('\n').LastOrDefault(l => l.TrimStart().StartsWith('{'));
        if (line == null)
            return new Figures(Path.GetFileName(map), false, $"the checker gave no figures (exit {process.ExitCode}): {error.Result.Trim()}", 0, 0, null, [], 0, 0, 0);
        return JsonSerializer.Deserialize<Figures>(line, Json)!;
    }
}
