using System.Numerics;

namespace Velquist.Engine;

/// <summary>Moves a vector away from where it started along an offset curve and puts it back exactly (punch, shake).</summary>
internal sealed class WobbleTween(Func<Vector3> getter, Action<Vector3> setter, Func<float, Vector3> offsetAt, float duration)
    : Tween(Ease.Linear)
{
    Vector3 _origin;

    public override float Duration { get; } = Math.Max(0f, duration);

    private protected override void Startup() => _origin = getter();

    private protected override void Render(float eased) => setter(eased == 1f ? _origin : _origin + offsetAt(eased));
}
