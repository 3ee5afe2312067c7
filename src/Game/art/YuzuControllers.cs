using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// Animation controllers for Yuzu's figures: one state whose clip samples a pose function on the rig
/// ("Body") below the animated object. The everyday motions loop; a dance lasts as long as its music.
/// </summary>
public static class YuzuControllers
{
    /// <summary>Everyday motions are not periodic by a fixed length; a long loop hides the seam.</summary>
    public const float EverydayLoop = 600f;

    public static AnimatorController Cooking() => Everyday("Kitchen", "Cooking", YuzuPoses.Cooking);
    public static AnimatorController Sitting() => Everyday("Sit", "Sit", YuzuPoses.Sit);
    public static AnimatorController Sleeping() => Everyday("Sleep", "Sleeping", YuzuPoses.Sleeping);

    public static AnimatorController Dance(string name, float length, Action<Transform, float> pose) =>
        Single(name, "Dance", new AnimationClip(name, length, Sampler(pose), loop: false));

    static AnimatorController Everyday(string name, string state, Action<Transform, float> pose) =>
        Single(name, state, new AnimationClip(state, EverydayLoop, Sampler(pose), loop: true));

    static AnimatorController Single(string name, string state, AnimationClip clip)
    {
        var controller = new AnimatorController(name);
        controller.AddState(state, clip);
        return controller;
    }

    static Action<GameObject, float> Sampler(Action<Transform, float> pose) => (figure, t) =>
    {
        if (figure.Transform.Find(YuzuModel.RigName) is { } rig) pose(rig, t);
    };
}
