using Leapline.Platform.Core;

namespace Leapline.Platform.Ui;

/// <summary>
/// The live focus scopes and the rules that keep the selection where the keyboard expects it. Runs
/// after the UI's presses each frame, and again before every key the player presses, so that a panel
/// shown a moment ago already has its focus.
/// </summary>
public sealed class FocusScopes : IFrameSystem
{
    private readonly GameHost _host;
    private readonly List<FocusScope> _live = new();
    private long _activations;

    internal FocusScopes(GameHost host)
    {
        _host = host;
        host.EventSystem.Selected += Remember;
    }

    /// <summary>The scope activated last among the active ones, or null when none is active.</summary>
    public FocusScope? Innermost
    {
        get
        {
            FocusScope? best = null;
            foreach (var s in _live)
                if (best == null || s.ActivatedAt > best.ActivatedAt) best = s;
            return best;
        }
    }

    /// <summary>The innermost scope when it is modal: the only place navigation may go.</summary>
    public FocusScope? ModalScope => Innermost is { Modal: true } s ? s : null;

    void IFrameSystem.Tick(GameHost host) => Apply();

    /// <summary>Gives the innermost scope its focus when it was just shown, lost its selection or, modal, saw it leave.</summary>
    public void Apply()
    {
        var scope = Innermost;
        if (scope == null) return;
        var events = _host.EventSystem;
        var selected = SelectedControl();
        bool wanted = scope.FocusPending || selected == null || (scope.Modal && !scope.Contains(selected));
        if (!wanted) return;
        var target = scope.FocusPending ? null : Usable(scope.LastFocused, scope);
        target ??= Usable(scope.DefaultFocus, scope) ?? FirstControl(scope);
        if (target == null) return;
        scope.FocusPending = false;
        scope.LastFocused = target;
        events.SetSelected(target.GameObject);
    }

    /// <summary>Each live scope remembers the control last selected inside it, to give it back later.</summary>
    private void Remember(GameObject selected)
    {
        if (selected.GetComponent<Selectable>() is not { } control) return;
        // Outside a modal scope it is a stray selection about to be pulled back, not a place to return to.
        if (ModalScope is { } modal && !modal.Contains(control)) return;
        foreach (var scope in _live)
            if (!scope.FocusPending && scope.Contains(control)) scope.LastFocused = control;
    }

    internal void Activated(FocusScope scope)
    {
        scope.ActivatedAt = ++_activations;
        scope.FocusPending = true;
        scope.LastFocused = null;
        _live.Add(scope);
    }

    internal void Deactivated(FocusScope scope) => _live.Remove(scope);

    private Selectable? SelectedControl()
    {
        var go = _host.EventSystem.CurrentSelected;
        if (go == null || go.IsDestroyed || !go.ActiveInHierarchy) return null;
        return go.GetComponent<Selectable>() is { IsInteractable: true } s ? s : null;
    }

    private static Selectable? Usable(Selectable? control, FocusScope scope) =>
        control != null && !control.GameObject.IsDestroyed && control.IsInteractable && scope.Contains(control) ? control : null;

    private Selectable? FirstControl(FocusScope scope)
    {
        var controls = UiRegistry.For(_host).Navigation.ControlsIn(scope);
        return controls.Count > 0 ? controls[0] : null;
    }
}
