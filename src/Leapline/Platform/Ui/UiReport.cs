using System.Text.Json;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;

namespace Leapline.Platform.Ui;

/// <summary>
/// The UI as the run report shows it at the end of a run: <c>panels</c>, the type names of the active
/// <see cref="IReportedPanel"/> behaviours, and <c>controls</c>, every control on screen with its label,
/// its rectangle in canvas pixels counted from the top left (as a mouse or an input script sees them),
/// whether it takes presses and whether it has the focus. A script can click the centre a report gives.
/// </summary>
public sealed class UiReport(GameHost host) : IReportSource
{
    public IReadOnlyList<string> Panels()
    {
        var names = new List<string>();
        foreach (var b in host.Objects.LiveBehaviours)
            if (b is IReportedPanel && b.Live && !names.Contains(b.GetType().Name)) names.Add(b.GetType().Name);
        return names;
    }

    public readonly record struct Control(string Label, float X, float Y, float W, float H, bool Interactable, bool Focused);

    /// <summary>The active controls of the live canvases whose rectangles reach the canvas, in reading order.</summary>
    public IReadOnlyList<Control> Controls()
    {
        var found = new List<Selectable>();
        var registry = UiRegistry.For(host);
        foreach (var canvas in registry.Canvases) Collect(canvas.GameObject, found);
        var controls = new List<Control>();
        foreach (var s in found)
        {
            var r = RectTransform.ScreenRectOf(s.GameObject);
            if (r.Width <= 0 || r.Height <= 0 || !r.Overlaps(Rect.Canvas)) continue;
            float top = Rect.Canvas.Height - (r.Y + r.Height);
            controls.Add(new Control(LabelOf(s), Round(r.X), Round(top), Round(r.Width), Round(r.Height), s.IsInteractable, s.IsFocused));
        }
        controls.Sort(static (a, b) =>
            MathF.Abs(a.Y + a.H / 2 - (b.Y + b.H / 2)) > UiNavigation.SameRowTolerance ? (a.Y + a.H / 2).CompareTo(b.Y + b.H / 2) : a.X.CompareTo(b.X));
        return controls;
    }

    /// <summary>Its accessible name, else its own label, else the first text inside it, else its object's name.</summary>
    public static string LabelOf(Selectable control)
    {
        if (!string.IsNullOrEmpty(control.AccessibleName)) return control.AccessibleName;
        if (control is Button { Label: { IsEmpty: false } label }) return label.Value;
        return FirstText(control.GameObject)?.Value ?? control.GameObject.Name;
    }

    void IReportSource.WriteReport(Utf8JsonWriter json)
    {
        json.WriteStartArray("panels");
        foreach (string name in Panels()) json.WriteStringValue(name);
        json.WriteEndArray();
        json.WriteStartArray("controls");
        foreach (var c in Controls())
        {
            json.WriteStartObject();
            json.WriteString("label", c.Label);
            json.WriteNumber("x", c.X);
            json.WriteNumber("y", c.Y);
            json.WriteNumber("w", c.W);
            json.WriteNumber("h", c.H);
            json.WriteBoolean("interactable", c.Interactable);
            json.WriteBoolean("focused", c.Focused);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <param name="clip">The window of the scroll view it lies in: a row scrolled out of it is not on screen.</param>
    private static void Collect(GameObject go, List<Selectable> found, Rect? clip = null)
    {
        if (!go.ActiveInHierarchy) return;
        if (go.GetComponent<Selectable>() is { Enabled: true } s && (clip is not { } c || RectTransform.ScreenRectOf(go).Overlaps(c))) found.Add(s);
        if (go.GetComponent<ScrollView>() is { Enabled: true } scroll) clip = scroll.Viewport;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, found, clip);
    }

    private static Text? FirstText(GameObject go)
    {
        if (go.GetComponent<Text>() is { IsEmpty: false } text && go.ActiveInHierarchy) return text;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (FirstText(t.GetChild(i).GameObject) is { } found) return found;
        return null;
    }

    private static float Round(float v) => MathF.Round(v, 1);
}
