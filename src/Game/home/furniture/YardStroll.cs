using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Home;

/// <summary>
/// Her figure on the courtyard's walker: she turns to where she goes and steps along, stands at ease when
/// the walk stops, and when she stops near the bench she sits down on it after a moment. The walker itself
/// never turns (it moves along its own axes); only <see cref="Figure"/> does.
/// </summary>
public sealed class YardStroll : Behaviour
{
    public Transform? Figure;
    public Transform? Rig;
    /// <summary>Where her figure stands to sit on the bench (the seat is 0.41 above it), and the way she faces there.</summary>
    public Vector3 Seat;
    public float SeatYaw;
    public float SitAfter = 1f, SitReach = 1.3f;
    const float TurnSpeed = 540f;

    public bool Sitting { get; private set; }

    Vector3 _last;
    bool _placed;
    float _time, _walked, _still, _yaw;

    protected override void Start() => _yaw = Figure?.EulerAngles.Y ?? 0;

    protected override void LateUpdate()
    {
        if (Figure is null || Rig is null) return;
        float dt = Time.DeltaTime;
        _time += dt;
        var at = Transform.Position;
        var moved = _placed ? at - _last : Vector3.Zero;
        moved.Y = 0;
        _last = at;
        _placed = true;
        if (dt > 0 && moved.Length() / dt > 0.05f)
        {
            _still = 0;
            Sitting = false;
            Figure.LocalPosition = Vector3.Zero;
            float heading = MathF.Atan2(moved.X, moved.Z) * Mathf.Rad2Deg;
            _yaw += Math.Clamp(Mathf.DeltaAngle(_yaw, heading), -TurnSpeed * dt, TurnSpeed * dt);
            Figure.EulerAngles = new Vector3(0, _yaw, 0);
            _walked += dt;
            YuzuPoses.Walk(Rig, _walked);
            return;
        }
        _still += dt;
        var toSeat = Seat - at;
        toSeat.Y = 0;
        if (!Sitting && _still > SitAfter && toSeat.Length() < SitReach)
        {
            Sitting = true;
            _yaw = SeatYaw;
            Figure.Position = Seat;
            Figure.EulerAngles = new Vector3(0, SeatYaw, 0);
        }
        if (Sitting) YuzuPoses.Sit(Rig, _time);
        else YuzuPoses.Idle(Rig, _time);
    }
}
