/*
 * Builds the canvases, nodes, labels, buttons and panels of a scene's interface out of host
 * objects and components. Node and Fill are the base: one places a rectangle by anchor, size and
 * offset, the other stretches it over its parent, and the larger builders add images, text or
 * controls to what these return. Sprites are all looked up through Ui, so a builder needs only the
 * host and a sprite's name. No state is kept here beyond constant styling values; the caller owns
 * what it gets back and may adjust it further.
 */
using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Scenes;

/// <summary>Small builders for the UI pieces that the scenes share, in the game's look.</summary>
internal static class UiKit
{
    public static readonly Color Ink = new(0.16f, 0.13f, 0.24f);
    public static readonly Color Backdrop = new(0.05f, 0.04f, 0.12f, 0.6f);

    /// <summary>
    /// Created without a parent, unlike the other builders' objects, so it serves as the root that
    /// nodes are hung under.
    /// </summary>
    public static GameObject Canvas(GameHost host, string name, int sortOrder)
    {
        var go = host.CreateObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>
    /// A pivot left null is handed on as null, which leaves the choice to Place.
    /// </summary>
    public static GameObject Node(GameHost host, string name, GameObject parent, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        var go = host.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Place(anchor, size, offset, pivot);
        return go;
    }

    public static GameObject Fill(GameHost host, string name, GameObject parent)
    {
        var go = host.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>
    /// Because the aspect is preserved, the size is a box the sprite is fitted into, not the shape
    /// it is forced to take.
    /// </summary>
    public static Image Picture(GameHost host, string name, GameObject parent, string sprite, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var image = Node(host, name, parent, anchor, size, offset).AddComponent<Image>();
        image.Sprite = Ui(host, sprite);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// The colour is nullable because a default argument must be a compile-time constant, which
    /// Color.White is not; null therefore means white.
    /// </summary>
    public static Text Label(GameHost host, string name, GameObject parent, string text, float fontSize, Vector2 anchor, Vector2 size,
        Vector2 offset = default, HorizontalAlignment alignment = HorizontalAlignment.Center, Color? color = null)
    {
        var label = Node(host, name, parent, anchor, size, offset).AddComponent<Text>();
        label.SetText(text);
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? Color.White;
        return label;
    }

    public static readonly Vector2 ButtonSize = new(320f, 96f);
    public const float ButtonFontSize = 40f;

    /// <summary>A wide button with a text label; bigger or smaller ones keep the label in proportion.</summary>
    public static Button TextButton(GameHost host, string name, GameObject parent, string text, Vector2 anchor, Vector2 offset, Action clicked,
        Vector2? size = null, float fontSize = ButtonFontSize)
    {
        // The label's box is this size less 20 by 16, so the default 320 by 96 gives 300 by 80.
        // The font size is a separate argument and does not follow the size, so pass both when
        // changing one.
        var s = size ?? ButtonSize;
        var go = Node(host, name, parent, anchor, s, offset);
        var button = Looks(host, go, "button");
        // The face sits above the button's darker lip, so the label is centred a little high.
        var label = Label(host, "Label", go, text, fontSize, new Vector2(0.5f, 0.5f), new Vector2(s.X - 20f, s.Y - 16f), new Vector2(0f, 6f), color: Ink);
        button.Label = label;
        button.Clicked += clicked;
        return button;
    }

    /// <summary>An on/off switch drawn with the toggle-on and toggle-off sprites.</summary>
    public static Toggle Switch(GameHost host, string name, GameObject parent, Vector2 anchor, Vector2 offset)
    {
        var go = Node(host, name, parent, anchor, new Vector2(120f, 64f), offset);
        go.AddComponent<Image>().Sprite = Ui(host, "toggle-on");
        var toggle = go.AddComponent<Toggle>();
        // The two looks differ only in their sprite; the colour is white in both.
        toggle.OnLook = new ControlLook(Ui(host, "toggle-on"), Color.White);
        toggle.OffLook = new ControlLook(Ui(host, "toggle-off"), Color.White);
        return toggle;
    }

    /// <summary>A round button with an icon.</summary>
    public static Button IconButton(GameHost host, string name, GameObject parent, string icon, Vector2 anchor, Vector2 offset, Action clicked)
    {
        var go = Node(host, name, parent, anchor, new Vector2(96f, 96f), offset);
        var button = Looks(host, go, "button-round");
        // A 56-unit icon in a 96-unit button leaves 20 on each side; raised by 6, it has 14 above
        // and 26 below.
        Picture(host, "Icon", go, icon, new Vector2(0.5f, 0.5f), new Vector2(56f, 56f), new Vector2(0f, 6f));
        button.Clicked += clicked;
        return button;
    }

    /// <summary>A button drawn with the four sprites of a look: <paramref name="look"/>-normal, -hover, -pressed, -disabled.</summary>
    private static Button Looks(GameHost host, GameObject go, string look)
    {
        // The look is a name prefix: "button-round" asks for "button-round-normal" and its three
        // siblings, so a new look needs all four sprites. The image starts with the same sprite as
        // the normal look.
        go.AddComponent<Image>().Sprite = Ui(host, look + "-normal");
        var button = go.AddComponent<Button>();
        button.NormalLook = new ControlLook(Ui(host, look + "-normal"), Color.White);
        button.HighlightedLook = new ControlLook(Ui(host, look + "-hover"), Color.White);
        button.PressedLook = new ControlLook(Ui(host, look + "-pressed"), Color.White);
        button.DisabledLook = new ControlLook(Ui(host, look + "-disabled"), Color.White);
        return button;
    }

    /// <summary>A rounded panel, drawn stretched with fixed corners.</summary>
    public static GameObject Panel(GameHost host, string name, GameObject parent, Vector2 size, Vector2 offset = default)
    {
        var go = Node(host, name, parent, new Vector2(0.5f, 0.5f), size, offset);
        var image = go.AddComponent<Image>();
        image.Sprite = Ui(host, "panel");
        // The border must cover the rounded corners drawn in the panel sprite, or part of their
        // curve would be stretched with the middle.
        image.Border = SliceBorder.All(48);
        return go;
    }

    /// <summary>A full-screen dimming layer that keeps touches from what lies under it.</summary>
    public static GameObject Dimmer(GameHost host, string name, GameObject parent)
    {
        var go = Fill(host, name, parent);
        var image = go.AddComponent<Image>();
        image.Color = Backdrop;
        // The colour only dims; this flag is what stops the touches.
        image.BlocksTouches = true;
        return go;
    }

    public static Sprite Ui(GameHost host, string name) => SpriteLibrary.For(host).Get("ui", name);
}
