using Leapline.Platform.TileMaps;

namespace Leapline.Tools;

/// <summary>A way through a level: the taps (the first spawns the runner) and what they achieve.</summary>
public sealed record TapPlan(IReadOnlyList<double> Taps, IReadOnlyList<TapWindow> Windows, int Coins, double FinishTime)
{
    /// <summary>The needed tap with the least room for timing, or null when no jump is needed.</summary>
    public TapWindow? Tightest => Windows.Count == 0 ? null : Windows.MinBy(w => w.RealMilliseconds);
}

/// <summary>How early and late a needed tap may come (in game time) and still get the runner through.</summary>
public sealed record TapWindow(double Tap, double Earliest, double Latest, float TimeScale)
{
    /// <summary>The window as the player lives it: game time divided by the game's speed then.</summary>
    public double RealMilliseconds => (Latest - Earliest + Frame) / Math.Max(TimeScale, 1e-3f) * 1000.0;

    internal const double Frame = 1.0 / 60.0;
}

/// <summary>
/// Finds taps that complete a level by playing it: run until the runner dies, then try every tap time
/// in the second before that moment, keep the middle of the widest run of taps that get past it, and go
/// on from there; when no tap gets past, go back and take the previous tap's next-best choice. Each try is
/// a full headless run of the real game, so what the planner proves is what a player gets.
/// </summary>
public sealed class LevelPlanner
{
    /// <summary>When the first tap comes (it spawns the runner), in seconds of game time.</summary>
    public const double SpawnTap = 0.5;

    /// <summary>
    /// How long before a death a saving tap is looked for, and how long past that moment it must keep the
    /// runner alive; it must also have landed its jump safely.
    /// </summary>
    public const double LookBack = 1.1, MustSurvive = 0.2;

    /// <summary>Candidate taps are tried every this many frames, then the edges are found to the frame.</summary>
    public const int CoarseStepFrames = 2;

    public const int MaxRuns = 20_000;

    private readonly LevelTemplate _level;
    private readonly string _contentDir;
    private readonly double _timeLimit;

    public LevelPlanner(LevelTemplate level, string contentDir)
    {
        _level = level;
        _contentDir = contentDir;
        // Generous: the slowest time trigger and every detour still finish well inside this.
        _timeLimit = 20 + 3 * level.NumTilesWide * Game.GameManager.TileUnitSize / Scenes.Runners.RunSpeed;
    }

    public int Runs { get; private set; }

    /// <summary>The plan, or null with the reason in <paramref name="why"/>.</summary>
    public TapPlan? Plan(out string why)
    {
        var taps = new List<double> { SpawnTap };
        var windows = new List<TapWindow>();
        var alternatives = new Stack<Queue<TapWindow>>();
        while (Runs < MaxRuns)
        {
            var outcome = Run(taps, _timeLimit);
            if (outcome.Trouble != null && !outcome.Died) { why = outcome.Trouble; return null; }
            if (outcome.Completed)
            {
                why = "";
                return new TapPlan(taps.ToArray(), windows.ToArray(), outcome.Coins, outcome.EndTime);
            }
            if (outcome.Survived)
            {
                why = $"the runner neither finished nor died within {_timeLimit:0} s";
                return null;
            }
            var choices = SavingTaps(taps, outcome.EndTime);
            while (choices.Count == 0)
            {
                // Nothing saves the runner here: the previous tap has to go elsewhere.
                if (alternatives.Count == 0)
                {
                    why = $"no tap plan found: the runner cannot get past the danger at {outcome.EndTime:0.00} s";
                    return null;
                }
                taps.RemoveAt(taps.Count - 1);
                windows.RemoveAt(windows.Count - 1);
                choices = alternatives.Pop();
            }
            var chosen = choices.Dequeue();
            alternatives.Push(choices);
            taps.Add(chosen.Tap);
            windows.Add(chosen);
        }
        why = $"no tap plan found within {MaxRuns} runs";
        return null;
    }

    /// <summary>The runs of tap times that get the runner past a death at <paramref name="death"/>, widest first.</summary>
    private Queue<TapWindow> SavingTaps(List<double> taps, double death)
    {
        double frame = TapWindow.Frame;
        double earliest = Math.Max(taps[^1] + frame * 3, death - LookBack);
        var tried = new List<(double Tap, bool Saves, float Scale)>();
        for (double t = death - frame; t >= earliest; t -= frame * CoarseStepFrames)
            tried.Add(Try(taps, t, death));
        tried.Reverse();

        var runs = new List<TapWindow>();
        int i = 0;
        while (i < tried.Count)
        {
            if (!tried[i].Saves) { i++; continue; }
            int j = i;
            while (j + 1 < tried.Count && tried[j + 1].Saves) j++;
            double lo = Edge(taps, tried[i].Tap, -frame, death, i == 0 ? earliest : tried[i - 1].Tap);
            double hi = Edge(taps, tried[j].Tap, frame, death, j == tried.Count - 1 ? death : tried[j + 1].Tap);
            double middle = Math.Round((lo + hi) / 2 / frame) * frame;
            runs.Add(new TapWindow(middle, lo, hi, tried[(i + j) / 2].Scale));
            i = j + 1;
        }
        return new Queue<TapWindow>(runs.OrderByDescending(r => r.Latest - r.Earliest));
    }

    /// <summary>Walks a frame at a time from a saving tap towards a failing one and returns the last that saves.</summary>
    private double Edge(List<double> taps, double saving, double step, double death, double failing)
    {
        double t = saving;
        while (Math.Abs(t + step - failing) > 1e-9 && (step < 0 ? t + step > failing : t + step < failing))
        {
            if (!Try(taps, t + step, death).Saves) break;
            t += step;
        }
        return t;
    }

    private (double Tap, bool Saves, float Scale) Try(List<double> taps, double tap, double death)
    {
        var withTap = new List<double>(taps) { tap };
        var outcome = Run(withTap, death + MustSurvive, settleLastJump: true);
        bool saves = outcome.Completed || (outcome.Survived && outcome.LandedAfterLastTap);
        float scale = outcome.TimeScaleAtTaps.Count == withTap.Count ? outcome.TimeScaleAtTaps[^1] : 1f;
        return (tap, saves, scale);
    }

    private LevelRunOutcome Run(List<double> taps, double until, bool settleLastJump = false)
    {
        Runs++;
        return LevelRun.Play(_level, taps, until, _contentDir, settleLastJump);
    }
}
