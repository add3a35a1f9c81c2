using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.TileMaps;

namespace Leapline.Tools;

/// <summary>A way through a level: the taps (the first spawns the runner) and what they achieve.</summary>
public sealed record TapPlan(IReadOnlyList<double> Taps, IReadOnlyList<TapWindow> Windows, int Coins, double FinishTime)
{
    /// <summary>The needed tap with the least room for timing, or null when no jump is needed.</summary>
    public TapWindow? Tightest => Windows.Count == 0 ? null : Windows.MinBy(w => w.RealMilliseconds);

    /// <summary>When the proving run reached the finish, in seconds as the player lives them.</summary>
    public double FinishRealTime { get; init; }

    /// <summary>The moments the proving run's runner turned round.</summary>
    public IReadOnlyList<Reversal> Reversals { get; init; } = [];

    /// <summary>The needed taps that come after the runner last turned round (none when it never turns).</summary>
    public int TapsAfterLastReversal => Reversals.Count == 0 ? 0 : Windows.Count(w => w.Tap > Reversals[^1].Time);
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
/// the real game played headless: from a moment just before its tap, put back in one run of the level
/// (<see cref="PlanningSession"/>), and the plan found is proven by one full run from the start, so what the
/// planner proves is what a player gets.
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

    /// <summary>The most runs a search may take: a safety net against endless going back, growing with the level.</summary>
    public int MaxRuns => 20_000 + 50 * _level.NumTilesWide;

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

    /// <summary>Runs of the level played to find the plan (replays and runs from a moment alike).</summary>
    public int Runs { get; private set; }

    /// <summary>
    /// The plan, or null with the reason in <paramref name="why"/>. It is searched from moments of one run
    /// put back (each try plays a second or two, so the work grows with the level's length, not its
    /// square), then proven by one full replay; a plan that the replay does not confirm, or none found,
    /// is searched again by replays alone, which is slow but what a player gets in every digit.
    /// </summary>
    public TapPlan? Plan(out string why)
    {
        var saved = LevelPlayStatics.Save();
        TapPlan? found;
        try
        {
            using var quiet = Log.QuietOnThisThread();
            GameManager._currentLevelIndex = 0;
            LevelPlayStatics.Clear();
            using var session = new PlanningSession(_level, _contentDir);
            found = PlanFromMoments(session);
        }
        finally
        {
            saved.Restore();
        }
        if (found != null)
        {
            var proof = Run(found.Taps.ToList(), _timeLimit);
            if (proof.Completed)
            {
                why = "";
                return found with { Coins = proof.Coins, FinishTime = proof.EndTime, FinishRealTime = proof.RealEndTime, Reversals = proof.Reversals };
            }
        }
        else if (Runs >= MaxRuns)
        {
            why = $"no tap plan found within {MaxRuns} runs";
            return null;
        }
        Runs = 0;
        return PlanByReplay(out why);
    }

    /// <summary>The search of <see cref="PlanByReplay"/>, each try played from a moment just before its tap.</summary>
    private TapPlan? PlanFromMoments(PlanningSession session)
    {
        var taps = new List<double> { SpawnTap };
        var windows = new List<TapWindow>();
        var alternatives = new Stack<(Queue<TapWindow> Choices, PlanningSession.Moment At)>();
        var from = session.PlayFromStart(taps, SpawnTap + 3 * TapWindow.Frame);
        if (from == null) return null;
        while (Runs < MaxRuns)
        {
            Runs++;
            var outcome = session.PlayFrom(from, taps, _timeLimit, settleLastJump: false);
            if (outcome.Trouble != null || outcome.Survived) return null;
            if (outcome.Completed) return new TapPlan(taps.ToArray(), windows.ToArray(), outcome.Coins, outcome.EndTime);
            double death = outcome.EndTime;
            double earliest = Math.Max(taps[^1] + TapWindow.Frame * 3, death - LookBack);
            Runs++;
            var at = session.Advance(from, taps, earliest);
            if (at == null) return null;
            var choices = SavingTaps(taps, death, earliest, (list, tap) => TryFrom(session, at, list, tap, death));
            while (choices.Count == 0)
            {
                if (alternatives.Count == 0) return null;
                taps.RemoveAt(taps.Count - 1);
                windows.RemoveAt(windows.Count - 1);
                (choices, at) = alternatives.Pop();
            }
            var chosen = choices.Dequeue();
            alternatives.Push((choices, at));
            taps.Add(chosen.Tap);
            windows.Add(chosen);
            from = at;
        }
        return null;
    }

    private (double Tap, bool Saves, float Scale) TryFrom(PlanningSession session, PlanningSession.Moment at, List<double> taps, double tap, double death)
    {
        Runs++;
        var withTap = new List<double>(taps) { tap };
        var outcome = session.PlayFrom(at, withTap, death + MustSurvive, settleLastJump: true);
        return Judge(outcome, withTap.Count, tap);
    }

    /// <summary>The plan found by replaying the level from its start for every try.</summary>
    private TapPlan? PlanByReplay(out string why)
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
                return new TapPlan(taps.ToArray(), windows.ToArray(), outcome.Coins, outcome.EndTime)
                {
                    FinishRealTime = outcome.RealEndTime,
                    Reversals = outcome.Reversals,
                };
            }
            if (outcome.Survived)
            {
                why = $"the runner neither finished nor died within {_timeLimit:0} s";
                return null;
            }
            double earliestTap = Math.Max(taps[^1] + TapWindow.Frame * 3, outcome.EndTime - LookBack);
            double deathAt = outcome.EndTime;
            var choices = SavingTaps(taps, deathAt, earliestTap, (list, tap) => Try(list, tap, deathAt));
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
    private static Queue<TapWindow> SavingTaps(List<double> taps, double death, double earliest, Func<List<double>, double, (double Tap, bool Saves, float Scale)> tryTap)
    {
        double frame = TapWindow.Frame;
        var tried = new List<(double Tap, bool Saves, float Scale)>();
        for (double t = death - frame; t >= earliest; t -= frame * CoarseStepFrames)
            tried.Add(tryTap(taps, t));
        tried.Reverse();

        var runs = new List<TapWindow>();
        int i = 0;
        while (i < tried.Count)
        {
            if (!tried[i].Saves) { i++; continue; }
            int j = i;
            while (j + 1 < tried.Count && tried[j + 1].Saves) j++;
            double lo = Edge(taps, tried[i].Tap, -frame, i == 0 ? earliest : tried[i - 1].Tap, tryTap);
            double hi = Edge(taps, tried[j].Tap, frame, j == tried.Count - 1 ? death : tried[j + 1].Tap, tryTap);
            double middle = Math.Round((lo + hi) / 2 / frame) * frame;
            runs.Add(new TapWindow(middle, lo, hi, tried[(i + j) / 2].Scale));
            i = j + 1;
        }
        return new Queue<TapWindow>(runs.OrderByDescending(r => r.Latest - r.Earliest));
    }

    /// <summary>Walks a frame at a time from a saving tap towards a failing one and returns the last that saves.</summary>
    private static double Edge(List<double> taps, double saving, double step, double failing, Func<List<double>, double, (double Tap, bool Saves, float Scale)> tryTap)
    {
        double t = saving;
        while (Math.Abs(t + step - failing) > 1e-9 && (step < 0 ? t + step > failing : t + step < failing))
        {
            if (!tryTap(taps, t + step).Saves) break;
            t += step;
        }
        return t;
    }

    private (double Tap, bool Saves, float Scale) Try(List<double> taps, double tap, double death)
    {
        var withTap = new List<double>(taps) { tap };
        var outcome = Run(withTap, death + MustSurvive, settleLastJump: true);
        return Judge(outcome, withTap.Count, tap);
    }

    private static (double Tap, bool Saves, float Scale) Judge(LevelRunOutcome outcome, int tapCount, double tap)
    {
        bool saves = outcome.Completed || (outcome.Survived && outcome.LandedAfterLastTap);
        float scale = outcome.TimeScaleAtTaps.Count == tapCount ? outcome.TimeScaleAtTaps[^1] : 1f;
        return (tap, saves, scale);
    }

    private LevelRunOutcome Run(List<double> taps, double until, bool settleLastJump = false)
    {
        Runs++;
        return LevelRun.Play(_level, taps, until, _contentDir, settleLastJump);
    }
}
