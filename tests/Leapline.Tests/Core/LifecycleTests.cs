/*
 * Pins down the order in which the host calls behaviour hooks: on scene build, activation,
 * spawning, exceptions and destruction. Most tests build a scene in a lambda handed to `TestHost`,
 * start it, step frames and compare a journal of hook names with the expected sequence. `Recorder`
 * is the main probe, and several objects can share one journal so that their relative order shows.
 * Tests clear the journal between phases to look at one phase alone. The smaller behaviours spawn,
 * throw, count or destroy others from inside a hook.
 */
using Leapline.Platform.Core;

namespace Leapline.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes every hook it receives into a shared journal.</summary>
    internal sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Starts as a list of its own, which tests replace with a shared one. Hooks that ran
        /// before the swap stay in the old list.
        /// </summary>
        public List<string> Journal = new();
        public string Label = "";
        /// <summary>
        /// True only if `Label` was already set when `Awake` ran, which shows that waking waited
        /// for the builder to finish.
        /// </summary>
        public bool SawFieldInAwake;

        private void Add(string hook) => Journal.Add($"{Label}.{hook}");
        protected internal override void Awake() { SawFieldInAwake = Label != ""; Add("Awake"); }
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Start() => Add("Start");
        protected internal override void Update() => Add("Update");
        protected internal override void LateUpdate() => Add("LateUpdate");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void OnDestroy() => Add("OnDestroy");
        public void Delayed() => Add("Delayed");
    }

    [Fact]
    public void Scene_objects_wake_after_the_build_and_run_hooks_in_frame_order()
    {
        var journal = new List<string>();
        Recorder? a = null;
        using var t = new TestHost(("S", h =>
        {
            a = h.CreateObject("a").AddComponent<Recorder>();
            a.Journal = journal;
            a.Label = "a";
            // Looked up by name, hence `nameof`. With a delay of zero it runs in the first frame,
            // between `Update` and `LateUpdate`.
            a.Invoke(nameof(Recorder.Delayed), 0f);
        })).Start();

        Assert.True(a!.SawFieldInAwake);
        // `Start` is still absent after the host has started, because it waits for the first
        // frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);
        journal.Clear();
        t.Frames(2);
        // The first frame accounts for the first four entries. The second has only `Update` and
        // `LateUpdate`, so `Start` and the delayed call happen once.
        Assert.Equal(new[] { "a.Start", "a.Update", "a.Delayed", "a.LateUpdate", "a.Update", "a.LateUpdate" }, journal);
    }

    [Fact]
    public void Activation_drives_enable_and_disable_and_an_inactive_object_wakes_when_first_activated()
    {
        var journal = new List<string>();
        GameObject? panel = null;
        using var t = new TestHost(("S", h =>
        {
            panel = h.CreateObject("panel");
            var r = panel.AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "p";
            // Hidden before the build ends, so not even `Awake` runs, and the frame below leaves
            // the journal empty.
            panel.SetActive(false);
        })).Start();
        t.Frames();
        Assert.Empty(journal);

        panel!.SetActive(true);
        t.Frames();
        // Both calls take effect at once, with no frame between them. The second showing brings
        // only `OnEnable`, as `Awake` and `Start` are not repeated.
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnEnable" }, journal);
    }

    /// <summary>Only ever built hidden, in the test below, so its first object wakes in a play frame.</summary>
    private sealed class ShownLater : Behaviour
    {
        public int Shown;
        protected internal override void OnEnable() => Shown++;
        public void Hide() => GameObject.SetActive(false);
    }

    [Fact]
    public void Showing_an_object_built_hidden_makes_no_garbage_in_the_frame_that_shows_it()
    {
        GameObject? plate = null;
        using var t = new TestHost(("S", h =>
        {
            h.CreateObject("other").AddComponent<Recorder>();
            plate = h.CreateObject("plate");
            plate.AddComponent<ShownLater>();
            plate.SetActive(false);
        })).Start();
        t.Frames();

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        plate!.SetActive(true);
        // The second reading is taken as an argument, before `Assert.Equal` runs, so allocations
        // made by the assertion are not counted. The counter covers this thread only.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        Assert.Equal(1, plate.GetComponent<ShownLater>()!.Shown);
    }

    [Fact]
    public void A_child_follows_its_parents_activation_and_find_sees_only_active_objects()
    {
        GameObject? hud = null;
        using var t = new TestHost(("S", h =>
        {
            hud = h.CreateObject("HUD");
            var panel = h.CreateObject("NewWorldPanel", hud.Transform);
            panel.SetActive(false);
        })).Start();

        // Looking through the parent's transform reaches an inactive child, which `Host.Find` does
        // not return.
        var child = hud!.Transform.Find("NewWorldPanel")!.GameObject;
        Assert.Null(t.Host.Find("NewWorldPanel"));
        child.SetActive(true);
        Assert.Same(child, t.Host.Find("NewWorldPanel"));
        hud.SetActive(false);
        // The child was switched on itself, yet it counts as inactive because its parent is off,
        // and the search by name skips it too.
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(t.Host.Find("NewWorldPanel"));
        Assert.Null(t.Host.Find("HUD"));
    }

    [Fact]
    public void Objects_made_during_update_start_before_the_physics_and_update_next_frame()
    {
        var journal = new List<string>();
        using var t = new TestHost(("S", h => h.CreateObject("spawner").AddComponent<Spawner>().Journal = journal)).Start();
        t.Frames();
        // Added outside a build, so it woke at once, before the spawner set its label; it starts in the
        // same frame, before the physics could report a contact to it, and updates from the next.
        Assert.Equal(new[] { ".Awake", ".OnEnable", "child.Start" }, journal);
        journal.Clear();
        t.Frames();
        Assert.Equal(new[] { "child.Update", "child.LateUpdate" }, journal);
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> Journal = new();
        private bool _done;

        protected internal override void Update()
        {
            // Only one child is ever spawned, so the second frame's journal holds that child's
            // hooks alone.
            if (_done) return;
            _done = true;
            var child = Host.CreateObject("child").AddComponent<Recorder>();
            // `Awake` and `OnEnable` ran inside `AddComponent` and went to the child's own list.
            // They must be copied before `Journal` is replaced two lines down, or they would be
            // lost.
            Journal.AddRange(child.Journal);
            child.Label = "child";
            child.Journal = Journal;
        }
    }

    [Fact]
    public void Template_instances_wake_with_their_fields_set_at_the_given_position()
    {
        var template = new Template("thing", h =>
        {
            var root = h.CreateObject("thing");
            var r = root.AddComponent<Recorder>();
            r.Label = "t";
            h.CreateObject("part", root.Transform).Transform.LocalPosition = new(1, 0, 0);
            return root;
        });
        using var t = new TestHost(("S", _ => { })).Start();

        var made = t.Host.Instantiate(template, new(5, 2, 0), rotationY: 180);
        Assert.True(made.GetComponent<Recorder>()!.SawFieldInAwake);
        // Half a turn about Y takes the part's offset (1, 0, 0) to (-1, 0, 0), and adding the
        // root's (5, 2, 0) gives (4, 2, 0).
        Assert.Equal(new System.Numerics.Vector3(4, 2, 0), made.Transform.Find("part")!.Position);
        Assert.NotSame(made, t.Host.Instantiate(template, default));
    }

    [Fact]
    public void An_exception_in_a_hook_is_counted_and_the_loop_goes_on()
    {
        Recorder? after = null;
        using var t = new TestHost(("S", h =>
        {
            h.CreateObject("bad").AddComponent<Thrower>();
            after = h.CreateObject("good").AddComponent<Recorder>();
            after.Label = "g";
        })).Start();
        t.Frames(3);
        // One throw in each of three frames. The thrower is not switched off after the first, and
        // the object created after it still gets each update.
        Assert.Equal(3, t.Host.ExceptionCount);
        Assert.Equal(3, after!.Journal.Count(j => j == "g.Update"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Destroy_runs_disable_then_destroy_for_the_whole_tree()
    {
        var journal = new List<string>();
        GameObject? root = null;
        using var t = new TestHost(("S", h =>
        {
            root = h.CreateObject("root");
            var child = h.CreateObject("child", root.Transform);
            foreach (var (go, label) in new[] { (root, "r"), (child, "c") })
            {
                var r = go.AddComponent<Recorder>();
                r.Label = label;
                r.Journal = journal;
            }
        })).Start();
        // Drops the entries for waking and enabling, leaving only what the destroy causes.
        journal.Clear();
        t.Host.Destroy(root!);
        // The whole tree is disabled, parent first, before any `OnDestroy` runs, so no object is
        // destroyed while a relative is still enabled.
        Assert.Equal(new[] { "r.OnDisable", "c.OnDisable", "r.OnDestroy", "c.OnDestroy" }, journal);
        Assert.Null(t.Host.Find("child"));
        t.Frames();
        // A further frame adds nothing, so the hooks ran once and at the time of the call.
        Assert.Equal(4, journal.Count);
    }

    /// <summary>Destroys another object from its own OnDestroy and hides a third from its OnDisable.</summary>
    internal sealed class TakesOthersAlong : Behaviour
    {
        public List<string> Journal = new();
        /// <summary>
        /// Null means the hook only writes to the journal. Tests set these on the objects that
        /// should start a nested change.
        /// </summary>
        public GameObject? DestroyOnDestroy, HideOnDisable;

        protected internal override void OnDisable()
        {
            // Written before the nested call, so the outer hook's entry comes ahead of the hooks
            // it sets off.
            Journal.Add($"{GameObject.Name}.OnDisable");
            HideOnDisable?.SetActive(false);
        }

        protected internal override void OnDestroy()
        {
            Journal.Add($"{GameObject.Name}.OnDestroy");
            if (DestroyOnDestroy != null) Host.Destroy(DestroyOnDestroy);
        }
    }

    [Fact]
    public void Destroys_and_deactivations_started_from_the_hooks_of_a_destroy_finish_the_outer_one_too()
    {
        var journal = new List<string>();
        GameObject[] made = null!;
        using var t = new TestHost(("S", h =>
        {
            made = new[] { "a", "a1", "b", "b1", "c" }.Select(name => h.CreateObject(name)).ToArray();
            // Gives two trees, a with a1 and b with b1, and c alone. The links below make a's
            // destroy take b along and a1's disable hide c.
            made[1].Transform.SetParent(made[0].Transform);
            made[3].Transform.SetParent(made[2].Transform);
            foreach (var go in made) go.AddComponent<TakesOthersAlong>().Journal = journal;
            made[0].GetComponent<TakesOthersAlong>()!.DestroyOnDestroy = made[2];
            made[1].GetComponent<TakesOthersAlong>()!.HideOnDisable = made[4];
        })).Start();

        // Twice, so the second round walks the lists the first one handed back.
        for (int round = 0; round < 2; round++)
        {
            journal.Clear();
            t.Host.Destroy(made[0]);
            // Hiding c happens while a's tree is being disabled. Then `a.OnDestroy` destroys b,
            // which runs through all four of its tree's hooks before the outer destroy resumes
            // with `a1.OnDestroy`.
            Assert.Equal(new[] { "a.OnDisable", "a1.OnDisable", "c.OnDisable", "a.OnDestroy", "b.OnDisable", "b1.OnDisable",
                "b.OnDestroy", "b1.OnDestroy", "a1.OnDestroy" }, journal);
            // The slice holds a, a1, b and b1. The last object, c, was only hidden.
            Assert.All(made[..4], go => Assert.True(go.IsDestroyed));
            Assert.False(made[4].ActiveSelf);
            // Loading the scene again runs the builder, which fills `made` with five new objects
            // for the second round once the frame below has run.
            if (round == 0) t.Host.Scenes.LoadScene(0);
            t.Frames();
        }
    }
}

