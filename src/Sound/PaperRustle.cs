using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// A diary page turning, as long as the turn on screen: the page lifting off with a soft swish, the paper
/// crinkling in small dry bursts as it bends over the spine, and a light flap as it lands.
/// </summary>
public static class PaperRustle
{
    public const float Length = 0.66f;

    public static AudioClip Make()
    {
        var synth = new Synth(Length, seed: 10)
            .Hiss(0, 0.22f, 900, 2600, 0.22f, 0.9f, 0.01f, -0.2f)
            .Thump(0, 210, 130, 0.05f, 0.08f);
        var random = new Random(10);
        // Crinkles thicken towards the middle of the turn, where the page bends most, and drift across.
        for (int i = 0; i < 16; i++)
        {
            float at = 0.05f + 0.42f * MathF.Sqrt((i + (float)random.NextDouble()) / 16f);
            float hz = 2400 + (float)random.NextDouble() * 3600;
            synth.Hiss(at, 0.025f + (float)random.NextDouble() * 0.03f, hz, hz * 0.8f, 0.07f + (float)random.NextDouble() * 0.06f, 2.4f, 0.002f, -0.5f + at * 1.8f);
        }
        return synth
            .Hiss(0.5f, 0.12f, 1800, 700, 0.2f, 1.1f, 0.004f, 0.4f)
            .Thump(0.51f, 170, 90, 0.07f, 0.22f, 0.4f)
            .ToClip("PageRustle", 0.45f);
    }
}
