namespace Velquist.Engine;

/// <summary>Draws a sprite as a textured quad in the world, facing the object's -Z (towards a camera looking along +Z).</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    protected internal override void OnEnable() => ComponentRegistry<SpriteRenderer>.Add(this);
    protected internal override void OnDisable() => ComponentRegistry<SpriteRenderer>.Remove(this);
}
