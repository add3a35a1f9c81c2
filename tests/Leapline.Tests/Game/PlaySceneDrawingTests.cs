/*
 * Checks drawing order and layout in the play scene, with the pause card over the banners, the HUD
 * text on readable plates and the new-world card clear of other HUD parts. The order tests bring a
 * PlayRig to the wanted state, compose its draw list and compare the indices of matching commands,
 * a higher index being drawn later and so on top. The layout checks compare screen rectangles
 * instead. Helpers throw when something is missing, so an absent element fails a test rather than
 * passing unnoticed.
 */
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Tests.Game;

/// <summary>What the play scene draws over what: read from the frame's draw list, in drawing order.</summary>
[Collection("Serial")]
public sealed class PlaySceneDrawingTests
{
    /// <summary>
    /// Composes the host's present state without advancing it, so tests must run the frames they
    /// need beforehand.
    /// </summary>
    private static DrawList Frame(PlayRig rig) => new FrameComposer().Compose(rig.Host);

    /// <summary>
    /// Gives the first match. Returning -1 for a missing item would let checks such as "the card
    /// comes after the banner" pass with no banner drawn.
    /// </summary>
    private static int IndexOf(DrawList list, Func<DrawCommand, bool> match, string what)
    {
        for (int i = 0; i < list.Count; i++)
            if (match(list[i])) return i;
        throw new Xunit.Sdk.XunitException($"{what} is not drawn");
    }

    /// <summary>
    /// Recognises an image by its texture and the corner of its source area, since sprites may
    /// share one texture. The object must have an Image with a sprite.
    /// </summary>
    private static Func<DrawCommand, bool> ImageOf(GameObject go)
    {
        var sprite = go.GetComponent<Image>()!.Sprite!;
        return c => c.Texture == sprite.Texture && c.SourceX == sprite.X && c.SourceY == sprite.Y;
    }

    [Theory]
    [InlineData("get ready")]
    [InlineData("try again")]
    public void ThePauseCardIsDrawnOverTheBannersAndTheFade(string banner)
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0").Obstacle(-1f) });
        rig.Frames(30);
        if (banner == "try again")
        {
            var runner = rig.SpawnAndLand();
            rig.RunUntil(() => !runner.IsAlive, what: "the death");
            // Ten frames are about 0.17 s: the try-again banner is still up, as it stays for 0.3
            // s, and the restart at 0.5 s has not come.
            rig.Frames(10);
        }
        rig.GameManager.PauseGame();
        rig.Frames();

        var list = Frame(rig);
        var shown = banner == "get ready" ? rig.Overlay._getReady : rig.Overlay._tryAgain;
        int bannerAt = IndexOf(list, ImageOf(shown), banner);
        // The fade has no sprite to match, so it is found as a black rectangle of the full 1280
        // width that is not wholly transparent.
        int fadeAt = IndexOf(list, c => c.Kind == DrawKind.Rectangle && c.Width == 1280f && c.Color.R == 0f && c.Color.A > 0f, "the fade");
        var title = rig.PauseScreen.Transform.Find("Card")!.Find("Title")!.GameObject.GetComponent<Text>()!;
        int cardAt = IndexOf(list, c => c.Text == title, "the pause card's title");
        Assert.True(cardAt > bannerAt && cardAt > fadeAt, $"the card at {cardAt}, the banner at {bannerAt}, the fade at {fadeAt}");
    }

    /// <summary>WCAG contrast of two colours.</summary>
    private static double Contrast(Color a, Color b)
    {
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        double la = Luminance(a), lb = Luminance(b);
        // The ratio runs from 1 for equal colours to 21 for white on black, 1.05 / 0.05, and the
        // order of the arguments makes no difference.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    [Fact]
    public void EveryHudTextSitsOnAPlateOverTheWorldDarkEnoughToReadAgainstAWhiteSky()
    {
        // Coins under the counters, where an upper floor passes below the HUD.
        var plan = new LevelPlan("L0");
        // 27 coins from x = -8 to 7.6 form a row across the top, so world sprites lie behind the
        // counters.
        for (float x = -8f; x < 8f; x += 0.6f) plan.Coin(x, 4.8f);
        using var rig = new PlayRig(new[] { plan });
        rig.Frames(2);
        var list = Frame(rig);
        // Ends as the index of the last coin drawn, which each plate has to come after. If it
        // stayed at -1 that check would prove nothing, hence the assertion below.
        int lastWorld = -1;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Texture?.Path.EndsWith("items.png") == true) lastWorld = i;
        Assert.True(lastWorld >= 0, "the scenario needs coins on the screen under the HUD");

        var hud = rig.Host.Find("HUD")!.Transform;
        var texts = new[] { rig.CoinText, rig.WorldText, rig.LevelText }
            .Concat(new[] { "WorldCaption", "LevelCaption" }.Select(n => FindDeep(hud, n).GameObject.GetComponent<Text>()!));
        foreach (var text in texts)
        {
            var rect = RectTransform.ScreenRectOf(text.GameObject);
            int textAt = IndexOf(list, c => c.Text == text, text.GameObject.Name);
            var plate = PlateUnder(text.GameObject, rect);
            var plateRect = RectTransform.ScreenRectOf(plate.GameObject);
            // Its top-left corner piece, where the drawing of the plate begins.
            int plateAt = IndexOf(list, c => c.Texture == plate.Sprite!.Texture && c.SourceX == plate.Sprite.X && c.SourceY == plate.Sprite.Y
                && MathF.Abs(c.X - plateRect.X) < 0.5f && MathF.Abs(c.Y + c.Height - plateRect.YMax) < 0.5f, "the plate of " + text.GameObject.Name);
            Assert.True(plateAt > lastWorld && plateAt < textAt, $"{text.GameObject.Name}: world up to {lastWorld}, plate at {plateAt}, text at {textAt}");
            // The plate's sprite taken as white (the brightest it can be), over a white sky.
            var tint = plate.Color;
            // Blends the tint over white by its alpha. A black plate at alpha 0.6 gives 0.4 per
            // channel, on which white text has a contrast of about 5.7 and passes; at alpha 0.5 it
            // would be about 4.0 and fail.
            var over = new Color(tint.R * tint.A + (1 - tint.A), tint.G * tint.A + (1 - tint.A), tint.B * tint.A + (1 - tint.A));
            Assert.True(Contrast(text.Color, over) >= 4.5, $"{text.GameObject.Name}: {Contrast(text.Color, over):0.0}:1");
        }
    }

    /// <summary>The nearest image above the text in the HUD that covers the text's whole rectangle.</summary>
    private static Image PlateUnder(GameObject text, Rect rect)
    {
        // Climbs from the text's parent, passing over ancestors without a sprite and images too
        // small to hold the whole text.
        for (var t = text.Transform.Parent; t != null; t = t.Parent)
        {
            var image = t.GameObject.GetComponent<Image>();
            if (image?.Sprite == null) continue;
            var r = RectTransform.ScreenRectOf(t.GameObject);
            if (r.X <= rect.X && r.XMax >= rect.XMax && r.Y <= rect.Y && r.YMax >= rect.YMax) return image;
        }
        throw new Xunit.Sdk.XunitException($"{text.Name} has no plate under it");
    }

    [Fact]
    public void TheNewWorldPanelKeepsItsButtonsInOneRowInsideItsCardAndNothingOfTheHudDrawsOnIt()
    {
        using var rig = new PlayRig(new[] { new LevelPlan("L0") });
        rig.Frames();
        // The only level is also the last, so asking for the next one is how the test brings up
        // the new-world panel.
        rig.GameManager.LoadNextLevel();
        rig.Frames();
        var card = rig.NewWorldPanel.Transform.Find("Card")!;
        var inside = RectTransform.ScreenRectOf(card.GameObject);
        foreach (var name in new[] { "NextWorldButton", "ShareButton", "MenuButton", "Title", "Star" })
        {
            var r = RectTransform.ScreenRectOf(card.Find(name)!.GameObject);
            // Every element needs a margin of at least 24 units from each edge of the card.
            Assert.True(r.X >= inside.X + 24 && r.XMax <= inside.XMax - 24 && r.Y >= inside.Y + 24 && r.YMax <= inside.YMax - 24,
                $"{name} at {r} leaves the card at {inside}");
        }
        var row = new[] { "NextWorldButton", "ShareButton", "MenuButton" }.Select(n => RectTransform.ScreenRectOf(card.Find(n)!.GameObject)).ToArray();
        Assert.All(row, r => Assert.Equal((row[0].Y, row[0].Height), (r.Y, r.Height)));
        Assert.True(row[0].XMax < row[1].X && row[1].XMax < row[2].X, "the buttons overlap or are out of order");

        // The HUD draws its children in order: whatever comes after the panel must keep off the card.
        var hud = rig.NewWorldPanel.Transform.Parent!;
        for (int i = rig.NewWorldPanel.Transform.GetSiblingIndex() + 1; i < hud.ChildCount; i++)
        {
            var later = hud.GetChild(i).GameObject;
            // Inactive objects draw nothing, and those without a RectTransform have no screen
            // rectangle to compare.
            if (!later.ActiveInHierarchy || later.GetComponent<RectTransform>() == null) continue;
            Assert.False(RectTransform.ScreenRectOf(later).Overlaps(inside), $"{later.Name} draws on the card");
        }
    }

    /// <summary>
    /// Searches depth first, so a match inside an earlier child wins over a later direct child of
    /// the same name.
    /// </summary>
    private static Transform FindDeep(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name) return child;
            // A branch without the name throws, which here only means moving on to the next
            // sibling; the exception reaches the caller once all branches have failed.
            try { return FindDeep(child, name); } catch (InvalidOperationException) { }
        }
        throw new InvalidOperationException($"no {name} under {parent.GameObject.Name}");
    }
}
