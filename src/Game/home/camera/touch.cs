using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Home;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>
/// A walker driven by the on-screen joystick: it moves along its own right and forward axes, at full
/// deflection <see cref="speed"/> units a second, and falls under gravity.
/// </summary>
public sealed class touch : Behaviour
#pragma warning restore CS8981
{
    public Joystick? joystick;
    public CharacterController? controller;
    public float speed = 5f;
    public float gravity = -15f;
    public Vector3 velocity;

    protected override void Start() => joystick?.SetMode(JoystickType.Floating);

    protected override void Update()
    {
        if (joystick is null || controller is null) return;
        float dt = Time.DeltaTime;
        var step = (Transform.Right * joystick.Horizontal + Transform.Forward * joystick.Vertical) * speed * dt;
        controller.Move(step);
        velocity.Y += gravity * dt;
        // Landing ends a fall: a fall speed kept up while standing would hurl the walker down the next ledge.
        if ((controller.Move(velocity * dt) & CollisionFlags.Below) != 0 && velocity.Y < 0) velocity.Y = 0;
    }
}
