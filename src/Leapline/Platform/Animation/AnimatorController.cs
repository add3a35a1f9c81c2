/*
 * Holds the description that animators play from: states, the transitions between them, and named
 * parameters turned into array indexes. A state's Index is its place in the state list and also
 * selects its list of outgoing transitions. Animators keep the current parameter values in their
 * own arrays, sized when the controller is assigned, so parameters have to be declared before
 * that. Transitions declare parameters as their conditions are added; animators look them up by
 * name later.
 */
namespace Leapline.Platform.Animation;

public enum ParameterKind : byte { Bool, Trigger }

/// <summary>
/// The states and transitions of an animation, built in code and shared by any number of animators.
/// The first state added is where an animator starts. Parameters are declared by the transitions that
/// use them (or up front with <see cref="AddBool"/> and <see cref="AddTrigger"/>).
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    /// <summary>
    /// Order matters: an animator takes the first transition that holds, so earlier ones win.
    /// </summary>
    private readonly List<AnimatorTransition> _anyState = new();
    /// <summary>
    /// Runs parallel to _states, one list per state, so both must grow together.
    /// </summary>
    private readonly List<List<AnimatorTransition>> _fromState = new();
    /// <summary>
    /// Bools and triggers are numbered separately, each from 0, so an index means nothing without
    /// its kind.
    /// </summary>
    private readonly Dictionary<string, (int Index, ParameterKind Kind)> _parameters = new(StringComparer.Ordinal);
    private readonly List<bool> _boolDefaults = new();
    private int _triggerCount;

    public IReadOnlyList<AnimatorState> States => _states;
    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;
    internal int BoolCount => _boolDefaults.Count;
    internal int TriggerCount => _triggerCount;

    public AnimatorState AddState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) throw new ArgumentException($"The controller already has a state '{name}'.", nameof(name));
        // The index is the count before adding, which is the slot the state then fills.
        var state = new AnimatorState(name, _states.Count);
        _states.Add(state);
        _fromState.Add(new List<AnimatorTransition>());
        return state;
    }

    public AnimatorState GetState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        throw new KeyNotFoundException($"The controller has no state '{name}'.");
    }

    /// <summary>
    /// Add order is priority among a state's own transitions. In the banner controller, "In" leaves
    /// for "Out" on GoOut before it can leave for "Shown" on finishing, because that transition was
    /// added first.
    /// </summary>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        CheckOwn(from);
        CheckOwn(to);
        var t = new AnimatorTransition(this, from, to);
        _fromState[from.Index].Add(t);
        return t;
    }

    /// <summary>A transition checked from every state, before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        CheckOwn(to);
        var t = new AnimatorTransition(this, null, to);
        _anyState.Add(t);
        return t;
    }

    public void AddBool(string name, bool initial = false)
    {
        int index = DeclareParameter(name, ParameterKind.Bool);
        // Also sets the default of a bool that a transition declared earlier. Animators copy
        // defaults when given the controller, so those already using it keep their values.
        _boolDefaults[index] = initial;
    }

    public void AddTrigger(string name) => DeclareParameter(name, ParameterKind.Trigger);

    internal IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;
    internal IReadOnlyList<AnimatorTransition> TransitionsFrom(AnimatorState state) => _fromState[state.Index];
    internal bool BoolDefault(int index) => _boolDefaults[index];

    /// <summary>
    /// Declaring a name again with the same kind returns its existing index, which lets several
    /// transitions share a parameter: the banner's GoIn is trigger 0 and GoOut trigger 1, however
    /// often they are used.
    /// </summary>
    internal int DeclareParameter(string name, ParameterKind kind)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A parameter needs a name.", nameof(name));
        if (_parameters.TryGetValue(name, out var p))
        {
            if (p.Kind != kind) throw new ArgumentException($"The parameter '{name}' is a {p.Kind}, not a {kind}.", nameof(name));
            return p.Index;
        }
        int index;
        if (kind == ParameterKind.Bool) { index = _boolDefaults.Count; _boolDefaults.Add(false); }
        else index = _triggerCount++;
        _parameters.Add(name, (index, kind));
        return index;
    }

    internal int ParameterIndex(string name, ParameterKind kind)
    {
        if (_parameters.TryGetValue(name, out var p) && p.Kind == kind) return p.Index;
        string known = _parameters.Count == 0 ? "none" : string.Join(", ", _parameters.Keys);
        // After a failed lookup p is the default value, whose kind reads as Bool, so ContainsKey
        // is needed to tell a missing name from one of the other kind.
        throw new ArgumentException(p.Kind != kind && _parameters.ContainsKey(name)
            ? $"The animator parameter '{name}' is a {p.Kind}, not a {kind}."
            : $"The animator has no {kind} parameter '{name}' (it has: {known}).", nameof(name));
    }

    private void CheckOwn(AnimatorState state)
    {
        // The range test comes first because a foreign state's index may exceed this list; the
        // identity test then catches one whose index happens to fit.
        if (state.Index >= _states.Count || _states[state.Index] != state)
            throw new ArgumentException($"The state '{state.Name}' belongs to another controller.");
    }
}
