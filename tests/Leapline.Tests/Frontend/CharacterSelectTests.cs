/*
 * Checks how the chosen runner is stored, stepped through and shown. The first class drives a
 * CharacterSelect with six bare pictures, and the second opens the real panel through MenuRig. In
 * both, the setting is written before the host starts, and the result is read back from the
 * settings and from which picture is active.
 */
using Leapline.Frontend;
using Leapline.Game;
using Leapline.Platform.Ui;

namespace Leapline.Tests.Frontend;

public class CharacterSelectTests
{
    /// <summary>
    /// Nothing stored counts as runner 0. Stepping past an end goes to the opposite end and does
    /// not carry the remainder: 4 + 3 gives 0, where counting round six runners would give 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 1)]
    [InlineData(null, -1, 5)]
    [InlineData(5, 1, 0)]
    [InlineData(0, -1, 5)]
    [InlineData(4, 3, 0)]
    public void Arrows_step_through_the_runners_and_wrap_to_the_first_or_last(int? stored, int step, int expected)
    {
        CharacterSelect? select = null;
        using var t = new TestHost(("Menu", h =>
        {
            var panel = h.CreateObject("Runner");
            select = panel.AddComponent<CharacterSelect>();
            select.Characters = Enumerable.Range(0, 6).Select(i => h.CreateObject($"Runner{i}", panel.Transform).AddComponent<Image>()).ToArray();
        }));
        if (stored is { } value) t.Settings.SetInt(ProgressKeys.Character, value);
        t.Start();

        select!.OnClickArrow(step);
        t.Frames();

        Assert.Equal(expected, t.Settings.GetInt(ProgressKeys.Character));
        Assert.Equal(expected, select.CurrentCharacter);
        // Collects the indexes of all active pictures, so a previous runner left showing would
        // fail as well.
        Assert.Equal(new[] { expected }, select.Characters.Select((c, i) => (c, i)).Where(p => p.c.GameObject.ActiveSelf).Select(p => p.i));
    }
}

[Collection("Serial")]
public class RunnerPanelTests
{
    /// <summary>
    /// 6 is one past the last runner and -1 is below the first. Both fall back to 0, unlike the
    /// arrows, which wrap.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(3, 3)]
    [InlineData(6, 0)]
    [InlineData(-1, 0)]
    public void The_runner_panel_shows_the_stored_runner_and_one_that_names_none_shows_and_stores_runner_0(int? stored, int shown)
    {
        using var menu = new MenuRig(s => { if (stored is { } v) s.SetInt(ProgressKeys.Character, v); });
        menu.Seconds(1);
        menu.Click("Runners");
        menu.Seconds(0.6);

        var pictures = menu.CharacterSelect.Characters;
        Assert.Equal(6, pictures.Length);
        Assert.Equal(new[] { shown }, pictures.Select((p, i) => (p, i)).Where(p => p.p.GameObject.ActiveInHierarchy).Select(p => p.i));
        // An invalid stored value must be replaced in the settings too. With nothing stored, only
        // the picture is checked.
        if (stored != null) Assert.Equal(shown, menu.Settings.GetInt(ProgressKeys.Character));

        menu.Click("Next runner");
        // Adding one is enough here because the runners shown are 0 and 3, so the arrow never has
        // to wrap.
        Assert.Equal(shown + 1, menu.Settings.GetInt(ProgressKeys.Character));
    }
}
