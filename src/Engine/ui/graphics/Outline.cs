using System.Numerics;

namespace Velquist.Engine;

/// <summary>Draws the graphic's mesh four times behind it, shifted diagonally by <see cref="Shadow.EffectDistance"/>, as an outline.</summary>
public sealed class Outline : Shadow
{
    protected override IEnumerable<(Vector2 Offset, float Alpha)> Copies()
    {
        var d = EffectDistance;
        foreach (var offset in new[] { d, new(-d.X, d.Y), new(d.X, -d.Y), -d })
            yield return (offset, EffectColor.A);
    }
}
