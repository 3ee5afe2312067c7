namespace Velquist.Engine;

/// <summary>What measuring an encoded clip tells: its length and its sample layout.</summary>
internal readonly record struct AudioMeasure(double Seconds, int SampleRate, int Channels);
