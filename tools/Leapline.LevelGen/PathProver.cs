namespace Leapline.LevelGen;

/// <summary>
/// Moves a box the runner's size along the ground and along jump arcs and says whether it touches a spike
/// or loses the ground under it. Positions are the runner's centre in run-order columns.
/// </summary>
public static class PathProver
{
    private const double ArcStep = 0.005;
    private const double GroundStep = 0.05;
    public const double TakeoffStep = 0.01;

    public static bool HitsSpike(LevelPlan plan, double x, double feet, ProverModel? model = null)
    {
        model ??= ProverModel.Safe;
        double left = x - RunnerPhysics.RunnerHalfWidthColumns, right = x + RunnerPhysics.RunnerHalfWidthColumns;
        for (int c = Math.Max(0, (int)Math.Floor(left)); c <= Math.Min(plan.Width - 1, (int)Math.Floor(right)); c++)
        {
            int stack = plan.SpikeStack[c];
            if (stack == 0) continue;
            double top = stack - 1 + model.SpikeTop;
            bool acrossOverlap = right > c + model.SpikeInset && left < c + 1 - model.SpikeInset;
            bool upOverlap = feet < top && feet + RunnerPhysics.RunnerHeightTiles > 0;
            if (acrossOverlap && upOverlap) return true;
        }
        return false;
    }

    /// <summary>Taken strictly by the safe model: a runner whose centre is over a gap is counted as falling in.</summary>
    public static bool Supported(LevelPlan plan, double x, ProverModel? model = null)
    {
        double foot = (model ?? ProverModel.Safe).FootHalfColumns;
        for (int c = (int)Math.Floor(x - foot); c <= (int)Math.Floor(x + foot); c++)
            if (c >= 0 && c < plan.Width && plan.Solid[c]) return true;
        return false;
    }

    public static bool GroundSafe(LevelPlan plan, double from, double to, ProverModel? model = null)
    {
        for (double x = from; x <= to + 1e-9; x += GroundStep)
            if (!Supported(plan, x, model) || HitsSpike(plan, x, 0, model)) return false;
        return Supported(plan, to, model) && !HitsSpike(plan, to, 0, model);
    }

    public static bool JumpClears(LevelPlan plan, double takeoff, JumpArc arc, ProverModel? model = null)
    {
        if (!Supported(plan, takeoff, model) || !Supported(plan, takeoff + arc.LengthColumns, model)) return false;
        for (double u = 0; u <= 1 + 1e-9; u += ArcStep)
            if (HitsSpike(plan, takeoff + u * arc.LengthColumns, arc.HeightAt(Math.Min(u, 1)), model)) return false;
        return true;
    }

    /// <summary>
    /// The widest run of take-off points, none before <paramref name="earliest"/>, from which a tap clears the
    /// group and lands on safe ground; null when there is none.
    /// </summary>
    public static (double From, double To)? TapWindow(LevelPlan plan, ObstacleGroup group, JumpArc arc, double earliest, ProverModel? model = null)
    {
        model ??= ProverModel.Safe;
        (double, double)? best = null;
        double? runStart = null;
        double last = 0;
        for (double x = Math.Max(earliest, group.HazardStart - arc.LengthColumns - 1); x < group.HazardStart; x += TakeoffStep)
        {
            bool valid = x + arc.LengthColumns >= group.HazardEnd
                && GroundSafe(plan, x, x, model) && JumpClears(plan, x, arc, model)
                && GroundSafe(plan, x + arc.LengthColumns, x + arc.LengthColumns + model.RecoveryColumns, model);
            if (valid)
            {
                runStart ??= x;
                last = x;
            }
            if ((!valid || x + TakeoffStep >= group.HazardStart) && runStart is double s)
            {
                if (best is not (double bf, double bt) || last - s > bt - bf) best = (s, last);
                runStart = null;
            }
        }
        return best;
    }

    /// <summary>A pad fires somewhere between the runner's front touching it and its centre standing on it.</summary>
    public static (double From, double To) SpringContact(ObstacleGroup group) =>
        (group.Start - RunnerPhysics.RunnerHalfWidthColumns, group.Start + 0.5);

    public static bool SpringClears(LevelPlan plan, ObstacleGroup group)
    {
        var (from, to) = SpringContact(group);
        for (double x = from; x <= to + 1e-9; x += TakeoffStep)
            if (!JumpClears(plan, x, JumpArc.SpringPad)) return false;
        return true;
    }
}
