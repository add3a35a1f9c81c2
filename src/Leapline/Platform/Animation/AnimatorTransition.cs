namespace Leapline.Platform.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken when all its conditions hold: bool
/// parameters with given values, a trigger (consumed when taken) and, if asked, the state having finished.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private (int Parameter, bool Value)[] _bools = Array.Empty<(int, bool)>();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    internal int Trigger { get; private set; } = -1;
    public bool WaitsForFinish { get; private set; }

    /// <summary>For transitions from any state: also taken when already in the target state (it restarts).</summary>
    public bool CanRestart { get; private set; }

    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        int index = _controller.DeclareParameter(parameter, ParameterKind.Bool);
        var list = new (int, bool)[_bools.Length + 1];
        _bools.CopyTo(list, 0);
        list[^1] = (index, value);
        _bools = list;
        return this;
    }

    public AnimatorTransition WhenTrigger(string trigger)
    {
        if (Trigger >= 0) throw new InvalidOperationException($"The transition to '{To.Name}' already waits for a trigger.");
        Trigger = _controller.DeclareParameter(trigger, ParameterKind.Trigger);
        return this;
    }

    /// <summary>Taken only once the current state has finished.</summary>
    public AnimatorTransition WhenFinished()
    {
        WaitsForFinish = true;
        return this;
    }

    public AnimatorTransition AllowRestart()
    {
        CanRestart = true;
        return this;
    }

    internal bool Holds(bool[] bools, bool[] triggers, bool stateFinished)
    {
        if (WaitsForFinish && !stateFinished) return false;
        if (Trigger >= 0 && !triggers[Trigger]) return false;
        foreach (var (parameter, value) in _bools)
            if (bools[parameter] != value) return false;
        return true;
    }
}
