using Velquist.Engine;

namespace Velquist.Game.Story;

/// <summary>Fades its graphics in and out while it is shown: the arrow that says a line is done.</summary>
public sealed class Blink : Behaviour
{
    public const float Period = 0.9f;
    float _t;
    Graphic[] _graphics = [];

    protected override void Awake() => _graphics = GetComponentsInChildren<Graphic>();

    protected override void OnEnable() => _t = 0;

    protected override void Update()
    {
        _t += Time.UnscaledDeltaTime;
        var alpha = 0.35f + 0.65f * (0.5f + 0.5f * MathF.Cos(_t * MathF.PI * 2 / Period));
        foreach (var g in _graphics) g.Color = g.Color.WithAlpha(alpha);
    }
}
