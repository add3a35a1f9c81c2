/*
 * Builds the playable objects of a level from the rectangles placed on its map. LevelCatalog
 * passes Classes to the blueprint's ToTemplate, and each entry is a builder that takes a
 * GameObject and its PlacedObject and adds behaviour, collider and sprites to it. Most builders
 * read their settings from the map's properties, then use Trigger for the touch area and Art for
 * the picture. Sprites come from the host's "items" atlas; the one thing kept between calls is the
 * table of coin frames.
 */
using System.Numerics;
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Physics;
using Leapline.Platform.Rendering;
using Leapline.Platform.TileMaps;

namespace Leapline.Scenes;

/// <summary>What each object class of a level map becomes: its behaviour, collider and look.</summary>
public static class LevelObjects
{
    public const float CoinRadius = 0.3f;
    public const float CoinFramesPerSecond = 12f;
    public const int SortingOrder = 30;

    /// <summary>
    /// Keys are matched with exact case, so a map's "coin" does not find "Coin".
    /// </summary>
    public static IReadOnlyDictionary<string, Action<GameObject, PlacedObject>> Classes { get; } =
        new Dictionary<string, Action<GameObject, PlacedObject>>
        {
            ["Coin"] = Coin,
            ["DirectionSwitcher"] = DirectionSwitcher,
            ["Jumper"] = Jumper,
            ["TimeTrigger"] = TimeTrigger,
            ["LevelFinish"] = LevelFinish,
            ["CameraTrigger"] = CameraTrigger,
        };

    /// <summary>
    /// The placed size is not read: a coin's collider has CoinRadius whatever rectangle the map
    /// draws.
    /// </summary>
    private static void Coin(GameObject go, PlacedObject placed)
    {
        go.Tag = Tags.Coin;
        var collider = go.AddComponent<CircleCollider2D>();
        collider.Radius = CoinRadius;
        collider.IsTrigger = true;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.PlayLoop(CoinFrames(Items(go)), CoinFramesPerSecond);
        sprite.SortingOrder = SortingOrder + 1;
        sprite.IsStatic = true;
        // Its flight to the HUD is made with the coin and waits switched off, so a pickup creates nothing.
        go.AddComponent<MoveToUIElem>().Enabled = false;
    }

    private static void DirectionSwitcher(GameObject go, PlacedObject placed)
    {
        var switcher = go.AddComponent<DirectionSwitcher>();
        // The property is looked up under the field's own name, underscore included, so renaming
        // the field changes what maps must write. The same holds in the other builders.
        switcher._targetDirection = placed.Properties.GetFloat(nameof(switcher._targetDirection), 1f);
        Trigger(go, placed);
        var art = Art(go, placed, "arrow-right");
        art.FlipX = switcher._targetDirection < 0;
    }

    private static void Jumper(GameObject go, PlacedObject placed)
    {
        var pad = go.AddComponent<Jumper>();
        pad._forceToAdd = placed.Properties.GetFloat(nameof(pad._forceToAdd), 0f);
        pad._targetDirection = placed.Properties.GetFloat(nameof(pad._targetDirection), 1f);
        // Trigger is not used here, so the box keeps the exact placed size, without the 0.1
        // minimum.
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = placed.Size;
        box.Friction = 0f;
        Art(go, placed, "spring-0");
    }

    private static void TimeTrigger(GameObject go, PlacedObject placed)
    {
        var gate = go.AddComponent<TimeTrigger>();
        gate._targetTime = placed.Properties.GetFloat(nameof(gate._targetTime), 1f);
        gate._jumpMiltiplier = placed.Properties.GetFloat(nameof(gate._jumpMiltiplier), 1.2f);
        gate._moveSpeedMultiplier = placed.Properties.GetFloat(nameof(gate._moveSpeedMultiplier), 1f);
        Trigger(go, placed);
        // A target time of 1.5 shows gate-fast and 0.8 gate-slow. Exactly 1, also the default,
        // shows gate-slow at 55% opacity.
        var art = Art(go, placed, gate._targetTime > 1 ? "gate-fast" : "gate-slow");
        if (gate._targetTime == 1) art.Color = new Color(1f, 1f, 1f, 0.55f);
    }

    private static void LevelFinish(GameObject go, PlacedObject placed)
    {
        go.AddComponent<LevelFinish>();
        Trigger(go, placed);
        Art(go, placed, "finish-flag");
    }

    private static void CameraTrigger(GameObject go, PlacedObject placed)
    {
        // Gets neither collider nor picture, only its two settings.
        var marker = go.AddComponent<CameraTrigger>();
        marker._enableMove = placed.Properties.GetBool(nameof(marker._enableMove), false);
        marker._targetDirection = placed.Properties.GetFloat(nameof(marker._targetDirection), 1f);
    }

    private static void Trigger(GameObject go, PlacedObject placed)
    {
        var box = go.AddComponent<BoxCollider2D>();
        // The minimum applies to each axis separately: a 0 by 3 rectangle becomes 0.1 by 3.
        box.Size = Vector2.Max(placed.Size, new Vector2(0.1f, 0.1f));
        box.IsTrigger = true;
    }

    /// <summary>The object's picture, standing on the bottom of its rectangle.</summary>
    private static SpriteRenderer Art(GameObject go, PlacedObject placed, string sprite)
    {
        var art = go.Host.CreateObject("Art", go.Transform);
        // The picture sits on a child, so this shift leaves the collider in place; a height of 2
        // gives y = -1.
        art.Transform.LocalPosition = new Vector3(0f, -placed.Size.Y / 2f, 0f);
        var renderer = art.AddComponent<SpriteRenderer>();
        renderer.Sprite = Items(go).Get(sprite);
        renderer.SortingOrder = SortingOrder;
        renderer.IsStatic = true;
        return renderer;
    }

    /// <summary>The coin's spin, looked up once per atlas and shared by every coin (a renderer only reads it).</summary>
    private static Sprite[] CoinFrames(SpriteAtlas items) =>
        CoinSpins.GetValue(items, static atlas => Enumerable.Range(0, 8).Select(f => atlas.Get($"coin-{f}")).ToArray());

    /// <summary>
    /// Keys are held weakly, so an entry does not keep its atlas alive.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SpriteAtlas, Sprite[]> CoinSpins = new();

    private static SpriteAtlas Items(GameObject go) => SpriteLibrary.For(go.Host).Atlas("items");
}
