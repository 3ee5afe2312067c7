namespace Velquist.Game.Home;

/// <summary>
/// Where the on-screen joystick sits: fixed in its place; floating, put down where the finger lands;
/// dynamic, put down there and dragged along when the finger goes past its rim.
/// </summary>
public enum JoystickType { Fixed, Floating, Dynamic }
