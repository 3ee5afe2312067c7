using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>A gentle rock about its base, as flowers move in a breeze: never fully still, never in step with its neighbours.</summary>
public sealed class Sway : Behaviour
{
    public float Degrees = 4f, Period = 3f, Phase;
    float _time;

    protected override void Update()
    {
        _time += Time.DeltaTime;
        float a = MathF.Tau * (_time / Period + Phase);
        Transform.LocalEulerAngles = new Vector3(0.4f * Degrees * MathF.Sin(0.7f * a), 0, Degrees * MathF.Sin(a));
    }
}
