using System.Numerics;

namespace Velquist.Game.Art;

/// <summary>
/// One frame of Yuzu's body: joint turns in Euler degrees relative to standing at rest, how far the
/// hips move, the breath (-1 out .. 1 in) and whether her eyes are shut.
/// </summary>
internal struct YuzuPose
{
    public Vector3 HipsShift;
    public Vector3 Hips, Spine, Head, Ponytail;
    public Vector3 ArmLeft, ForearmLeft, ArmRight, ForearmRight;
    public Vector3 LegLeft, ShinLeft, LegRight, ShinRight;
    public float Breath;
    public bool EyesClosed;

    /// <summary>An arm's turn: raised forwards, spread out sideways and twisted, mirrored for her left (<paramref name="side"/> -1).</summary>
    public static Vector3 Limb(int side, float forward, float outwards, float twist = 0) => new(-forward, side * twist, side * outwards);
}
