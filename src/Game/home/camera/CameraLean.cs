using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>
/// A short lean of the home's camera towards a tapped piece of furniture, so a small door's answer shows
/// from the rail: the camera glides along its line of sight and turns half way to the piece, holds, and
/// comes back to where it left the rail. Free look (<see cref="SceneCameraMove.bool_move"/>) rests meanwhile;
/// nothing leans during a close-up. Her figure hides while it stands between the leaning camera and the
/// piece, which it would otherwise fill the view with.
/// </summary>
public sealed class CameraLean : Behaviour
{
    public const float Out = 0.45f, Hold = 1.3f, Back = 0.55f;
    /// <summary>How near the lean brings the camera to the piece, at most: its distance shrinks to this share.</summary>
    public const float Nearer = 0.5f, Closest = 1.6f;

    public Camera? Camera;
    /// <summary>Her figures in the home; the one shown is hidden while it is in the way of a lean.</summary>
    public GameObject? Her;

    public bool Leaning { get; private set; }

    Vector3 _rail, _railEuler, _lean, _leanEuler;
    float _time;
    readonly List<MeshRenderer> _hidden = new();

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
        HideHerIfInTheWay(point);
    }

    /// <summary>Room round her figure that still counts as in the way: her hair and arms reach out of its boxes.</summary>
    const float Margin = 0.25f;

    void HideHerIfInTheWay(Vector3 point)
    {
        if (Her is null || _hidden.Count > 0) return;
        var renderers = Her.GetComponentsInChildren<MeshRenderer>();
        bool found = false;
        Vector3 min = default, max = default;
        foreach (var r in renderers)
        {
            if (!r.Enabled) continue;
            var b = r.WorldBounds;
            min = found ? Vector3.Min(min, b.Min) : b.Min;
            max = found ? Vector3.Max(max, b.Max) : b.Max;
            found = true;
        }
        if (!found) return;
        var body = Bounds.FromMinMax(min - new Vector3(Margin), max + new Vector3(Margin));
        // In the way of the lean (across its line of sight) or crowding the lens where the camera comes to rest.
        if (!Crosses(body, _rail, point) && !Crosses(body, _lean, point) && !Crowds(body, _lean, point)) return;
        foreach (var r in renderers)
        {
            if (!r.Enabled) continue;
            r.Enabled = false;
            _hidden.Add(r);
        }
    }

    /// <summary>How near the resting camera she may stand, ahead of it, before she fills a third of the view.</summary>
    const float NearLens = 1.3f;

    static bool Crowds(Bounds box, Vector3 camera, Vector3 point)
    {
        var nearest = Vector3.Clamp(camera, box.Min, box.Max);
        return Vector3.Distance(nearest, camera) < NearLens && Vector3.Dot(box.Center - camera, point - camera) > 0;
    }

    static bool Crosses(Bounds box, Vector3 from, Vector3 to)
    {
        var line = to - from;
        float length = line.Length();
        if (length < 1e-4f) return false;
        return box.IntersectRay(new Ray(from, line / length)) is { } at && at <= length;
    }

    void ShowHer()
    {
        foreach (var r in _hidden)
            if (!r.GameObject.IsDestroyed) r.Enabled = true;
        _hidden.Clear();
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
            ShowHer();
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
