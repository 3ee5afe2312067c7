namespace Velquist.Game.Art;

/// <summary>The soft timbres the game's sounds are made of; none has the hard edges of a square or a saw.</summary>
public enum Voice
{
    /// <summary>A pure sine with a gentle octave: hums and flutes.</summary>
    Sine,
    /// <summary>A rounded triangle (a few odd harmonics): melodies.</summary>
    Triangle,
    /// <summary>A plucked, kalimba-like tine: a strong fundamental and quickly fading inharmonic overtones.</summary>
    Pluck,
    /// <summary>Noise through a band-pass centred on the note's frequency: brushes, shakers, rustles.</summary>
    Noise,
    /// <summary>Slowly swelling, slightly detuned partials that beat against each other: chord beds.</summary>
    Pad,
    /// <summary>A struck metal bar (glockenspiel ratios): dings, sparkles, festive bells.</summary>
    Bell,
    /// <summary>A soft brass: harmonics whose upper partials swell in a little later, with a delayed vibrato.</summary>
    Brass,
    /// <summary>A round plucked bass: fundamental with a little second and third harmonic.</summary>
    Bass,
}
