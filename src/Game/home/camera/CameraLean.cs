using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>
/// A short lean of the home's camera towards a tapped piece of furniture, so a small door's answer shows
/// from the rail: the camera glides along its line of sight and turns half way to the piece, holds, and
/// comes back to where it left the rail. Free look (<see cref="SceneCameraMove.bool_move"/>) rests meanwhile;
/// nothing leans during a close-up.
/// </summary>
public sealed class CameraLean : Behaviour
{
    public const float Out = 0.45f, Hold = 1.3f, Back = 0.55f;
    /// <summary>How near the lean brings the camera to the piece, at most: its distance shrinks to this share.</summary>
    public const float Nearer = 0.5f, Closest = 1.6f;

    public Camera? Camera;

    public bool Leaning { get; private set; }

    Vector3 _rail, _railEuler, _lean, _leanEuler;
    float _time;

    /// <summary>Leans towards <paramref name="point"/>; a tap during a lean turns it to the new point and holds again.</summary>
    public void Toward(Vector3 point)
    {
        if (Camera is null) return;
        var camera = Camera.Transform;
        if (!Leaning)
        {
            if (!SceneCameraMove.bool_move) return;
            _rail = camera.Position;
            _railEuler = camera.EulerAngles;
            SceneCameraMove.SetMoveFalse();
            Leaning = true;
            _time = 0;
        }
        else _time = MathF.Min(_time, Out);
        var line = point - _rail;
        float distance = line.Length();
        if (distance < 1e-3f) return;
        var dir = line / distance;
        _lean = point - dir * MathF.Max(Closest, distance * Nearer);
        if (_lean.Z < _rail.Z) _lean = _rail;
        _leanEuler = new Vector3(-0.5f * MathF.Asin(dir.Y) * Mathf.Rad2Deg, 0.5f * MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg, 0);
    }

    protected override void LateUpdate()
    {
        if (!Leaning || Camera is null) return;
        _time += Time.DeltaTime;
        float k = _time < Out ? Ease(_time / Out) : _time < Out + Hold ? 1 : 1 - Ease((_time - Out - Hold) / Back);
        var camera = Camera.Transform;
        if (_time >= Out + Hold + Back)
        {
            camera.Position = _rail;
            camera.EulerAngles = _railEuler;
            Leaning = false;
            SceneCameraMove.SetMoveTrue();
            return;
        }
        camera.Position = Vector3.Lerp(_rail, _lean, k);
        camera.EulerAngles = Vector3.Lerp(_railEuler, _leanEuler, k);
    }

    static float Ease(float u)
    {
        u = Mathf.Clamp01(u);
        return u * u * (3 - 2 * u);
    }
}
