namespace Velquist.Engine;

/// <summary>
/// How a rotation tween gets from the current Euler angles (as the transform reports them, 0..360)
/// to the target, each component on its own.
/// </summary>
public enum RotateMode
{
    /// <summary>
    /// The target is brought into 0..360 and reached numerically, never wrapping: 350 to 10 turns
    /// 340 degrees back. A turn never exceeds one circle.
    /// </summary>
    PerAngle,
    /// <summary>The shortest way round: 350 to 10 turns 20 degrees forward through 0.</summary>
    Shortest,
    /// <summary>
    /// The target is an absolute angle counted from zero, full turns included, reached numerically:
    /// -720 from 0 turns two full circles back.
    /// </summary>
    Beyond360,
}
