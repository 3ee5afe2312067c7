namespace Velquist.Game.Art;

/// <summary>A feeling laid over her pose for a moment: her head tilted by <see cref="Tilt"/> degrees and, when set, a face of its own.</summary>
internal struct YuzuMood
{
    public float Tilt;
    public YuzuExpression? Face;
}
