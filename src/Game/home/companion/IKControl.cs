using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Home;

/// <summary>
/// Turns her head towards a target point on every pass of her animator. The turn holds her head upright, so
/// the tilt of her own pose (now and then, or at a pat) is laid back on after it.
/// </summary>
public sealed class IKControl : Behaviour, IAnimatorIK
{
    public Animator? anim;
    public Transform? head;
    public Transform? lefthand;
    public Transform? righthand;
    public Transform? leftfoot;
    public Transform? rightfoot;

    [NotCloned] System.Numerics.Quaternion _tilted;
    [NotCloned] Transform? _rig, _headJoint;

    public void OnAnimatorIK()
    {
        if (anim is null || head is null) return;
        anim.SetLookAtWeight(1);
        anim.SetLookAtPosition(head.Position);
    }

    protected override void LateUpdate()
    {
        if (anim is null || head is null || anim.LookAtBone is not { } bone) return;
        // Not turned again since the last tilt (the animator paused): tilting again would add up.
        if (bone.LocalRotation == _tilted) return;
        // The rig and its head joint are looked up once: a search through her bones every frame made garbage.
        if (_rig is null && anim.Transform.Find(YuzuModel.RigName) is { } found) (_rig, _headJoint) = (found, YuzuJoints.Find(found, YuzuJoints.Head));
        if (_rig is not { } rig || _headJoint != bone) return;
        bone.LocalRotation *= Mathf.Euler(new System.Numerics.Vector3(0, 0, YuzuRig.Of(rig).Roll));
        _tilted = bone.LocalRotation;
    }
}
