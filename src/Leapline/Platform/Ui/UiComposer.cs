using Leapline.Platform.Core;
using Leapline.Platform.Rendering;

namespace Leapline.Platform.Ui;

/// <summary>
/// Turns the live canvases into draw commands: canvases in sort order, each object's image then its
/// text, parents before children, siblings in order. Inactive objects hide their whole subtree. The
/// focused control gets a ring drawn over its subtree.
/// </summary>
internal static class UiComposer
{
    /// <summary>The focus ring: its colour, thickness and gap from the control's edge, in design pixels.</summary>
    public static readonly Color FocusRingColor = new(1f, 0.8f, 0.15f);
    public const float FocusRingThickness = 5f, FocusRingGap = 4f;

    public static void Compose(UiRegistry registry, DrawList list, GameObject? focused = null)
    {
        var canvases = registry.Canvases;
        for (int i = 0; i < canvases.Count; i++) Walk(canvases[i].GameObject, list, focused, null);
    }

    /// <param name="clip">The viewport of the scroll view this object lies in, if any: objects wholly outside it are skipped.</param>
    private static void Walk(GameObject go, DrawList list, GameObject? focused, Rect? clip)
    {
        if (!go.ActiveInHierarchy) return;
        if (clip is { } c && go.GetComponent<RectTransform>() != null && !RectTransform.ScreenRectOf(go).Overlaps(c)) return;
        var image = go.GetComponent<Image>();
        if (image != null && image.Enabled) DrawImage(image, list);
        var text = go.GetComponent<Text>();
        if (text != null && text.Enabled && !text.IsEmpty) DrawText(text, list);
        var t = go.Transform;
        var scroll = go.GetComponent<ScrollView>();
        if (scroll != null && scroll.Enabled)
        {
            var view = scroll.Viewport;
            list.BeginClip(view.X, view.Y, view.Width, view.Height);
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).GameObject, list, focused, view);
            list.EndClip();
        }
        else
        {
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).GameObject, list, focused, clip);
        }
        if (go == focused && go.GetComponent<Selectable>() is { IsInteractable: true }) DrawFocusRing(RectTransform.ScreenRectOf(go), list);
    }

    /// <summary>Four bars with their corners cut and bridged by a square each, so the ring reads as rounded like the buttons.</summary>
    private static void DrawFocusRing(Rect rect, DrawList list)
    {
        float w = FocusRingThickness, cut = FocusRingThickness * 1.6f;
        float left = rect.X - FocusRingGap - w, bottom = rect.Y - FocusRingGap - w;
        float right = rect.XMax + FocusRingGap + w, top = rect.YMax + FocusRingGap + w;
        var c = FocusRingColor;
        list.AddRectangle(left + cut, bottom, right - left - 2 * cut, w, c);
        list.AddRectangle(left + cut, top - w, right - left - 2 * cut, w, c);
        list.AddRectangle(left, bottom + cut, w, top - bottom - 2 * cut, c);
        list.AddRectangle(right - w, bottom + cut, w, top - bottom - 2 * cut, c);
        float inset = cut - w * 0.6f;
        list.AddRectangle(left + inset, bottom + inset, w, w, c);
        list.AddRectangle(right - inset - w, bottom + inset, w, w, c);
        list.AddRectangle(left + inset, top - inset - w, w, w, c);
        list.AddRectangle(right - inset - w, top - inset - w, w, w, c);
    }

    private static void DrawImage(Image image, DrawList list)
    {
        RectTransform.Compute(image.GameObject, out var rect, out var scale);
        var sprite = image.Sprite;
        var color = image.Color;
        var control = image.GetComponent<Selectable>();
        if (control != null) control.ResolveLook(image, out sprite, out color);
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        if (sprite == null)
        {
            list.AddRectangle(rect.X, rect.Y, rect.Width, rect.Height, color);
            return;
        }
        if (!image.Border.IsEmpty)
        {
            NineSlice.Add(list, sprite, image.Border, rect, scale, color);
            return;
        }
        if (image.PreserveAspect)
        {
            float fit = MathF.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
            float w = sprite.Width * fit, h = sprite.Height * fit;
            list.AddSprite(sprite, rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h, color);
            return;
        }
        list.AddSprite(sprite, rect.X, rect.Y, rect.Width, rect.Height, color);
    }

    private static void DrawText(Text text, DrawList list)
    {
        RectTransform.Compute(text.GameObject, out var rect, out var scale);
        if (text.Color.A <= 0f) return;
        if (text.Wrap) text.WrappedLines(rect.Width, text.FontSize * MathF.Abs(scale.Y));
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = text,
            FontSize = text.FontSize * MathF.Abs(scale.Y),
            X = rect.X, Y = rect.Y, Width = rect.Width, Height = rect.Height,
            Color = text.Color,
        });
    }
}
