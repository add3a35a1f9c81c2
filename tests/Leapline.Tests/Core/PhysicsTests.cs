/*
 * Runs the physics world through a real TestHost and checks what game code sees of it: contacts,
 * positions, velocities and allocations. Each test builds its scene in the host's callback, mostly
 * with Box, then advances frames or seconds and reads the names gathered by Contacts. Objects are
 * captured in locals by the callback, so they are usable only after Start, or after the load that
 * builds their scene. The expected numbers follow from box sizes and speeds: positions are
 * centres, so two boxes touch when their centres are half of both sizes apart.
 */
using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Physics;

namespace Leapline.Tests.Core;

public class PhysicsTests
{
    /// <summary>
    /// Records entries in the order they arrive, prefixed by kind, so one list comparison checks
    /// the kind, the other party, the order and the absence of duplicates.
    /// </summary>
    private sealed class Contacts : Behaviour
    {
        public readonly List<string> Seen = new();
        protected internal override void OnCollisionEnter(Collision collision) => Seen.Add("contact:" + collision.GameObject.Name);
        protected internal override void OnTriggerEnter(Collider2D other) => Seen.Add("trigger:" + other.GameObject.Name);
    }

    /// <summary>
    /// Without a body type no Rigidbody2D is added, and the collider is a fixed part of the level.
    /// Contacts is added to both sorts, so either party can be asked what it heard.
    /// </summary>
    private static GameObject Box(GameHost h, string name, Vector2 at, Vector2 size, bool trigger = false, BodyType? body = null)
    {
        var go = h.CreateObject(name);
        go.Transform.Position = new Vector3(at, 0);
        if (body is { } type) go.AddComponent<Rigidbody2D>().BodyType = type;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        go.AddComponent<Contacts>();
        return go;
    }

    [Fact]
    public void A_falling_body_lands_and_both_parties_hear_the_contact_once()
    {
        GameObject? ball = null, ground = null;
        using var t = new TestHost(("S", h =>
        {
            ground = Box(h, "ground", new(0, -0.5f), new(20, 1));
            ball = Box(h, "ball", new(0, 2), new(1, 1), body: BodyType.Dynamic);
        })).Start();
        t.Seconds(2);

        // Exact lists of one entry: two seconds of resting on the ground must not report the
        // contact again.
        Assert.Equal(new[] { "contact:ground" }, ball!.GetComponent<Contacts>()!.Seen);
        Assert.Equal(new[] { "contact:ball" }, ground!.GetComponent<Contacts>()!.Seen);
        // The ground's top is at -0.5 + 0.5 = 0, so a box of height 1 rests with its centre at
        // 0.5.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(MathF.Abs(ball.GetComponent<Rigidbody2D>()!.Velocity.Y), 0f, 0.05f);
    }

    [Fact]
    public void Moving_a_transform_moves_its_body_through_triggers_which_report_entry()
    {
        GameObject? runner = null, coin = null;
        using var t = new TestHost(("S", h =>
        {
            runner = Box(h, "runner", new(0, 0), new(1, 1), body: BodyType.Dynamic);
            runner.GetComponent<Rigidbody2D>()!.GravityScale = 0;
            coin = Box(h, "coin", new(3, 0), new(0.5f, 0.5f), trigger: true);
        })).Start();
        // Sixty moves of 0.1 take the runner from 0 to 6. It overlaps the coin from about x = 2.25
        // to 3.75, some fifteen frames, yet each side must hear of a single entry.
        for (int i = 0; i < 60; i++)
        {
            runner!.Transform.Position += new Vector3(0.1f, 0, 0);
            t.Frames();
        }
        Assert.Equal(new[] { "trigger:coin" }, runner!.GetComponent<Contacts>()!.Seen);
        Assert.Equal(new[] { "trigger:runner" }, coin!.GetComponent<Contacts>()!.Seen);
        Assert.InRange(runner.Transform.Position.X, 5.9f, 6.1f);
    }

    [Fact]
    public void A_disabled_collider_makes_no_contacts_and_a_static_body_stops_falling()
    {
        GameObject? runner = null, spike = null;
        using var t = new TestHost(("S", h =>
        {
            runner = Box(h, "runner", new(0, 3), new(1, 1), body: BodyType.Dynamic);
            spike = Box(h, "spike", new(0, 0), new(1, 1), trigger: true);
        })).Start();
        // Switched off after Start, so a collider already set up in the world must stop reporting.
        // The runner would touch the spike from height 1 downwards.
        spike!.GetComponent<BoxCollider2D>()!.Enabled = false;
        t.Seconds(1.2);
        Assert.Empty(runner!.GetComponent<Contacts>()!.Seen);

        var body = runner.GetComponent<Rigidbody2D>()!;
        body.BodyType = BodyType.Static;
        float y = runner.Transform.Position.Y;
        t.Seconds(0.5);
        // Compared exactly, without a tolerance: once static, the body may not drift at all, and
        // the speed it had gained from falling must be gone as well.
        Assert.Equal(y, runner.Transform.Position.Y);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void An_impulse_changes_velocity_at_once_and_time_scale_zero_takes_no_step()
    {
        Rigidbody2D? body = null;
        using var t = new TestHost(("S", h =>
        {
            var go = h.CreateObject("b");
            body = go.AddComponent<Rigidbody2D>();
            body.Mass = 2f;
            go.AddComponent<CircleCollider2D>().Radius = 0.5f;
        })).Start();
        t.Frames();
        // Clears any falling speed gained in the frame before, so that the impulse alone decides
        // the result.
        body!.Velocity = Vector2.Zero;
        body.AddImpulse(new Vector2(0, 10));
        // Impulse 10 divided by mass 2 gives 5, read back before another frame runs.
        Assert.Equal(5f, body.Velocity.Y, 3);

        // Counting steps is stricter than comparing positions, since a step that moved nothing
        // would still be noticed.
        long steps = t.Host.Physics.StepCount;
        t.Host.Time.TimeScale = 0;
        t.Frames(10);
        Assert.Equal(steps, t.Host.Physics.StepCount);
    }

    [Fact]
    public void Ground_merged_into_one_shape_lets_a_sliding_box_cross_without_snagging()
    {
        GameObject? runner = null;
        using var t = new TestHost(("S", h =>
        {
            // Two touching ground boxes: the seam is where a sliding box would catch.
            Box(h, "g1", new(0, -0.5f), new(6, 1));
            Box(h, "g2", new(6, -0.5f), new(6, 1));
            runner = Box(h, "runner", new(-2, 0.5f), new(0.8f, 1), body: BodyType.Dynamic);
            // Extra gravity presses the box onto the ground, which makes a catch at the seam more
            // likely, while zero friction leaves the seam as the only thing that could hold it
            // back.
            runner.GetComponent<Rigidbody2D>()!.GravityScale = 3;
            runner.GetComponent<BoxCollider2D>()!.Friction = 0;
        })).Start();
        // 150 moves of 0.06 add 9 units, from -2 to 7. The seam lies at x = 3, where the first
        // ground box ends and the second begins.
        for (int i = 0; i < 150; i++)
        {
            runner!.Transform.Position += new Vector3(0.06f, 0, 0);
            t.Frames();
        }
        Assert.InRange(runner!.Transform.Position.X, 6.9f, 7.1f);
        // Resting height is 0.5, so a box that hopped at the seam and stayed up, or sank into the
        // ground, falls outside this range.
        Assert.InRange(runner.Transform.Position.Y, 0.45f, 0.56f);
    }

    [Fact]
    public void Fixed_things_far_along_a_long_level_work_when_a_body_gets_there_and_again_when_it_comes_back()
    {
        // A runner going right past triggers spread over 400 units, then back to the first one; the one in
        // the middle is switched off before the runner gets there.
        GameObject? runner = null;
        using var t = new TestHost(("S", h =>
        {
            runner = Box(h, "runner", new(0, 0), new(1, 1), body: BodyType.Dynamic);
            runner.GetComponent<Rigidbody2D>()!.GravityScale = 0;
            Box(h, "near", new(5, 0), new(0.5f, 0.5f), trigger: true);
            Box(h, "off", new(200, 0), new(0.5f, 0.5f), trigger: true).GetComponent<BoxCollider2D>()!.Enabled = false;
            Box(h, "far", new(395, 0), new(0.5f, 0.5f), trigger: true);
            // A wall reached at the end: solid things far away stop the body too.
            Box(h, "wall", new(401, 0), new(1, 4));
        })).Start();
        var body = runner!.GetComponent<Rigidbody2D>()!;
        // At 30 units a second the wall is reached after about 13 seconds, inside the 15 that are
        // run.
        body.Velocity = new Vector2(30f, 0f);
        t.Seconds(15);
        // The wall's left face is at 400.5 and the runner is half a unit wide on each side, so it
        // stops near 400.
        Assert.InRange(runner.Transform.Position.X, 399f, 400.1f);
        body.Velocity = new Vector2(-30f, 0f);
        t.Seconds(15);

        // At the wall the runner has already left "far", so going back enters it anew. The return
        // covers up to 450 units, enough to pass "near" again, and "off" must appear in neither
        // direction.
        Assert.Equal(new[] { "trigger:near", "trigger:far", "contact:wall", "trigger:far", "trigger:near" }, runner.GetComponent<Contacts>()!.Seen);
    }

    [Fact]
    public void A_kept_alive_fixed_collider_still_collides_after_a_scene_load()
    {
        GameObject? keeper = null;
        using var t = new TestHost(
            ("A", h =>
            {
                keeper = Box(h, "keeper", new(0, -0.5f), new(4, 1));
                // The keeper outlives scene A while the fifty spikes beside it go, so removing
                // many fixed colliders must leave this one in the world.
                h.KeepAlive(keeper);
                for (int i = 0; i < 50; i++) Box(h, "spike", new(10 + i, 0), new(0.5f, 0.5f), trigger: true);
            }),
            ("B", h =>
            {
                var ball = Box(h, "ball", new(0, 2), new(1, 1), body: BodyType.Dynamic);
            })).Start();
        t.Host.Scenes.LoadScene(1);
        t.Seconds(2);

        Assert.Null(t.Host.Find("spike"));
        // The ball belongs to scene B, so this contact can only have come about after the load.
        Assert.Equal(new[] { "contact:ball" }, keeper!.GetComponent<Contacts>()!.Seen);
        Assert.InRange(t.Host.Find("ball")!.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_switched_off_with_its_object_is_out_of_the_world_and_comes_back_where_it_stands_going_as_it_went(bool colliderOffMeanwhile)
    {
        // A runner gliding right towards a coin is switched off before it gets there, put back behind its
        // start while away, and switched on again.
        GameObject? runner = null;
        using var t = new TestHost(("S", h =>
        {
            runner = Box(h, "runner", new(0, 0), new(1, 1), body: BodyType.Dynamic);
            runner.GetComponent<Rigidbody2D>()!.GravityScale = 0;
            Box(h, "coin", new(3, 0), new(0.5f, 0.5f), trigger: true);
            Box(h, "ground", new(0, -1.5f), new(40, 1));
        })).Start();
        var body = runner!.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(5f, 0f);
        // 0.2 seconds at speed 5 brings the runner to about x = 1, short of the coin, which it
        // would touch from x = 2.25. Nothing has been recorded when it is switched off.
        t.Seconds(0.2);
        runner.SetActive(false);
        // Moved while out of the world: on its return the body must start from the transform's
        // position and not from where it was switched off.
        runner.Transform.Position = new Vector3(-2f, 0f, 0f);
        if (colliderOffMeanwhile) runner.GetComponent<BoxCollider2D>()!.Enabled = false;
        // Away, it neither moves nor falls onto the ground when given gravity.
        body.GravityScale = 1;
        t.Seconds(1);
        // The ground's top is at -1 and the runner's underside at -0.5, so gravity acting on it
        // would show as a drop.
        Assert.Equal(new Vector3(-2f, 0f, 0f), runner.Transform.Position);
        body.GravityScale = 0;

        // The counter covers this thread only, and nothing but SetActive stands between the two
        // readings.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        runner.SetActive(true);
        long made = GC.GetAllocatedBytesForCurrentThread() - allocated;
        t.Seconds(1.4);

        // The old speed must still be there: -2 plus 1.4 seconds at 5 gives 5.
        Assert.InRange(runner.Transform.Position.X, 4.8f, 5.2f);
        // A collider disabled while its object was away must stay out when the object returns, so
        // the runner then glides through the coin unheard.
        Assert.Equal(colliderOffMeanwhile ? Array.Empty<string>() : new[] { "trigger:coin" }, runner.GetComponent<Contacts>()!.Seen);
        // Bringing back an unchanged body must allocate no managed memory. The variant with its
        // collider disabled is left out of this check.
        if (!colliderOffMeanwhile) Assert.Equal(0, made);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_switched_off_on_its_own_lets_its_body_pass_and_switched_on_again_collides_with_its_shape_then(bool grownMeanwhile)
    {
        // A runner gliding right loses its collider (a death) before a coin, passes it, and gets it back (a
        // restart) before two more: one in its way, one higher up that only a grown box reaches.
        GameObject? runner = null;
        using var t = new TestHost(("S", h =>
        {
            runner = Box(h, "runner", new(0, 0), new(1, 1), body: BodyType.Dynamic);
            runner.GetComponent<Rigidbody2D>()!.GravityScale = 0;
            Box(h, "passed", new(3, 0), new(0.5f, 0.5f), trigger: true);
            Box(h, "coin", new(8, 0), new(0.5f, 0.5f), trigger: true);
            Box(h, "high", new(11, 1.6f), new(0.5f, 0.5f), trigger: true);
        })).Start();
        var body = runner!.GetComponent<Rigidbody2D>()!;
        var box = runner.GetComponent<BoxCollider2D>()!;
        body.Velocity = new Vector2(5f, 0f);
        t.Seconds(0.2);
        box.Enabled = false;
        // The size is changed while the collider is off, so enabling it has to use the new shape.
        // The centre is then at x = 5 and the grown box begins at 3.5, just past the first coin's
        // edge at 3.25.
        if (grownMeanwhile) box.Size = new Vector2(3, 3);
        t.Seconds(0.8);

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        box.Enabled = true;
        long made = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // 1.6 seconds at speed 5 leads from about 5 to 13, past both remaining triggers.
        t.Seconds(1.6);

        // The high trigger's lower edge is at 1.35. A box of height 1 reaches up to 0.5 and one of
        // height 3 up to 1.5, so only the grown box touches it.
        Assert.Equal(grownMeanwhile ? new[] { "trigger:coin", "trigger:high" } : new[] { "trigger:coin" }, runner.GetComponent<Contacts>()!.Seen);
        Assert.InRange(body.Velocity.X, 4.9f, 5.1f);
        // With the shape unchanged, switching the collider on again must not allocate. A new size
        // is exempt.
        if (!grownMeanwhile) Assert.Equal(0, made);
    }
}
