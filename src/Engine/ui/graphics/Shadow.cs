using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Draws a copy of the graphic's mesh behind it, shifted by <see cref="EffectDistance"/> (canvas units,
/// y up) in <see cref="EffectColor"/>. A <see cref="Softness"/> above 0 spreads the copy into a ring of
/// faint copies, which reads as a soft shadow.
/// </summary>
public class Shadow : Behaviour, IMeshModifier
{
    const int SoftCopies = 8;

    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);
    public Vector2 EffectDistance { get; set; } = new(1, -1);
    public float Softness { get; set; }
    /// <summary>Multiplies the effect's alpha by the graphic's own, so a fading graphic fades its shadow.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    /// <summary>What the effect's triangles are made from.</summary>
    internal readonly record struct Inputs(Color EffectColor, Vector2 EffectDistance, float Softness, bool UseGraphicAlpha);

    internal Inputs CurrentInputs => new(EffectColor, EffectDistance, Softness, UseGraphicAlpha);

    /// <summary>Offsets of the copies with the alpha each gets.</summary>
    protected virtual IEnumerable<(Vector2 Offset, float Alpha)> Copies()
    {
        if (Softness <= 0)
        {
            yield return (EffectDistance, EffectColor.A);
            yield break;
        }
        // Overlapping copies must add up to the effect's alpha where they all cover.
        float each = 1 - MathF.Pow(1 - EffectColor.A, 1f / (SoftCopies + 1));
        yield return (EffectDistance, each);
        for (int i = 0; i < SoftCopies; i++)
        {
            float a = i * 2 * MathF.PI / SoftCopies;
            yield return (EffectDistance + Softness * new Vector2(MathF.Cos(a), MathF.Sin(a)), each);
        }
    }

    /// <summary>The bounds of a mesh within <paramref name="bounds"/> once the copies are added.</summary>
    internal Rect Grow(Rect bounds)
    {
        var d = new Vector2(MathF.Abs(EffectDistance.X), MathF.Abs(EffectDistance.Y)) + new Vector2(MathF.Max(0, Softness));
        return new Rect(bounds.X - d.X, bounds.Y - d.Y, bounds.Width + 2 * d.X, bounds.Height + 2 * d.Y);
    }

    public void ModifyMesh(UiMesh mesh)
    {
        var original = mesh.Triangles.ToArray();
        var plain = original.Where(t => t.Texture is null).ToArray();
        var textured = original.Where(t => t.Texture is not null).ToArray();
        mesh.Clear();
        // Plain shapes get one copy and a band around it; pictures and glyphs keep the copies.
        if (plain.Length > 0) AddBand(mesh, plain);
        foreach (var (offset, alpha) in Copies())
            foreach (var t in textured)
                mesh.AddTriangle(t.Texture, Shifted(t.A, offset, alpha), Shifted(t.B, offset, alpha), Shifted(t.C, offset, alpha));
        mesh.Triangles.AddRange(original);
    }

    /// <summary>The effect for an untextured shape: the shape at the offset with a faded (shadow) or solid (outline) band.</summary>
    protected virtual void AddBand(UiMesh mesh, UiTriangle[] shape)
    {
        var colour = EffectColor;
        foreach (var t in shape)
            mesh.AddTriangle(null, Shifted(t.A, EffectDistance, colour.A), Shifted(t.B, EffectDistance, colour.A), Shifted(t.C, EffectDistance, colour.A));
        if (Softness <= 0) return;
        var alpha = colour.A * (UseGraphicAlpha ? shape[0].A.Color.A : 1f);
        EdgeBand.Add(mesh, shape, EffectDistance, Softness, colour.WithAlpha(alpha), colour.WithAlpha(0));
    }

    protected UiVertex Shifted(UiVertex v, Vector2 offset, float alpha) =>
        v with { Position = v.Position + offset, Color = EffectColor with { A = alpha * (UseGraphicAlpha ? v.Color.A : 1f) } };
}
