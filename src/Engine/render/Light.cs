namespace Velquist.Engine;

/// <summary>A light: directional lights shine along the object's forward; point and spot lights fall off over their range.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public float SpotAngle { get; set; } = 30f;

    protected internal override void OnEnable() => ComponentRegistry<Light>.Add(this);
    protected internal override void OnDisable() => ComponentRegistry<Light>.Remove(this);
}
