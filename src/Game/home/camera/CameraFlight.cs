using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>
/// The camera's trip into a close-up and back: one move, and a turn when the view needs one. Every close-up
/// flies with it so they all ease alike.
/// </summary>
public static class CameraFlight
{
    /// <summary>Moves (and turns, when angles are given) the camera over the time; the tween that ends last is returned.</summary>
    public static Tween To(Transform camera, Vector3 point, float time, Action? arrived = null,
        Vector3? angles = null, RotateMode mode = RotateMode.PerAngle)
    {
        var move = camera.DOMove(point, time);
        var last = angles is { } turn ? camera.DORotate(turn, time, mode) : move;
        if (arrived is not null) last.OnComplete(() => arrived());
        return last;
    }
}
