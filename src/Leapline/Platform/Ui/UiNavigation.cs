using Leapline.Platform.Core;

namespace Leapline.Platform.Ui;

/// <summary>
/// Keyboard and gamepad use of the UI: moving the selection among the interactable controls and pressing
/// the selected one. Tab walks them in reading order (top to bottom, then left to right, wrapping); the
/// arrows and the d-pad go to the nearest control that way on screen, and where there is none they
/// walk on in reading order. While a modal <see cref="FocusScope"/> is innermost only its controls take
/// part, else every control on screen. <see cref="KeyRouter"/> calls it.
/// </summary>
public sealed class UiNavigation
{
    /// <summary>Controls whose centres are this close in height read as one row.</summary>
    public const float SameRowTolerance = 8f;

    private readonly GameHost _host;
    private readonly UiRegistry _registry;
    private readonly List<Selectable> _controls = new();

    internal UiNavigation(GameHost host, UiRegistry registry)
    {
        _host = host;
        _registry = registry;
    }

    public static UiNavigation For(GameHost host) => UiRegistry.For(host).Navigation;

    public Selectable? Selected => _host.EventSystem.CurrentSelected?.GetComponent<Selectable>();

    /// <summary>Selects the next control (the first when none is selected); false when there is none.</summary>
    public bool Next() => Move(+1);

    public bool Previous() => Move(-1);

    /// <summary>
    /// Selects the nearest control in a direction (x right, y up): the one whose centre lies that way and
    /// is closest, a sideways step counting double; without one, the next (right, down) or previous
    /// (left, up) control in reading order. False when there is no control.
    /// </summary>
    public bool Move(System.Numerics.Vector2 direction)
    {
        _registry.FocusScopes.Apply();
        var current = Selected;
        var controls = ControlsInReadingOrder();
        if (controls.Count == 0) return false;
        if (current == null || !Contains(controls, current)) return Move(ReadingStep(direction));
        var from = RectTransform.ScreenRectOf(current.GameObject).Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in controls)
        {
            if (c == current) continue;
            var offset = RectTransform.ScreenRectOf(c.GameObject).Center - from;
            float ahead = System.Numerics.Vector2.Dot(offset, direction);
            if (ahead <= SameRowTolerance) continue;
            float aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = ahead + 2f * aside;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        if (best == null) return Move(ReadingStep(direction));
        _host.EventSystem.SetSelected(best.GameObject);
        return true;
    }

    /// <summary>Right and down read on, left and up read back.</summary>
    private static int ReadingStep(System.Numerics.Vector2 direction) => direction.X - direction.Y > 0 ? +1 : -1;

    private static bool Contains(IReadOnlyList<Selectable> controls, Selectable control)
    {
        for (int i = 0; i < controls.Count; i++)
            if (controls[i] == control) return true;
        return false;
    }

    /// <summary>
    /// Presses the selected control; false when none is selected, it cannot be pressed, or a modal scope
    /// is up and the control lies outside it.
    /// </summary>
    public bool Press()
    {
        var selected = Selected;
        if (selected == null || !selected.IsInteractable) return false;
        if (_registry.FocusScopes.ModalScope is { } modal && !modal.Contains(selected)) return false;
        selected.Press();
        return true;
    }

    /// <summary>The controls navigation walks now, in reading order; the list is reused by the next call.</summary>
    public IReadOnlyList<Selectable> ControlsInReadingOrder()
    {
        if (_registry.FocusScopes.ModalScope is { } modal) return ControlsIn(modal);
        _controls.Clear();
        var canvases = _registry.Canvases;
        for (int i = 0; i < canvases.Count; i++) Collect(canvases[i].GameObject);
        return Sorted();
    }

    /// <summary>The interactable controls inside one scope, in reading order; the list is reused by the next call.</summary>
    public IReadOnlyList<Selectable> ControlsIn(FocusScope scope)
    {
        _controls.Clear();
        Collect(scope.GameObject);
        return Sorted();
    }

    private List<Selectable> Sorted()
    {
        _controls.Sort(static (a, b) =>
        {
            var ca = RectTransform.ScreenRectOf(a.GameObject).Center;
            var cb = RectTransform.ScreenRectOf(b.GameObject).Center;
            if (MathF.Abs(ca.Y - cb.Y) > SameRowTolerance) return cb.Y.CompareTo(ca.Y);
            return ca.X.CompareTo(cb.X);
        });
        return _controls;
    }

    private bool Move(int step)
    {
        _registry.FocusScopes.Apply();
        var controls = ControlsInReadingOrder();
        if (controls.Count == 0) return false;
        int at = -1;
        var current = Selected;
        for (int i = 0; i < controls.Count; i++)
            if (controls[i] == current) { at = i; break; }
        int next = at < 0 ? (step > 0 ? 0 : controls.Count - 1) : (at + step + controls.Count) % controls.Count;
        _host.EventSystem.SetSelected(controls[next].GameObject);
        return true;
    }

    private void Collect(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        var control = go.GetComponent<Selectable>();
        if (control != null && control.IsInteractable) _controls.Add(control);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject);
    }
}
