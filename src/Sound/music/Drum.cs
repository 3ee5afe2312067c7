namespace Velquist.Game.Art.Music;

/// <summary>The soft kit: every piece is a thump or a filtered-noise hiss, never a harsh sample.</summary>
public enum Drum
{
    /// <summary>A sine dropping from about 110 Hz: felt more than heard.</summary>
    Kick,
    /// <summary>A brushed snare: a short band of noise over a small body.</summary>
    Brush,
    /// <summary>Three quick noise bursts and a short tail.</summary>
    Clap,
    /// <summary>A closed hat: a tiny high hiss.</summary>
    Hat,
    /// <summary>A shaker: a high hiss that swells in.</summary>
    Shaker,
    /// <summary>A wood-block tick.</summary>
    Tick,
    /// <summary>A long, soft cymbal swell for endings and section starts.</summary>
    Wash,
}
