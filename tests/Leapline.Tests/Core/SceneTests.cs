/*
 * Checks scene loading as seen from the host: loads by index or name, refused loads, objects kept
 * alive across loads, and background loads with their handles. Each TestHost gets a list of named
 * scenes whose position is the build index, and Start loads the first. A load is only requested by
 * the call and takes effect as frames run, so the tests look at the state before and after
 * advancing frames.
 */
using Leapline.Platform.Core;

namespace Leapline.Tests.Core;

public class SceneTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
        /// <summary>
        /// Reached by name through Invoke. It adds 100 so that a delayed call stands out from the
        /// ones added by Update.
        /// </summary>
        private void Tick() => Updates += 100;
    }

    [Fact]
    public void Loads_by_index_and_name_replace_the_scene_at_the_end_of_the_frame()
    {
        using var t = new TestHost(("Menu", h => h.CreateObject("menu-thing")), ("World1", h => h.CreateObject("level-thing"))).Start();
        Assert.Equal(new Scene(0, "Menu"), t.Host.Scenes.ActiveScene);
        Assert.Equal(2, t.Host.Scenes.SceneCountInBuild);

        t.Host.Scenes.LoadScene(1);
        // The request alone changes nothing: the old scene's object can still be found until the
        // frame has run.
        Assert.NotNull(t.Host.Find("menu-thing"));
        t.Frames();
        Assert.Equal("World1", t.Host.Scenes.ActiveScene.Name);
        Assert.Null(t.Host.Find("menu-thing"));
        Assert.NotNull(t.Host.Find("level-thing"));

        t.Host.Scenes.LoadScene("Menu");
        t.Frames();
        Assert.Equal(0, t.Host.Scenes.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void An_unknown_scene_name_is_an_error_in_the_log_and_loads_nothing(string name)
    {
        using var t = new TestHost(("Menu", h => h.CreateObject("menu-thing"))).Start();
        var lines = new List<string>();
        void OnLine(LogLevel level, string line) { if (level == LogLevel.Error) lock (lines) lines.Add(line); }
        Log.LineWritten += OnLine;
        try
        {
            t.Host.Scenes.LoadScene(name);
            t.Host.Scenes.LoadScene(7);
            t.Frames(2);
        }
        finally { Log.LineWritten -= OnLine; }
        Assert.NotNull(t.Host.Find("menu-thing"));
        // The one completed load is the first scene's own. Neither the unknown name nor index 7
        // may add to it.
        Assert.Equal(1, t.Host.Scenes.LoadsCompleted);
        Assert.Contains(lines, l => l.Contains($"'{name}'"));
        Assert.Contains(lines, l => l.Contains("index 7"));
    }

    [Fact]
    public void Kept_alive_objects_survive_loads_with_their_delayed_calls()
    {
        Counter? overlay = null;
        using var t = new TestHost(("A", h =>
        {
            // Scene A is built a second time below while the kept Overlay is still alive. Without
            // this check there would be two of them.
            if (h.Find("Overlay") != null) return;
            var go = h.CreateObject("Overlay");
            overlay = go.AddComponent<Counter>();
            h.KeepAlive(go);
        }), ("B", _ => { })).Start();
        overlay!.Invoke("Tick", 0.1f);
        t.Host.Scenes.LoadScene(1);
        t.Seconds(0.3);
        Assert.False(overlay.GameObject.IsDestroyed);
        // More than 100 needs the delayed Tick as well as at least one Update, and 0.3 seconds of
        // frames would not get there on Updates alone.
        Assert.True(overlay.Updates > 100);
        t.Host.Scenes.LoadScene(0);
        t.Frames();
        Assert.Single(AllNamed(t, "Overlay"));
    }

    [Fact]
    public void A_background_load_completes_within_a_few_frames_and_reports_done_and_one_replaced_never_does()
    {
        using var t = new TestHost(("A", h => h.CreateObject("a")), ("B", h => h.CreateObject("b"))).Start();
        var replaced = t.Host.Scenes.LoadSceneAsync(0)!;
        // Requested before a frame has run, so it takes the place of the load still waiting, whose
        // handle then stays unfinished for good.
        var load = t.Host.Scenes.LoadSceneAsync(1)!;
        t.Frames(3);
        Assert.True(load.IsDone);
        Assert.NotNull(t.Host.Find("b"));

        // Later loads have handles of their own: the earlier ones keep saying what became of them.
        var next = t.Host.Scenes.LoadSceneAsync(0)!;
        Assert.Equal((false, true, false), (replaced.IsDone, load.IsDone, next.IsDone));
        t.Frames(3);
        // Scene 0 has now loaded, but through the third request. The replaced handle asked for the
        // same scene and must still say it is not done.
        Assert.Equal((false, true, true), (replaced.IsDone, load.IsDone, next.IsDone));
        Assert.NotNull(t.Host.Find("a"));
    }

    private static List<GameObject> AllNamed(TestHost t, string name)
    {
        var all = new List<GameObject>();
        var found = t.Host.Find(name);
        if (found != null) all.Add(found);
        return all;
    }
}
