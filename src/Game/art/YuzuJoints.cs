using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// The named joints of a Yuzu rig (see <see cref="YuzuModel"/>). Every joint is an empty object whose
/// local rotation poses the pieces under it; at rest (no rotation) she stands facing the rig's +Z.
/// </summary>
public static class YuzuJoints
{
    public const string Hips = "hips";
    public const string Spine = "spine";
    public const string Head = "head";
    public const string Ponytail = "ponytail";
    public const string ArmLeft = "arm_L";
    public const string ForearmLeft = "forearm_L";
    public const string HandLeft = "hand_L";
    public const string ArmRight = "arm_R";
    public const string ForearmRight = "forearm_R";
    public const string HandRight = "hand_R";
    public const string LegLeft = "leg_L";
    public const string ShinLeft = "shin_L";
    public const string LegRight = "leg_R";
    public const string ShinRight = "shin_R";

    /// <summary>The joint of that name anywhere under the rig, or null.</summary>
    public static Transform? Find(Transform rig, string joint)
    {
        foreach (var child in rig)
        {
            if (child.GameObject.Name == joint) return child;
            if (Find(child, joint) is { } found) return found;
        }
        return null;
    }
}
