/*
 * Checks the timing of delayed calls and routines against the host's scaled clock, and what ends
 * them. Make builds a started host with one Steps behaviour, and the tests schedule work on it,
 * advance frames and compare the recorded Calls. The order of entries matters as much as their
 * presence. A second, empty scene is there to be loaded when a test needs the first one gone.
 */
using Leapline.Platform.Core;

namespace Leapline.Tests.Core;

public class SchedulingTests
{
    private sealed class Steps : Behaviour
    {
        public readonly List<string> Calls = new();
        public readonly List<double> At = new();
        /// <summary>
        /// Also notes the clock, so a test can check when the call ran and not only that it did.
        /// </summary>
        private void First() { Calls.Add("First"); At.Add(Time.Time); }
        private void Second() => Calls.Add("Second");

        /// <summary>
        /// Has one step for each kind of wait: r0 runs inside StartRoutine, r1 after a frame and r2
        /// after half a second of scaled time.
        /// </summary>
        public IEnumerator<object?> Counting()
        {
            Calls.Add("r0");
            yield return null;
            Calls.Add("r1");
            yield return new WaitForSeconds(0.5f);
            Calls.Add("r2");
        }

        public IEnumerator<object?> WaitingFor(IAsyncWait op)
        {
            yield return op;
            Calls.Add("done");
        }
    }

    private sealed class Flag : IAsyncWait
    {
        public bool IsDone { get; set; }
    }

    /// <summary>
    /// The scene callback sets s during Start, so it is filled in by the time it is returned. The
    /// caller takes over the host and must dispose of it.
    /// </summary>
    private static (TestHost, Steps) Make(string scene = "S")
    {
        Steps? s = null;
        var t = new TestHost((scene, h => s = h.CreateObject("o").AddComponent<Steps>()), ("Other", _ => { })).Start();
        return (t, s!);
    }

    [Fact]
    public void Delayed_calls_run_by_name_in_scheduled_order_after_scaled_time()
    {
        var (t, s) = Make();
        using var _ = t;
        // Both have the same delay, and Second is asked for first, so only the order of scheduling
        // can produce the expected list.
        s.Invoke("Second", 0.5f);
        s.Invoke("First", 0.5f);
        t.Seconds(0.45);
        Assert.Empty(s.Calls);
        t.Seconds(0.1);
        Assert.Equal(new[] { "Second", "First" }, s.Calls);
        Assert.InRange(s.At[0], 0.5, 0.52);
    }

    [Fact]
    public void Time_scale_zero_holds_delays_and_waits_and_a_larger_scale_shortens_them()
    {
        var (t, s) = Make();
        using var _ = t;
        s.Invoke("First", 0.5f);
        s.StartRoutine(s.Counting());
        t.Host.Time.TimeScale = 0f;
        t.Frames(300);
        // r1 is there although time stands still, because yielding null waits for a frame. The
        // half-second wait after it does not progress.
        Assert.Equal(new[] { "r0", "r1" }, s.Calls);
        t.Host.Time.TimeScale = 2f;
        t.Frames(16);
        // At double speed half a second of scaled time takes a quarter of a second of frames. Both
        // waits began at the same frozen time, and the delayed call comes ahead of the routine.
        Assert.Equal(new[] { "r0", "r1", "First", "r2" }, s.Calls);
    }

    [Fact]
    public void Delayed_calls_survive_deactivation_but_routines_end()
    {
        var (t, s) = Make();
        using var _ = t;
        s.Invoke("First", 0.2f);
        s.StartRoutine(s.Counting());
        s.GameObject.SetActive(false);
        t.Seconds(1);
        // r0 ran inside StartRoutine, before the object was deactivated. The routine gets no
        // further, while the delayed call still arrives.
        Assert.Equal(new[] { "r0", "First" }, s.Calls);
        Assert.Equal(0, t.Host.Routines.RunningCount);
    }

    [Fact]
    public void Destruction_and_scene_loads_end_delayed_calls_and_routines()
    {
        var (t, s) = Make();
        using var _ = t;
        s.Invoke("First", 0.2f);
        s.StartRoutine(s.Counting());
        t.Host.Scenes.LoadScene("Other");
        t.Frames();
        Assert.True(s.GameObject.IsDestroyed);
        // Checked right after the load, before the 0.2 second delay could have run out, so the
        // call was dropped and not merely carried out.
        Assert.Equal(0, t.Host.DelayedCalls.PendingCount);
        t.Seconds(1);
        // The routine took its frame step before the load at the end of that frame; nothing after.
        Assert.Equal(new[] { "r0", "r1" }, s.Calls);
    }

    [Fact]
    public void A_routine_waits_for_an_operation_to_complete()
    {
        var (t, s) = Make();
        using var _ = t;
        var op = new Flag();
        s.StartRoutine(s.WaitingFor(op));
        t.Frames(5);
        // Five frames pass without the routine resuming: an unfinished operation holds it however
        // many frames go by.
        Assert.Empty(s.Calls);
        op.IsDone = true;
        t.Frames();
        Assert.Equal(new[] { "done" }, s.Calls);
    }

    [Fact]
    public void An_unknown_method_name_is_logged_and_nothing_is_scheduled()
    {
        var (t, s) = Make();
        using var _ = t;
        var lines = new List<string>();
        void OnLine(LogLevel level, string line) { lock (lines) lines.Add(line); }
        Log.LineWritten += OnLine;
        // The call must return normally, since an exception here would fail the test.
        try { s.Invoke("NoSuchStep", 0.1f); }
        finally { Log.LineWritten -= OnLine; }
        Assert.Equal(0, t.Host.DelayedCalls.PendingCount);
        Assert.Contains(lines, l => l.Contains("NoSuchStep"));
    }
}
