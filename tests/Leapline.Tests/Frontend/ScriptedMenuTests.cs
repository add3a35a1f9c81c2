/*
 * Plays the menu through the headless game's script format instead of MenuRig. Each GameRun starts
 * from launch and replays the whole script, and its final report gives the panels, control states
 * and centres. A test reads a centre from one run, appends a click there, and runs again for
 * longer, so it relies on equal scripts leading to equal layouts.
 */
using System.Text.Json;
using Leapline.Platform.Hosting;
using Leapline.Tests.Hosting;

namespace Leapline.Tests.Frontend;

/// <summary>The menu driven as a script drives the headless game: clicks at the centres its own report gives.</summary>
[Collection("Serial")]
public class ScriptedMenuTests
{
    /// <summary>The splash hands over to the menu at 2.5 s; by 3.5 s the menu is up and faded in.</summary>
    private const double MenuUp = 3.5;

    /// <summary>
    /// The seconds count from launch, splash included, and the report describes the moment the run
    /// ends.
    /// </summary>
    private static GameRun Run(string script, double seconds) => new(script, new RunOptions { Seconds = seconds });

    private static string[] Panels(GameRun run) => run.Report.GetProperty("panels").EnumerateArray().Select(p => p.GetString()!).ToArray();

    private static bool Interactable(GameRun run, string label) => run.Control(label).GetProperty("interactable").GetBoolean();

    [Fact]
    public void Clicks_at_the_reported_centres_go_from_Play_through_world_1_and_Start_into_its_play_scene()
    {
        string script = "";
        string play;
        using (var menu = Run(script, MenuUp))
        {
            Assert.Contains("MainMenu", Panels(menu));
            // The first control has the focus as soon as the menu is up, before any press.
            Assert.True(menu.Control("Play").GetProperty("focused").GetBoolean());
            play = menu.CentreOf("Play");
        }

        // The click comes at the moment the previous report described. One more second leaves room
        // for the half-second fade between panels.
        script += $"{MenuUp} click {play}\n";
        string world1;
        using (var worlds = Run(script, MenuUp + 1))
        {
            Assert.Contains("WorldSelector", Panels(worlds));
            Assert.DoesNotContain("MainMenu", Panels(worlds));
            Assert.True(Interactable(worlds, "World 1"));
            Assert.False(Interactable(worlds, "World 2"), "a fresh install has world 2 closed");
            Assert.False(Interactable(worlds, "World 3"));
            world1 = worlds.CentreOf("World 1");
        }

        // Choosing a world swaps panels without a fade, so 0.2 s is enough here.
        script += $"{MenuUp + 1} click {world1}\n";
        string start;
        using (var levels = Run(script, MenuUp + 1.2))
        {
            Assert.Contains("LevelSelector", Panels(levels));
            Assert.False(Interactable(levels, "Next level"));
            start = levels.CentreOf("Start");
        }

        // The remaining 0.8 s cover the fade out and the load of the play scene.
        script += $"{MenuUp + 1.2} click {start}\n";
        using var play1 = Run(script, MenuUp + 2);
        Assert.Equal("World1", play1.Scene);
    }

    [Fact]
    public void Escape_on_the_world_selector_returns_to_the_main_menu()
    {
        string play;
        using (var menu = Run("", MenuUp)) play = menu.CentreOf("Play");

        // Click at 3.5 s, Escape at 4.5 s once the world selector is up, and the report at 5.5 s
        // after the fade back.
        using var back = Run($"{MenuUp} click {play}\n{MenuUp + 1} key Escape\n", MenuUp + 2);
        Assert.Equal("Menu", back.Scene);
        Assert.Contains("MainMenu", Panels(back));
        Assert.DoesNotContain("WorldSelector", Panels(back));
    }
}
