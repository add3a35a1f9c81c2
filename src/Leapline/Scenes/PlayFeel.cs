using System.Numerics;
using Leapline.Game;
using Leapline.Game.Feel;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Scenes;

/// <summary>
/// The play scene's feedback pieces: the effect pool and the camera's shake, the coin counter's bounce,
/// the time gates' tint and speed badge, the world's title card, and the cues beside the level manager.
/// </summary>
internal static class PlayFeel
{
    private static readonly Color PlateColor = new(0.10f, 0.08f, 0.20f, 0.85f);

    /// <summary>The time gates' tint over the whole view; built before the HUD's plates, so it lies under them.</summary>
    public static Image SpeedTint(GameHost host, GameObject hud)
    {
        var tint = UiKit.Fill(host, "SpeedTint", hud).AddComponent<Image>();
        tint.Enabled = false;
        return tint;
    }

    public static void Build(GameHost host, int world, GameManager manager, GameObject hud, Image speedTint)
    {
        host.CreateObject("Effects").AddComponent<EffectPool>().HazardAccent = WorldLooks.HazardAccent(world);
        manager._cameraFollower.GameObject.AddComponent<CameraShake>();

        var coins = manager._coinsText.Transform.Parent!;
        coins.GameObject.AddComponent<CounterBounce>()._parts = new[] { coins.GetChild(0), manager._coinsText.Transform };

        SpeedBadge(host, hud, speedTint);
        manager.GameObject.AddComponent<LevelOpening>()._titleCard = TitleCard(host, hud, world);
        Records(host, hud, manager.GameObject.AddComponent<LevelProgress>());
    }

    private static readonly Color BarTrack = new(0.10f, 0.08f, 0.20f, 0.6f);
    private static readonly Color BarFill = new(1f, 0.86f, 0.3f);

    /// <summary>
    /// The progress bar along the top edge, over the plates' margin, with the best so far marked; and under
    /// the coins, a plate with this attempt's number and the attempts in total.
    /// </summary>
    private static void Records(GameHost host, GameObject hud, LevelProgress progress)
    {
        const float width = 1280f, height = 10f;
        var track = UiKit.Node(host, "ProgressBar", hud, new Vector2(0.5f, 1f), new Vector2(width, height));
        track.AddComponent<Image>().Color = BarTrack;
        var fill = UiKit.Node(host, "Fill", track, new Vector2(0f, 0.5f), new Vector2(0f, height));
        fill.AddComponent<Image>().Color = BarFill;
        var best = UiKit.Node(host, "Best", track, new Vector2(0f, 0.5f), new Vector2(4f, height + 8f), pivot: new Vector2(0.5f, 0.5f));
        best.AddComponent<Image>().Color = Color.White;
        progress._barWidth = width;
        progress._barFill = fill.GetComponent<RectTransform>()!;
        progress._bestMark = best.GetComponent<RectTransform>()!;

        var plate = UiKit.Node(host, "Attempts", hud, new Vector2(0f, 1f), new Vector2(250f, 84f), new Vector2(20f, -110f), new Vector2(0f, 1f));
        Plate(host, plate);
        progress._attemptText = Figure(host, plate, "Attempt", 0.3f);
        progress._totalText = Figure(host, plate, "Total", 0.72f);
    }

    /// <summary>A small caption over a number, in a column of a HUD plate.</summary>
    private static Text Figure(GameHost host, GameObject plate, string caption, float column)
    {
        var node = UiKit.Node(host, caption, plate, new Vector2(column, 0.5f), new Vector2(120f, 72f), pivot: new Vector2(0.5f, 0.5f));
        UiKit.Label(host, caption + "Caption", node, caption.ToUpperInvariant(), 18f, new Vector2(0.5f, 1f), new Vector2(120f, 24f));
        return UiKit.Label(host, caption + "Text", node, "1", 38f, new Vector2(0.5f, 0f), new Vector2(120f, 48f));
    }

    /// <summary>Beside the world and level plate: the gate's icon and the speed.</summary>
    private static void SpeedBadge(GameHost host, GameObject hud, Image tint)
    {
        var badge = UiKit.Node(host, "SpeedBadge", hud, new Vector2(0.5f, 1f), new Vector2(190f, 84f), new Vector2(310f, -22f));
        Plate(host, badge);
        var items = SpriteLibrary.For(host).Atlas("items");
        var iconImage = UiKit.Node(host, "Icon", badge, new Vector2(0f, 0.5f), new Vector2(26f, 72f), new Vector2(40f, 0f)).AddComponent<Image>();
        iconImage.PreserveAspect = true;
        // On the HUD's canvas, which stays active: the cue switches the badge itself on and off.
        var cue = hud.AddComponent<SpeedCue>();
        cue._tint = tint;
        cue._badge = badge;
        cue._icon = iconImage;
        cue._label = UiKit.Label(host, "Speed", badge, "x1", 44f, new Vector2(0f, 0.5f), new Vector2(120f, 64f), new Vector2(62f, 0f), HorizontalAlignment.Left);
        cue._fastIcon = items.Get("gate-fast");
        cue._slowIcon = items.Get("gate-slow");
        badge.SetActive(false);
    }

    private static WorldTitleCard TitleCard(GameHost host, GameObject hud, int world)
    {
        // Over the ground band, clear of the runner's lane and of the get-ready banner.
        var card = UiKit.Node(host, "WorldTitle", hud, new Vector2(0.5f, 0f), new Vector2(560f, 170f), new Vector2(0f, 100f), new Vector2(0.5f, 0.5f));
        var plate = Plate(host, card);
        var caption = UiKit.Label(host, "Caption", card, $"WORLD {world}", 28f, new Vector2(0.5f, 1f), new Vector2(500f, 40f), new Vector2(0f, -22f),
            color: new Color(1f, 0.86f, 0.3f));
        var name = UiKit.Label(host, "Name", card, WorldLooks.Name(world), 60f, new Vector2(0.5f, 0f), new Vector2(520f, 80f), new Vector2(0f, 16f));
        var title = card.AddComponent<WorldTitleCard>();
        title._images = new[] { plate };
        title._texts = new[] { caption, name };
        card.SetActive(false);
        return title;
    }

    private static Image Plate(GameHost host, GameObject node)
    {
        var plate = node.AddComponent<Image>();
        plate.Sprite = UiKit.Ui(host, "panel");
        plate.Border = SliceBorder.All(48);
        plate.Color = PlateColor;
        return plate;
    }
}
