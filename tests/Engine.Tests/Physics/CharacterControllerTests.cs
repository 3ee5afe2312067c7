/*
 * Checks the character controller by moving a capsule through small scenes of box colliders and
 * reading where it ends up. Wall and MakeWalker build a scene and Run steps the engine loop; in
 * each step the walker's Update turns its stick and a growing fall speed into Move calls. The last
 * test calls Move directly, without stepping. The scene lives in the shared engine loop, so the
 * constructor resets it before each test case.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    const float Frame = 1f / 60f;

    public CharacterControllerTests() => EngineLoop.Reset();

    /// <summary>The garden's joystick walker: two moves by the stick, then one by a velocity that gravity keeps growing.</summary>
    sealed class Walker : Behaviour
    {
        public Vector2 Stick;
        public float Speed = 5f;
        /// <summary>
        /// Update only adds to this, even on the ground, so it is the wished fall speed and not the
        /// measured one in Controller.Velocity.
        /// </summary>
        public Vector3 Velocity;
        public CharacterController Controller = null!;

        protected internal override void Update()
        {
            // Two such moves a frame give 2 x 5 = 10 units a second at full stick, on which the
            // expected distances rest.
            var step = (Transform.Right * Stick.X + Transform.Forward * Stick.Y) * Speed * Time.DeltaTime;
            Controller.Move(step);
            Controller.Move(step);
            Velocity.Y += -15f * Time.DeltaTime;
            Controller.Move(Velocity * Time.DeltaTime);
        }
    }

    static GameObject Wall(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    static Walker MakeWalker(Vector3 at, Vector2 stick)
    {
        var go = new GameObject("walker");
        go.Transform.Position = at;
        var controller = go.AddComponent<CharacterController>();
        // A child collider (say, for taps) must not block its own walker.
        var body = new GameObject("body");
        body.Transform.SetParent(go.Transform, false);
        body.AddComponent<BoxCollider>();
        var walker = go.AddComponent<Walker>();
        walker.Controller = controller;
        walker.Stick = stick;
        return walker;
    }

    static void Run(float seconds)
    {
        // The margin of a millionth absorbs small rounding in the summed time, which could
        // otherwise add a frame.
        for (float t = 0; t < seconds - 1e-6f; t += Frame) EngineLoop.Current.Step(Frame);
    }

    // The ground's top is at y = 0; the capsule (height 2) stands when its centre is at y = 1.
    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 10f)]   // walks forward at twice the speed
    [InlineData(1f, 0f, 1f, 10f, 0f)]   // sideways
    [InlineData(0f, 0f, 60f, 0f, 0f)]   // stands for a minute while the fall speed keeps growing
    [InlineData(0f, 1f, 1f, 0f, 10f, 3f)] // dropped from above, lands, then walks
    public void The_walker_walks_on_the_ground_and_stays_grounded(float x, float y, float seconds, float expectedX, float expectedZ, float startHeight = 1f)
    {
        Wall("ground", new(0, -0.5f, 0), new(100, 1, 100));
        var walker = MakeWalker(new(0, startHeight, 0), new(x, y));
        // With the stick at rest the drop of 2 units takes about 0.52 s of the 1.5, so the timed
        // walk starts on the ground at x = z = 0.
        if (startHeight > 1f) { walker.Stick = Vector2.Zero; Run(1.5f); walker.Stick = new(x, y); }

        Run(seconds);

        var p = walker.Transform.Position;
        Assert.True(walker.Controller.IsGrounded);
        // After 60 s the fall speed is 15 x 60 = 900, so one move asks for 15 units through a
        // ground 1 thick and must still stop on top.
        Assert.InRange(p.Y, 1f, 1.02f);
        Assert.Equal(expectedX, p.X, 1);
        Assert.Equal(expectedZ, p.Z, 1);
        Assert.Equal(0f, walker.Controller.Velocity.Y, 3);
    }

    [Fact]
    public void A_wall_stops_the_walker_and_it_slides_along_it()
    {
        Wall("ground", new(0, -0.5f, 0), new(100, 1, 100));
        Wall("wall", new(0, 1, 3.5f), new(100, 2, 1)); // near face at z = 3
        var walker = MakeWalker(new(0, 1, 0), Vector2.Normalize(new(1, 1)));

        Run(1f);

        var p = walker.Transform.Position;
        Assert.InRange(p.Z, 2.45f, 2.5f); // radius 0.5 from the face, less the skin
        // Each axis gets 10 x 0.707 = 7.07 units in the second; the wall takes only the forward
        // part, so X must be undiminished.
        Assert.Equal(10f * MathF.Sqrt(0.5f), p.X, 1);
        Assert.True(walker.Controller.IsGrounded);
    }

    [Fact]
    public void Off_the_ground_it_falls_and_is_not_grounded()
    {
        // The ground ends at z = 2, which the walker's centre passes after 0.2 s, leaving the rest
        // of the second for the fall.
        Wall("ground", new(0, -0.5f, 0), new(4, 1, 4));
        var walker = MakeWalker(new(0, 1, 0), new(0, 1));

        Run(1f);

        Assert.False(walker.Controller.IsGrounded);
        Assert.True(walker.Transform.Position.Y < 0f);
        Assert.Equal(CollisionFlags.None, walker.Controller.CollisionFlags);
    }

    [Fact]
    public void Move_reports_the_sides_it_touched_and_rays_hit_the_capsule()
    {
        Wall("ceiling", new(0, 3.5f, 0), new(10, 1, 10));
        var go = new GameObject("capsule");
        go.Transform.Position = new Vector3(0, 1, 0);
        var controller = go.AddComponent<CharacterController>();

        Assert.Equal(CollisionFlags.Above, controller.Move(new Vector3(0, 5, 0)));
        // The ceiling's underside is at y = 3 and the capsule reaches 1 above its centre, so the
        // centre stops just under 2.
        Assert.InRange(go.Transform.Position.Y, 1.98f, 2f);

        Assert.True(Velquist.Engine.Physics.Raycast(new Ray(new Vector3(0, 2, -5), Vector3.UnitZ), out var side));
        // 5 units to the capsule's axis, less the radius of 0.5.
        Assert.Equal(4.5f, side.Distance, 3);
        Assert.True(Velquist.Engine.Physics.Raycast(new Ray(new Vector3(0, -5, 0), Vector3.UnitY), out var below));
        // The capsule's foot is now just under y = 1, about 6 above the ray's start.
        Assert.Equal(6f, below.Distance, 1);
        Assert.Same(controller, below.Collider);
    }
}
