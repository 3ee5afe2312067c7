using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// An outline behind the graphic: a solid band as wide as <see cref="Shadow.EffectDistance"/> around a plain
/// shape, or four diagonally shifted copies of a picture or glyphs.
/// </summary>
public sealed class Outline : Shadow
{
    protected override void AddBand(UiMesh mesh, UiTriangle[] shape)
    {
        var width = MathF.Max(MathF.Abs(EffectDistance.X), MathF.Abs(EffectDistance.Y));
        var alpha = EffectColor.A * (UseGraphicAlpha ? shape[0].A.Color.A : 1f);
        var c = EffectColor.WithAlpha(alpha);
        EdgeBand.Add(mesh, shape, Vector2.Zero, width, c, c);
    }

    protected override IEnumerable<(Vector2 Offset, float Alpha)> Copies()
    {
        var d = EffectDistance;
        foreach (var offset in new[] { d, new(-d.X, d.Y), new(d.X, -d.Y), -d })
            yield return (offset, EffectColor.A);
    }
}
