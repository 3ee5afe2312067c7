namespace Velquist.Game.Art;

/// <summary>The soft timbres the game's sounds are made of.</summary>
public enum Voice
{
    /// <summary>A pure sine with a gentle octave: pads and hums.</summary>
    Sine,
    /// <summary>A rounded triangle: melodies.</summary>
    Triangle,
    /// <summary>A plucked, kalimba-like tone (two inharmonic partials, fast decay).</summary>
    Pluck,
    /// <summary>Filtered noise: clicks, creaks and brushes.</summary>
    Noise,
}
