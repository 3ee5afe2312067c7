using System.Numerics;
using System.Runtime.CompilerServices;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>The joints of one built rig, looked up once, and how to put a <see cref="YuzuPose"/> on them.</summary>
internal sealed class YuzuRig
{
    /// <summary>
    /// Keyed weakly and by reference: an entry lasts as long as its Transform, and the joints held
    /// here don't keep that Transform alive.
    /// </summary>
    static readonly ConditionalWeakTable<Transform, YuzuRig> Rigs = new();
    // Arms hang a little away from the body at rest.
    const float RestSpread = 7f;

    readonly Transform _hips, _spine, _head, _ponytail, _torso;
    readonly Transform _armL, _forearmL, _armR, _forearmR, _legL, _shinL, _legR, _shinR;
    readonly Vector3 _hipsRest, _armLRest, _armRRest;
    readonly MeshRenderer _face;

    /// <summary>A passing feeling laid over whatever she is doing (a pat on the head); none by default.</summary>
    public YuzuMood Mood;
    /// <summary>How far the last pose tilted her head sideways (degrees), mood included.</summary>
    public float Roll { get; private set; }

    YuzuRig(Transform rig)
    {
        Transform J(string name) => YuzuJoints.Find(rig, name) ?? throw new ArgumentException($"{rig.Path} has no joint {name}: not a Yuzu rig");
        _hips = J(YuzuJoints.Hips); _spine = J(YuzuJoints.Spine); _head = J(YuzuJoints.Head); _ponytail = J(YuzuJoints.Ponytail);
        _armL = J(YuzuJoints.ArmLeft); _forearmL = J(YuzuJoints.ForearmLeft);
        _armR = J(YuzuJoints.ArmRight); _forearmR = J(YuzuJoints.ForearmRight);
        _legL = J(YuzuJoints.LegLeft); _shinL = J(YuzuJoints.ShinLeft);
        _legR = J(YuzuJoints.LegRight); _shinR = J(YuzuJoints.ShinRight);
        _torso = J(YuzuModel.TorsoPiece);
        _face = J(YuzuModel.FacePiece).GameObject.GetComponent<MeshRenderer>()!;
        _hipsRest = _hips.LocalPosition; _armLRest = _armL.LocalPosition; _armRRest = _armR.LocalPosition;
    }

    public static YuzuRig Of(Transform rig) => Rigs.GetValue(rig, r => new YuzuRig(r));

    public void Apply(in YuzuPose p)
    {
        _hips.LocalPosition = _hipsRest + p.HipsShift;
        _hips.LocalRotation = Mathf.Euler(p.Hips);
        _spine.LocalRotation = Mathf.Euler(p.Spine);
        Roll = p.Head.Z + Mood.Tilt;
        _head.LocalRotation = Mathf.Euler(p.Head + new Vector3(0, 0, Mood.Tilt));
        _ponytail.LocalRotation = Mathf.Euler(p.Ponytail + new Vector3(0, 0, -0.5f * Mood.Tilt));
        _armL.LocalRotation = Mathf.Euler(p.ArmLeft + new Vector3(0, 0, -RestSpread));
        _armR.LocalRotation = Mathf.Euler(p.ArmRight + new Vector3(0, 0, RestSpread));
        _forearmL.LocalRotation = Mathf.Euler(p.ForearmLeft);
        _forearmR.LocalRotation = Mathf.Euler(p.ForearmRight);
        _legL.LocalRotation = Mathf.Euler(p.LegLeft);
        _shinL.LocalRotation = Mathf.Euler(p.ShinLeft);
        _legR.LocalRotation = Mathf.Euler(p.LegRight);
        _shinR.LocalRotation = Mathf.Euler(p.ShinRight);
        // Breathing swells the chest and lifts the shoulders a touch; the head rides along.
        float b = p.Breath;
        _torso.LocalScale = new Vector3(1 + 0.018f * b, 1 + 0.008f * b, 1 + 0.035f * b);
        var lift = new Vector3(0, 0.004f * b, 0);
        _armL.LocalPosition = _armLRest + lift;
        _armR.LocalPosition = _armRRest + lift;
        var face = Mood.Face is { } feeling ? YuzuFace.For(feeling) : p.EyesClosed ? YuzuFace.Closed : YuzuFace.Open;
        if (_face.Material != face) _face.Material = face;
    }
}
