/*
 * Covers the world and level selectors, from which worlds and levels stored progress opens to the
 * scene that Start loads. WorldsShown seeds the store, builds a MenuRig and stops on the world
 * selector; the tests go on from there by clicks, or by direct handler calls where a press must
 * repeat or arrive during a load. Levels are stored by zero-based index but shown from 01, and
 * several expectations rest on that difference.
 */
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Storage;

namespace Leapline.Tests.Frontend;

[Collection("Serial")]
public class SelectorTests
{
    /// <summary>The world selector shown, with these stored keys and locking on or off.</summary>
    private static MenuRig WorldsShown(Action<MemorySettingsStore>? stored = null, bool locking = true)
    {
        var menu = new MenuRig(stored);
        // Set before Play is pressed, so the selector already has it when it opens.
        menu.WorldSelector._lockLevels = locking;
        menu.Seconds(1);
        menu.Click("Play");
        menu.Seconds(0.6);
        return menu;
    }

    /// <summary>
    /// Control throws when a label is not on screen, so a missing world button fails the test and
    /// is not taken for a closed one.
    /// </summary>
    private static string[] OpenWorlds(MenuRig menu) =>
        new[] { "World 1", "World 2", "World 3" }.Where(w => menu.Control(w).Interactable).ToArray();

    /// <summary>
    /// The key's number is the button's zero-based position: World1Unlocked opens the button
    /// labelled World 2. World0Unlocked changes nothing, because the first world is open anyway.
    /// </summary>
    [Theory]
    [InlineData(null, true, new[] { "World 1" })]
    [InlineData(null, false, new[] { "World 1", "World 2", "World 3" })]
    [InlineData("World1Unlocked", true, new[] { "World 1", "World 2" })]
    [InlineData("World2Unlocked", true, new[] { "World 1", "World 3" })]
    [InlineData("World0Unlocked", true, new[] { "World 1" })]
    public void World_buttons_open_by_their_position_s_key_with_the_first_always_open(string? key, bool locking, string[] open)
    {
        using var menu = WorldsShown(s => { if (key != null) s.SetInt(key, 1); }, locking);
        Assert.Equal(open, OpenWorlds(menu));
        // A lock shows exactly when its world is closed, so with locking off none of them does.
        for (int p = 0; p < 3; p++) Assert.Equal(!open.Contains($"World {p + 1}"), menu.WorldSelector._worldLocks[p]!.ActiveSelf);
    }

    [Fact]
    public void Only_the_value_1_opens_a_world_and_the_first_button_ignores_its_key()
    {
        using var menu = WorldsShown(s =>
        {
            s.SetInt(ProgressKeys.WorldUnlocked(0), 7);
            s.SetInt(ProgressKeys.WorldUnlocked(1), 2);
        });
        Assert.Equal(new[] { "World 1" }, OpenWorlds(menu));
    }

    [Fact]
    public void Choosing_a_world_shows_its_levels_at_once_and_Start_plays_the_shown_level_in_that_world_s_scene()
    {
        using var menu = WorldsShown(s =>
        {
            s.SetInt(ProgressKeys.WorldUnlocked(1), 1);
            // The world counts from 1 and the level from 0, so this opens the level shown as 05 in
            // world 3. World 3 itself is enterable only because locking is off.
            s.SetInt(ProgressKeys.LevelUnlocked(3, 4), 1);
        }, locking: false);

        menu.Click("World 3");
        Assert.Equal(new[] { "LevelSelector" }, menu.ActivePanels());
        Assert.Equal("05", menu.LevelSelector._levelTitle.Value);
        Assert.Equal("World 3 · Neon Night", menu.LevelSelector._worldTitle!.Value);

        // Steps from 05 to 04, which is index 3, the value checked at the end.
        menu.Click("Previous level");
        menu.Click("Start");
        Assert.True(menu.LevelSelector.loading.ActiveSelf);
        menu.Seconds(0.6);

        Assert.Equal("World3", menu.SceneName);
        // The build order is splash, menu, then the three worlds, which puts world 3 at index 4.
        Assert.Equal(4, menu.Host.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(3, GameManager._currentLevelIndex);
    }

    [Fact]
    public void Each_level_shows_its_own_stars_each_world_its_total_and_an_erase_takes_them_away()
    {
        using var menu = WorldsShown(s =>
        {
            // Opens index 1, so the selector starts on 02. The star keys count levels from 1
            // instead, so that level's stars are the l2 keys.
            s.SetInt(ProgressKeys.LevelUnlocked(1, 1), 1);
            s.SetInt("progress.w1.l1.star.finished", 1);
            s.SetInt("progress.w1.l1.star.noDeath", 1);
            s.SetInt("progress.w1.l2.star.finished", 1);
            s.SetInt("progress.w1.l2.star.allCoins", 1);
            s.SetInt("progress.w1.l2.star.noDeath", 1);
            s.SetInt("progress.w2.l5.star.finished", 1);
            // Not a star: only 1 earns one, and a level past the world's end counts for nothing.
            s.SetInt("progress.w1.l3.star.finished", 2);
            s.SetInt("progress.w3.l21.star.finished", 1);
        });
        // World 1 has two stars on level 1 and three on level 2, which makes 5. Each total is 20
        // levels of three stars, or 60.
        Assert.Equal(new[] { "5/60", "1/60", "0/60" }, menu.WorldSelector._worldStars.Select(t => t!.Value));

        menu.Click("World 1");
        var levels = menu.LevelSelector;
        Assert.Equal("02", levels._levelTitle.Value);
        Assert.Equal(new[] { true, true, true }, Lit(levels));
        menu.Click("Previous level");
        // Finished and no death, but not every coin in one run: the middle star stays dim.
        Assert.Equal("01", levels._levelTitle.Value);
        Assert.Equal(new[] { true, false, true }, Lit(levels));

        // The first Back swaps to the world selector at once; the second fades to the main menu
        // and needs the wait.
        menu.Click("Back");
        menu.Click("Back");
        menu.Seconds(0.6);
        menu.Click("Erase progress");
        menu.Click("Yes");
        menu.Click("Close");
        menu.Click("Play");
        menu.Seconds(0.6);
        Assert.Equal(new[] { "0/60", "0/60", "0/60" }, menu.WorldSelector._worldStars.Select(t => t!.Value));
        menu.Click("World 1");
        Assert.Equal(new[] { false, false, false }, Lit(levels));
    }

    /// <summary>
    /// True for each star drawn in the earned colour, in the order finished, all coins, no death.
    /// </summary>
    private static bool[] Lit(Leapline.Frontend.LevelSelector levels) => levels._stars.Select(s => s.Color == levels._starEarned).ToArray();

    /// <summary>
    /// The highest stored index below the count decides. With 3 and 7 open it starts on 08, and the
    /// arrows also pass the closed levels below. Indices 20 and 25 lie outside a count of 20, and
    /// index 5 outside a count of 5, so they open nothing.
    /// </summary>
    [Theory]
    // Open level indices in world 1, the level count, then what the selector opens on and where the arrows stop.
    [InlineData(new int[0], 20, "01", "01", "01")]
    [InlineData(new[] { 19 }, 20, "20", "01", "20")]
    [InlineData(new[] { 20, 25 }, 20, "01", "01", "01")]
    [InlineData(new[] { 3, 7 }, 20, "08", "01", "08")]
    [InlineData(new[] { 5 }, 5, "01", "01", "01")]
    [InlineData(new[] { 4, 5 }, 5, "05", "01", "05")]
    public void The_level_selector_opens_on_the_highest_open_level_of_the_world_s_own_count(int[] open, int count, string first, string lowest, string highest)
    {
        using var menu = WorldsShown(s => { foreach (int n in open) s.SetInt(ProgressKeys.LevelUnlocked(1, n), 1); });
        // Replaced before the world is chosen, so the level selector opens with this count.
        menu.LevelSelector._worldLevelCounts = new[] { count, 20, 20 };
        menu.Click("World 1");
        var levels = menu.LevelSelector;
        Assert.Equal(first, levels._levelTitle.Value);

        // 25 presses are more than the 20 levels, so the index must stop at the end and neither
        // wrap nor run past it.
        for (int i = 0; i < 25; i++) levels.OnPrevPressed();
        Assert.Equal(lowest, levels._levelTitle.Value);
        Assert.False(levels._prevBtn.Interactable);
        // From 01 the next arrow works only if some higher level is open, and then the selector
        // would not have started on 01.
        Assert.Equal(first != "01", levels._nextBtn.Interactable);

        for (int i = 0; i < 25; i++) levels.OnNextPressed();
        Assert.Equal(highest, levels._levelTitle.Value);
        Assert.False(levels._nextBtn.Interactable);
    }

    [Fact]
    public void A_second_Start_adds_no_second_load_while_an_arrow_still_changes_the_level_started()
    {
        using var menu = WorldsShown(s => s.SetInt(ProgressKeys.LevelUnlocked(1, 2), 1));
        menu.Click("World 1");
        var loads = new List<string>();
        // Subscribed after the menu has loaded, so only loads caused by Start are listed.
        menu.Host.SceneLoaded += scene => loads.Add(scene.Name);

        menu.Click("Start");
        menu.Seconds(0.2);
        // The load is still on its way at 0.2 s. The repeated Start and the Back below must not
        // add to it or cancel it.
        menu.LevelSelector.OnStartPressed();
        menu.Click("Previous level");
        menu.LevelSelector.OnBack();
        menu.Seconds(1.5);

        Assert.Equal(new[] { "World1" }, loads);
        // The selector opened on index 2, and the arrow pressed after Start moved it to 1, so the
        // level is not fixed at the moment Start is pressed.
        Assert.Equal(1, GameManager._currentLevelIndex);
    }

    [Theory]
    [InlineData("Practice", true)]
    [InlineData("Start", false)]
    public void Practice_starts_the_shown_level_in_practice_and_Start_plays_it_for_real(string button, bool practice)
    {
        using var menu = WorldsShown();
        // Begins with the opposite setting, so each button has to set the mode itself.
        Practice.For(menu.Host).On = !practice;
        menu.Click("World 1");
        menu.Click(button);
        menu.Seconds(1);

        Assert.Equal("World1", menu.Host.Scenes.ActiveScene.Name);
        Assert.Equal(practice, Practice.For(menu.Host).On);
    }

    [Fact]
    public void Start_in_a_world_without_a_play_scene_hides_the_loading_note_and_says_why_once()
    {
        using var menu = WorldsShown();
        menu.Click("World 1");
        var levels = menu.LevelSelector;
        // Switching the object off and on makes the selector take up the new number. Despite its
        // name, _levelIndex acts as the world here: the log line speaks of World 9.
        levels.GameObject.SetActive(false);
        levels._levelIndex = 9;
        levels.GameObject.SetActive(true);
        var lines = new List<string>();
        Log.LineWritten += Heard;
        try
        {
            menu.Click("Start");
            menu.Seconds(1);
        }
        finally { Log.LineWritten -= Heard; }

        Assert.Equal("Menu", menu.SceneName);
        Assert.False(levels.loading.ActiveSelf);
        // Other lines may be logged meanwhile; exactly one must name the world.
        Assert.Single(lines, l => l.Contains("World 9", StringComparison.Ordinal));

        void Heard(LogLevel level, string line) => lines.Add(line);
    }

    [Theory]
    [InlineData("Back")]
    [InlineData("Escape")]
    public void The_level_selector_goes_back_to_the_world_selector_at_once(string how)
    {
        using var menu = WorldsShown();
        menu.Click("World 1");
        if (how == "Back") menu.Click("Back");
        else menu.Back();
        // No time is run after the press, so a switch that faded would fail here.
        Assert.Equal(new[] { "WorldSelector" }, menu.ActivePanels());
    }
}
