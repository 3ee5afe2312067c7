/*
 * Checks 2D physics by stepping the engine loop over scenes of boxes and reading positions and
 * contact messages. Box and Player build the objects, Run advances time, and a ContactLog on an
 * object records its callbacks in order as short strings such as "enter:glound". Comparing the
 * whole list catches a missing, repeated or misplaced message as well as a wrong one. The scene
 * and the gravity are shared static state, so the constructor resets the engine before each case.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Physics;

public sealed class Physics2DTests
{
    public Physics2DTests() => EngineLoop.Reset();

    sealed class ContactLog : Behaviour, ICollisionEnter2D, ICollisionExit2D, ITriggerEnter2D, ITriggerExit2D
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Kept beside the strings for tests that check the collider or the normal; clearing Calls
        /// leaves this list as it is.
        /// </summary>
        public readonly List<Collision2D> Enters = new();
        /// <summary>
        /// Enter reads the tag through the collision's GameObject and exit through its Collider, so
        /// both routes are exercised.
        /// </summary>
        public void OnCollisionEnter2D(Collision2D c) { Calls.Add("enter:" + c.GameObject.Tag); Enters.Add(c); }
        public void OnCollisionExit2D(Collision2D c) => Calls.Add("exit:" + c.Collider.Tag);
        public void OnTriggerEnter2D(Collider2D other) => Calls.Add("trigger-enter:" + other.Tag);
        public void OnTriggerExit2D(Collider2D other) => Calls.Add("trigger-exit:" + other.Tag);
    }

    static BoxCollider2D Box(string name, Vector2 position, Vector2 size, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = new Vector3(position, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    static (Rigidbody2D Body, ContactLog Log) Player(Vector2 position, Vector2 size)
    {
        var box = Box("player", position, size, "Player");
        return (box.GameObject.AddComponent<Rigidbody2D>(), box.GameObject.AddComponent<ContactLog>());
    }

    static void Run(float seconds, float frame = 1f / 60f)
    {
        for (float t = 0; t < seconds - 1e-6f; t += frame) EngineLoop.Current.Step(frame);
    }

    // Meters with default gravity; canvas pixels with a strong gravity, where a small body falls farther in
    // one step (about 50 px at landing) than it and the ground are thick together.
    [Theory]
    [InlineData(-9.81f, 5f, 1f, 0.5f, 1f)]
    [InlineData(-3000f, 1000f, 100f, 20f, 1f)]
    [InlineData(-3000f, 1000f, 10f, 5f, 1f)]
    [InlineData(-3000f, 1000f, 5f, 5f, 2f)]  // a scaled object: its collider grows with it
    public void A_falling_body_lands_on_the_ground_once_and_stays(float gravity, float height, float size, float groundThickness, float scale)
    {
        Physics2D.Gravity = new Vector2(0, gravity);
        // Centred half its thickness below zero, the ground has its top at y = 0, so a resting
        // body's centre is half its own height up.
        var ground = Box("ground", new(0, -groundThickness / 2), new(size * 20, groundThickness), "glound");
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        var (body, log) = Player(new(0, height), new(size, size));
        // In the last case the box becomes 5 x 2 = 10 high, so the body must rest at y = 5.
        body.Transform.LocalScale = new Vector3(scale);

        Run(3f);

        // A single entry after 3 s means that resting contact neither repeats the enter nor breaks
        // and starts again.
        Assert.Equal(new[] { "enter:glound" }, log.Calls);
        // The ground has no body of its own, yet its log must hear of the contact too.
        Assert.Equal(new[] { "enter:Player" }, groundLog.Calls);
        var landing = log.Enters[0];
        Assert.Same(ground, landing.Collider);
        Assert.Equal("glound", landing.Collider.Tag);
        // The normal points towards the object that receives the message: up for the player, down
        // for the ground.
        Assert.Equal(new Vector2(0, 1), landing.Normal);
        Assert.Equal(new Vector2(0, -1), groundLog.Enters[0].Normal);
        Assert.Equal(size * scale / 2, body.Position.Y, 1);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, 1f, true)]
    [InlineData(RigidbodyType2D.Dynamic, 0f, true)]
    [InlineData(RigidbodyType2D.Kinematic, 1f, true)]
    [InlineData(RigidbodyType2D.Static, 1f, true)]
    [InlineData(RigidbodyType2D.Dynamic, 1f, false)]
    public void Only_simulated_dynamic_bodies_fall_and_only_non_static_ones_follow_their_velocity(RigidbodyType2D type, float gravityScale, bool simulated)
    {
        // With no collider nothing can stop the body, so its path depends on gravity and velocity
        // alone.
        var go = new GameObject("body");
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        body.GravityScale = gravityScale;
        body.Simulated = simulated;
        body.Velocity = new Vector2(2, 0);

        Run(1f, 0.02f);

        // Fifty steps of 0.02 s: at gravity scale 1 the fall is 9.81 x 0.0004 x 1275 = 5.003,
        // where the exact parabola gives 4.905, so three decimals are enough to tell the order of
        // the updates.
        int n = 50;
        float dt = 0.02f;
        bool falls = simulated && type == RigidbodyType2D.Dynamic;
        // Velocity first, then position, each step: the fall is g dt^2 (1 + 2 + ... + n).
        float expectedY = falls ? -9.81f * gravityScale * dt * dt * n * (n + 1) / 2 : 0f;
        // A kinematic body follows its velocity but gets no gravity; a static one ignores both.
        float expectedX = simulated && type != RigidbodyType2D.Static ? 2f : 0f;
        Assert.Equal(expectedY, body.Position.Y, 3);
        Assert.Equal(expectedX, body.Position.X, 3);
        Assert.Equal(type == RigidbodyType2D.Kinematic, body.IsKinematic);
    }

    [Fact]
    public void A_jump_as_the_runner_does_it_leaves_the_ground_and_lands_again()
    {
        Physics2D.Gravity = new Vector2(0, -3000);
        Box("ground", new(0, -10), new(2000, 20), "glound");
        var (body, log) = Player(new(0, 50), new(100, 100));
        Run(0.5f);
        Assert.Equal(new[] { "enter:glound" }, log.Calls);

        // Rising: kinematic, moved by its position (a tween); kinematic bodies touch nothing static.
        body.IsKinematic = true;
        // Twenty moves of 10 raise the centre from 50 to 250, with a step after each so that
        // physics sees the body leave.
        for (int i = 0; i < 20; i++) { body.Position += new Vector2(0, 10); EngineLoop.Current.Step(1f / 60f); }
        Assert.Equal(new[] { "enter:glound", "exit:glound" }, log.Calls);
        Assert.Equal(250f, body.Position.Y, 1);

        body.IsKinematic = false;
        // Dynamic again, the body falls the 200 px in about 0.37 s, and the second landing must be
        // logged as a new contact.
        Run(1f);
        Assert.Equal(new[] { "enter:glound", "exit:glound", "enter:glound" }, log.Calls);
        Assert.Equal(50f, body.Position.Y, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_moved_into_a_resting_body_pushes_it_unless_it_is_a_trigger(bool trigger)
    {
        Physics2D.Gravity = new Vector2(0, -3000);
        Box("ground", new(0, -10), new(4000, 20), "glound");
        var (body, log) = Player(new(0, 50), new(100, 100));
        var obstacle = Box("obstacle", new(300, 50), new(80, 100), "Obstacle");
        obstacle.IsTrigger = trigger;
        Run(0.2f);
        // Forgets the landing on the ground, so that only the obstacle's messages are compared
        // below.
        log.Calls.Clear();

        // Slides in from the right, as the runner's obstacles do.
        for (int i = 0; i < 30; i++) { obstacle.Transform.Position -= new Vector3(10, 0, 0); EngineLoop.Current.Step(1f / 60f); }

        if (trigger)
        {
            // The obstacle ends at x = 0, still overlapping the player, so no exit is expected.
            Assert.Equal(new[] { "trigger-enter:Obstacle" }, log.Calls);
            Assert.Equal(0f, body.Position.X, 2);
        }
        else
        {
            Assert.Equal(new[] { "enter:Obstacle" }, log.Calls);
            Assert.Equal(new Vector2(-1, 0), log.Enters.Last().Normal);
            // The obstacle stops with its left face at -40, so the player, 50 from centre to side,
            // ends at -90.
            Assert.Equal(obstacle.Bounds.Min.X - 50f, body.Position.X, 1);
            // The push must go sideways only and not lift the player off the ground.
            Assert.Equal(50f, body.Position.Y, 1);
        }
    }

    [Fact]
    public void Bodies_stack_and_a_child_collider_reports_to_its_body()
    {
        Physics2D.Gravity = new Vector2(0, -100);
        Box("ground", new(0, -10), new(400, 20), "glound");
        var (lower, lowerLog) = Player(new(0, 20), new(20, 20));
        var upper = new GameObject("upper") { Tag = "Crate" };
        upper.Transform.Position = new Vector3(0, 60, 0);
        var upperBody = upper.AddComponent<Rigidbody2D>();
        var upperLog = upper.AddComponent<ContactLog>();
        var shape = new GameObject("shape") { Tag = "Crate" };
        // The upper object has a body but no collider; its only shape is on this child, and the
        // contact must still reach the log on the parent.
        shape.Transform.SetParent(upper.Transform, false);
        shape.AddComponent<BoxCollider2D>().Size = new Vector2(20, 20);

        Run(3f);

        Assert.Equal(10f, lower.Position.Y, 1);
        Assert.Equal(30f, upperBody.Position.Y, 1);
        // The lower box falls 10 and lands before the upper one has fallen the 30 to its resting
        // place, hence this order.
        Assert.Equal(new[] { "enter:glound", "enter:Crate" }, lowerLog.Calls);
        Assert.Equal(new[] { "enter:Player" }, upperLog.Calls);
        Assert.Equal(new Vector2(0, 1), upperLog.Enters[0].Normal);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_contacts_and_a_size_provider_sets_the_box()
    {
        Physics2D.Gravity = new Vector2(0, -100);
        var ground = Box("ground", new(0, -10), new(1, 1), "glound");
        // Overrides the 1 x 1 size above: only a height of 20 puts the top at y = 0, where the
        // player comes to rest at 10.
        ground.SizeProvider = t => new Vector2(400, 20) * t.GameObject.Transform.LocalScale.X;
        var (body, log) = Player(new(0, 30), new(20, 20));
        Run(1f);
        Assert.Equal(new[] { "enter:glound" }, log.Calls);
        Assert.Equal(10f, body.Position.Y, 1);

        ground.Enabled = false;
        // With its support gone the player falls about half a unit in this time, enough to show
        // below.
        Run(0.1f);
        Assert.Equal(new[] { "enter:glound", "exit:glound" }, log.Calls);
        Assert.True(body.Position.Y < 10f);
    }
}
