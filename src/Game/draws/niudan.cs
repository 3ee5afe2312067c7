using System.Collections;
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Home;

namespace Velquist.Game.Draws;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>
/// The capsule machine in the home: a tap shakes its body, turns its ball of capsules twice and flies
/// the camera up to it, and when the camera arrives the capsule scene loads.
/// </summary>
public sealed class niudan : Behaviour
#pragma warning restore CS8981
{
    public const float ShakeAmplitude = 0.005f, ShakeTime = 2f, ShakeStep = 0.08f;
    public static readonly Vector3 CameraPoint = new(2.779f, 0.577f, 3.177f);
    public static readonly Vector3 BallTurn = new(0, -720, 0);

    /// <summary>The machine's body, which shakes.</summary>
    public GameObject? niudan_obj;
    /// <summary>The ball of capsules, which turns.</summary>
    public GameObject? niudan_ball;
    public Camera? maincamera;
    /// <summary>The home's controls, put away while the camera flies in.</summary>
    public GameObject? mainCanvas;
    public AudioSource? rattle;

    public void when_niudan_start()
    {
        if (!SceneCameraMove.bool_move || maincamera is null) return;
        SceneCameraMove.bool_move = false;
        if (GetComponent<Button>() is { } tap) tap.Interactable = false;
        mainCanvas?.SetActive(false);
        rattle?.Play();
        if (niudan_obj is not null) StartCoroutine(Shake(niudan_obj.Transform));
        niudan_ball?.Transform.DOLocalRotate(BallTurn, ShakeTime, RotateMode.Beyond360);
        CameraFlight.To(maincamera.Transform, CameraPoint, ShakeTime, rest.LoadDrawScene);
    }

    static IEnumerator Shake(Transform body)
    {
        var still = body.Position;
        for (float clock = 0; clock < ShakeTime; clock += ShakeStep)
        {
            body.Position = still + body.Right * Jolt() + body.Up * Jolt() + body.Forward * Jolt();
            yield return new WaitForSeconds(ShakeStep);
        }
        body.Position = still;
    }

    static float Jolt() => (Random.Shared.NextSingle() * 2 - 1) * ShakeAmplitude;
}
