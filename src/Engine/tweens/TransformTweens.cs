using System.Numerics;

namespace Velquist.Engine;

/// <summary>Tween shortcuts on transforms; each tween targets its transform, so it ends quietly with it.</summary>
public static class TransformTweens
{
    public static Tween DOMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tween DOMoveX(this Transform t, float end, float duration) => MoveAxis(t, 0, end, duration, world: true);
    public static Tween DOMoveY(this Transform t, float end, float duration) => MoveAxis(t, 1, end, duration, world: true);
    public static Tween DOMoveZ(this Transform t, float end, float duration) => MoveAxis(t, 2, end, duration, world: true);
    public static Tween DOLocalMoveX(this Transform t, float end, float duration) => MoveAxis(t, 0, end, duration, world: false);
    public static Tween DOLocalMoveY(this Transform t, float end, float duration) => MoveAxis(t, 1, end, duration, world: false);
    public static Tween DOLocalMoveZ(this Transform t, float end, float duration) => MoveAxis(t, 2, end, duration, world: false);

    public static Tween DOScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    public static Tween DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    /// <summary>Rotates the world Euler angles to <paramref name="euler"/> the way <paramref name="mode"/> says.</summary>
    public static Tween DORotate(this Transform t, Vector3 euler, float duration, RotateMode mode) =>
        Rotate(t, () => t.EulerAngles, e => t.EulerAngles = e, euler, duration, mode);

    /// <summary>Rotates the local Euler angles to <paramref name="euler"/> the way <paramref name="mode"/> says.</summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode) =>
        Rotate(t, () => t.LocalEulerAngles, e => t.LocalEulerAngles = e, euler, duration, mode);

    /// <summary>Turns the forward axis toward a world point along the shorter arc.</summary>
    public static Tween DOLookAt(this Transform t, Vector3 worldPoint, float duration) =>
        Tweens.To(() => t.Rotation, q => t.Rotation = q, Mathf.LookRotation(worldPoint - t.Position, Vector3.UnitY), duration).SetTarget(t);

    /// <summary>Swings the local scale toward scale + <paramref name="punch"/> and back, settling at the start.</summary>
    public static Tween DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Start(new WobbleTween(() => t.LocalScale, v => t.LocalScale = v, Wobbles.Punch(punch, vibrato, elasticity), duration)).SetTarget(t);

    /// <summary>Shakes the local position by up to <paramref name="strength"/>, fading, and puts it back where it was.</summary>
    public static Tween DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f) =>
        Tweens.Start(new WobbleTween(() => t.LocalPosition, v => t.LocalPosition = v,
            Wobbles.Shake(duration, strength, vibrato, randomness, Random.Shared), duration)).SetTarget(t);

    /// <summary>Kills the tweens of this transform.</summary>
    public static int DOKill(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    static Tween MoveAxis(Transform t, int axis, float end, float duration, bool world)
    {
        Func<Vector3> get = world ? () => t.Position : () => t.LocalPosition;
        Action<Vector3> set = world ? v => t.Position = v : v => t.LocalPosition = v;
        // The other axes are read at every step, so they stay free for other tweens.
        return Tweens.To(() => get()[axis], x => { var v = get(); v[axis] = x; set(v); }, end, duration).SetTarget(t);
    }

    static Tween Rotate(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 target, float duration, RotateMode mode) =>
        Tweens.Start(new ValueTween<Vector3>(get, set, start => RotationEnd(start, target, mode), duration, Vector3.Lerp)).SetTarget(t);

    static Vector3 RotationEnd(Vector3 start, Vector3 target, RotateMode mode) => mode switch
    {
        RotateMode.PerAngle => new Vector3(Mathf.Repeat(target.X, 360f), Mathf.Repeat(target.Y, 360f), Mathf.Repeat(target.Z, 360f)),
        RotateMode.Shortest => start + new Vector3(Mathf.DeltaAngle(start.X, target.X), Mathf.DeltaAngle(start.Y, target.Y), Mathf.DeltaAngle(start.Z, target.Z)),
        RotateMode.Beyond360 => target,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, null),
    };
}
