namespace Leapline.Platform.Ui;

/// <summary>
/// Marks a panel (a menu page, a dialog, the pause screen) as a place the keyboard and the gamepad work
/// in. The innermost active scope is the one activated most recently among those active now. While it
/// is innermost, a lost selection (and, for a modal scope, a selection outside it) goes back to the
/// control last focused inside it, else to <see cref="DefaultFocus"/>; a modal scope keeps Tab, the
/// arrows, Enter and the gamepad inside itself; Escape and gamepad B call its <see cref="OnBack"/>.
/// </summary>
public sealed class FocusScope : Core.Component
{
    /// <summary>Focused when the scope becomes active; when null, its first control in reading order.</summary>
    public Selectable? DefaultFocus { get; set; }

    /// <summary>While innermost, navigation and presses stay inside this panel (a dialog, the pause screen).</summary>
    public bool Modal { get; set; }

    /// <summary>What Escape or gamepad B do while this is the innermost scope; null lets them through to the game.</summary>
    public Action? OnBack { get; set; }

    /// <summary>When it last became active; the highest among the live scopes is the innermost.</summary>
    internal long ActivatedAt;

    /// <summary>The control focused inside it most recently, restored when it is innermost again.</summary>
    internal Selectable? LastFocused;

    /// <summary>Set on activation until its default focus has been given.</summary>
    internal bool FocusPending;

    /// <summary>Whether the control sits in this scope's object tree.</summary>
    public bool Contains(Selectable control)
    {
        for (var t = control.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    protected internal override void OnBecameLive() => UiRegistry.For(Host).FocusScopes.Activated(this);
    protected internal override void OnStoppedLive() => UiRegistry.For(Host).FocusScopes.Deactivated(this);
}
