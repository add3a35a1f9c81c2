/*
 * Checks that the music and sound toggles, the static states in MainMenu and the volumes actually
 * played agree with each other. MenuRig runs the menu with chosen starting states, and the tests
 * click its controls by label and read volumes from the audio it records. Because the states are
 * static, they outlast a scene, and the tests share the "Serial" collection so that they do not
 * run at the same time.
 */
using Leapline.Frontend;
using Leapline.Game;
using Leapline.Platform.Audio;
using Leapline.Platform.Ui;

namespace Leapline.Tests.Frontend;

[Collection("Serial")]
public class AudioToggleTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_menu_opens_with_the_toggles_showing_the_run_s_states_and_their_sounds_at_those_volumes(bool music, bool sfx)
    {
        using var menu = new MenuRig(music: music, sfx: sfx);
        var changes = new List<string>();
        // The handlers are attached before the frames run, so an event raised while the menu sets
        // up its toggles would be caught.
        menu.MainMenu._musicToggle.ValueChanged += on => changes.Add($"music {on}");
        menu.MainMenu._sfxToggle.ValueChanged += on => changes.Add($"sfx {on}");
        menu.Frames(2);

        Assert.Equal(music, menu.MainMenu._musicToggle.IsOn);
        Assert.Equal(sfx, menu.MainMenu._sfxToggle.IsOn);
        Assert.Equal(music ? 1f : 0f, menu.PlayingVolume("menu.wav"));
        Assert.Equal(sfx ? 1f : 0f, menu.MainMenu._effects!.Volume);
        Assert.Empty(changes);

        menu.Click("How to play");
        // The click's own sound is counted only with effects on, so the volume set at opening also
        // governs later sounds.
        Assert.Equal(sfx ? 1 : 0, menu.Clicks);
    }

    [Fact]
    public void A_toggle_raises_its_event_only_when_its_state_changes_and_sets_its_volume()
    {
        using var menu = new MenuRig();
        menu.Seconds(1);
        var raised = new List<bool>();
        menu.MainMenu._musicToggle.ValueChanged += raised.Add;

        menu.Click("Music");
        Assert.False(MainMenu._musicState);
        Assert.Equal(0f, menu.PlayingVolume("menu.wav"));
        // The toggle is already off, so this assignment must raise nothing. That is why the list
        // below holds two entries for three actions.
        menu.MainMenu._musicToggle.IsOn = false;
        menu.Click("Music");
        Assert.True(MainMenu._musicState);
        Assert.Equal(1f, menu.PlayingVolume("menu.wav"));
        Assert.Equal(new[] { false, true }, raised);

        menu.Click("Sound effects");
        Assert.False(MainMenu._sfxState);
        Assert.Equal(0f, menu.MainMenu._effects!.Volume);
    }

    [Fact]
    public void Music_and_sound_switched_off_stay_off_through_a_level_and_back_in_the_menu()
    {
        using var menu = new MenuRig();
        menu.Seconds(1);
        menu.Click("Music");
        menu.Click("Sound effects");

        menu.Click("Play");
        // The waits after Play, Start and GotoMenu give each change of screen or scene time to
        // finish before the next step relies on it.
        menu.Seconds(0.6);
        menu.Click("World 1");
        menu.Click("Start");
        menu.Seconds(0.6);
        Assert.Equal("World1", menu.SceneName);
        menu.Frames(2);
        Assert.Equal(0f, menu.PlayingVolume("world-1.wav"));
        // A press and release in the level comes before the character is looked up, as the lines
        // below need _currCharacter to be set.
        menu.Host.Input.Press(0, new System.Numerics.Vector2(640f, 300f));
        menu.Frames(2);
        menu.Host.Input.Release(0);
        menu.Frames(2);
        var manager = menu.Host.Find("GameManager")!.GetComponent<GameManager>()!;
        Assert.Equal(0f, manager._currCharacter!.GetComponent<AudioSource>()!.Volume);

        manager.GotoMenu();
        menu.Seconds(0.7);
        Assert.Equal("Menu", menu.SceneName);
        menu.Frames(2);

        // The menu scene has been loaded afresh, so its toggles can only know the earlier choice
        // from the states kept outside the scene.
        Assert.False(menu.MainMenu._musicToggle.IsOn);
        Assert.False(menu.MainMenu._sfxToggle.IsOn);
        Assert.Equal(0f, menu.PlayingVolume("menu.wav"));
        // Covers whatever else may be playing, not only the menu music named above.
        Assert.DoesNotContain(menu.Audio.Playing.Values, p => p.Volume > 0f);
    }
}
