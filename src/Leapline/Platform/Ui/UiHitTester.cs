using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Input;

namespace Leapline.Platform.Ui;

/// <summary>
/// Finds the topmost interactable control at a canvas point: canvases from the highest sort order down,
/// and within one, what is drawn last first (later siblings and children over their parents). An image
/// that blocks touches hides everything under it and is what the press lands on.
/// </summary>
public sealed class UiHitTester : IUiHitTester
{
    private readonly UiRegistry _registry;

    internal UiHitTester(UiRegistry registry) => _registry = registry;

    public IPointerHandler? HitTest(Vector2 screenPoint)
    {
        var canvases = _registry.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var found = Search(canvases[i].GameObject, screenPoint, out _);
            if (found != null) return found;
        }
        return null;
    }

    private static IPointerHandler? Search(GameObject go, Vector2 point, out bool blocked)
    {
        blocked = false;
        if (!go.ActiveInHierarchy) return null;
        var t = go.Transform;
        // Rows scrolled out of a list's viewport cannot be pressed, even where they lie under other controls.
        var scroll = go.GetComponent<ScrollView>();
        bool childrenHidden = scroll != null && scroll.Enabled && !scroll.Viewport.Contains(point);
        for (int i = childrenHidden ? -1 : t.ChildCount - 1; i >= 0; i--)
        {
            var found = Search(t.GetChild(i).GameObject, point, out blocked);
            if (found != null || blocked) return found;
        }
        var control = go.GetComponent<Selectable>();
        bool takesTouch = control != null && control.IsInteractable;
        var image = go.GetComponent<Image>();
        bool blocks = image != null && image.BlocksTouches && image.IsActiveAndEnabled;
        if (!takesTouch && !blocks) return null;
        if (!RectTransform.ScreenRectOf(go).Contains(point)) return null;
        if (takesTouch) return control;
        blocked = true;
        return image;
    }
}
