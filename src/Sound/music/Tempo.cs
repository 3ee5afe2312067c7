namespace Velquist.Game.Art.Music;

/// <summary>Beats a minute and beats a bar: turns musical positions into seconds.</summary>
public readonly record struct Tempo(double Bpm, int BeatsPerBar = 4)
{
    public double Beat => 60.0 / Bpm;
    public double Bar => Beat * BeatsPerBar;

    /// <summary>Seconds from the start to a position counted in bars (fractions reach into the bar).</summary>
    public double Seconds(double bars) => bars * Bar;
}
