/*
 * Counts scene openings against a threshold and follows the player to the promotion screen and
 * back. Start builds a host with the triggers, Open loads a scene by index and runs frames until a
 * promotion has had time to take over, and Press does the same for a button on the screen. The
 * count and the name of the scene to return to live in the settings store, which is how they pass
 * from one scene to the next. Start must come before Open or Press, since both use the host it
 * makes.
 */
using Leapline.Outreach;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Storage;
using Leapline.Platform.Ui;
using Leapline.Scenes;

namespace Leapline.Tests.Outreach;

/// <summary>
/// Openings of a "Menu" (index 1) and an "Other" scene (index 2), each with a promotion trigger, and
/// the real promotion screen reached by name.
/// </summary>
[Collection("Serial")]
public sealed class PromotionTests : IDisposable
{
    private readonly MemorySettingsStore _settings = new();
    private readonly HeadlessAppServices _app = new(Path.GetTempPath(), AppPaths.FindContentDir());
    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// The host begins on the Splash scene, which has no trigger, so the stored count is untouched
    /// until the first Open. A threshold of 0 lets a scene count without promoting.
    /// </summary>
    private GameHost Start(int menuThreshold, int otherThreshold = 0)
    {
        void Trigger(GameHost h, int threshold) => h.CreateObject("Promotion").AddComponent<CorvanePromotionTrigger>().countToOpenPromotion = threshold;
        var scenes = new SceneCatalog(
            [
                new SceneDefinition("Splash", _ => { }),
                new SceneDefinition("Menu", h => Trigger(h, menuThreshold)),
                new SceneDefinition("Other", h => Trigger(h, otherThreshold)),
            ],
            byNameOnly: [PromotionScene.Definition]);
        // The store belongs to the test, not to the host, so a test can put a count in it before
        // Start and read it after each opening.
        _host = new GameHost(scenes, _settings, _app);
        _host.Start(0);
        _host.RunFrame(1f / 60f);
        return _host;
    }

    /// <summary>Opens a scene and lets a promotion it triggers take over.</summary>
    private string Open(int index)
    {
        _host!.Scenes.LoadScene(index);
        // One frame is not enough: the scene has to open, its trigger has to count, and the
        // promotion scene may then have to open in turn.
        for (int i = 0; i < 3; i++) _host.RunFrame(1f / 60f);
        return _host.Scenes.ActiveScene.Name;
    }

    private int StoredCount => _settings.GetInt(PromotionKeys.OpenCount, 0);

    private void Press(string button)
    {
        _host!.Find(button)!.GetComponent<Button>()!.Press();
        for (int i = 0; i < 3; i++) _host.RunFrame(1f / 60f);
    }

    [Fact]
    public void TheNthOpeningPromotesAndTheReturnCountsAsTheFirstOfTheNextRound()
    {
        Start(menuThreshold: 3);
        Assert.Equal(["Menu", "Menu"], new[] { Open(1), Open(1) });
        Assert.Equal(2, StoredCount);

        // The third opening reaches the threshold of 3. The count goes back to 0 and the scene's
        // name is saved for the return; the build index is -1 because the promotion scene is
        // listed by name only.
        Assert.Equal(PromotionKeys.SceneName, Open(1));
        Assert.Equal((0, "Menu"), (StoredCount, _settings.GetString(PromotionKeys.SavedScene)));
        Assert.Equal(-1, _host!.Scenes.ActiveScene.BuildIndex);

        Press("Close");
        Assert.Equal(("Menu", 1), (_host.Scenes.ActiveScene.Name, StoredCount));
        // The return has already counted as 1, so these two openings make 2 and 3, and the second
        // one promotes.
        Assert.Equal(["Menu", PromotionKeys.SceneName], new[] { Open(1), Open(1) });
    }

    [Fact]
    public void TheGameButtonOpensTheStorePageAndGoesBackToo()
    {
        Start(menuThreshold: 1);
        Assert.Equal(PromotionKeys.SceneName, Open(1));
        Press("Get");
        Assert.Equal(["market://details?id=" + OutreachSettings.For(_host!).PromotedPackage], _app.OpenedUrls);
        // Back in the menu its trigger counts again, and with a threshold of 1 sends the player on once more.
        Assert.Equal(PromotionKeys.SceneName, _host!.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void AThresholdOfZeroOrLessNeverPromotes(int threshold)
    {
        Start(menuThreshold: threshold);
        for (int i = 0; i < 6; i++) Assert.Equal("Menu", Open(1));
        // A threshold that never promotes still counts: six openings store 6, and nothing resets
        // them.
        Assert.Equal(6, StoredCount);
    }

    [Fact]
    public void ACountAlreadyPastTheThresholdPromotesAtTheNextOpening()
    {
        // The opening makes 8, which is past 3 without being equal to it, so the trigger has to
        // compare with "at least". The count then restarts at 0 and does not keep the surplus.
        _settings.SetInt(PromotionKeys.OpenCount, 7);
        Start(menuThreshold: 3);
        Assert.Equal(PromotionKeys.SceneName, Open(1));
        Assert.Equal(0, StoredCount);
    }

    [Fact]
    public void TwoTriggersShareOneCount()
    {
        // Menu makes the count 1, below its 4; Other makes it 2 and reaches its own threshold.
        // With separate counts Other would stand at 1 and stay. After Close, Other counts 1 of 2
        // and is not left again.
        Start(menuThreshold: 4, otherThreshold: 2);
        Assert.Equal("Menu", Open(1));
        Assert.Equal(PromotionKeys.SceneName, Open(2));
        Assert.Equal("Other", _settings.GetString(PromotionKeys.SavedScene));
        Press("Close");
        Assert.Equal("Other", _host!.Scenes.ActiveScene.Name);
        Assert.Equal(1, StoredCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("NoSuchScene")]
    public void WithoutASavedSceneToGoBackToBothButtonsLeadToTheMenu(string saved)
    {
        // With a threshold of 0 the menu cannot promote, so the scene seen after the press is
        // where the button led.
        Start(menuThreshold: 0);
        foreach (string button in new[] { "Close", "Get" })
        {
            // Written again for each button, so that both start from the same saved name whatever
            // the first return did to it.
            _settings.SetString(PromotionKeys.SavedScene, saved);
            _host!.Scenes.LoadScene(PromotionKeys.SceneName);
            _host.RunFrame(1f / 60f);
            _host.RunFrame(1f / 60f);
            Press(button);
            Assert.Equal("Menu", _host.Scenes.ActiveScene.Name);
        }
    }

    [Fact]
    public void ThePromotionScreenTakesNoBuildIndexSoTheLastWorldStillLeadsToTheSplash()
    {
        var order = GameSetup.BuildOrder();
        Assert.Equal(GameSetup.PlaySceneIndex(LevelCatalog.Worlds) + 1, order.Count);
        // IndexOf answers with Count or more for a name outside the order, so the promotion screen
        // cannot be the scene that follows the last world by index.
        Assert.True(order.IndexOf(PromotionKeys.SceneName) >= order.Count);
    }
}
