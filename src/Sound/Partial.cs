namespace Velquist.Game.Art;

/// <summary>
/// One sine component of a timbre: its frequency as a multiple of the note's, its share of the level,
/// an extra decay rate (per second) so upper partials fade first, and a lag added to the attack so
/// they can swell in after the fundamental.
/// </summary>
internal readonly record struct Partial(float Ratio, float Amplitude, float Decay = 0, float Lag = 0);
