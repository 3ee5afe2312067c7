using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// Her voice in the story: a short babble, one soft sung syllable per few characters of the line, high and
/// round, rising at a question and falling at a full stop. The same line always babbles the same way.
/// </summary>
public static class Babble
{
    const float Syllable = 0.11f, Gap = 0.025f, MaxSeconds = 1.8f;
    const float BaseMidi = 76; // around E5: light and young

    public static AudioClip Line(string name, string text)
    {
        var spoken = text.Where(char.IsLetterOrDigit).Count();
        int syllables = Math.Clamp((spoken + 1) / 2, 2, (int)(MaxSeconds / (Syllable + Gap)));
        var end = text.TrimEnd().LastOrDefault();
        var rng = new Random(StableHash(text));
        var s = new Synth(syllables * (Syllable + Gap) + 0.35f, seed: StableHash(name));
        for (int i = 0; i < syllables; i++)
        {
            float t = i * (Syllable + Gap);
            float step = new[] { 0f, 2f, 4f, -1f, 5f, 2f }[rng.Next(6)];
            float contour = i == syllables - 1 ? end switch { '？' or '?' => 5f, '。' or '.' => -3f, '！' or '!' => 3f, _ => 0f } : 0f;
            float from = Synth.Hz(BaseMidi + step), to = Synth.Hz(BaseMidi + step + contour + (rng.NextSingle() - 0.5f));
            float length = Syllable * (0.8f + rng.NextSingle() * 0.4f);
            s.Glide(Voice.Sine, from, to, t, length, 0.32f, space: 0.25f);
            s.Glide(Voice.Triangle, from * 2, to * 2, t, length * 0.8f, 0.05f);
        }
        return s.LowPass(3200).Reverb(0.5f, 0.12f).ToClip(name, 0.6f);
    }

    // string.GetHashCode changes between runs; the voice must not.
    static int StableHash(string text)
    {
        unchecked
        {
            int h = 17;
            foreach (var ch in text) h = h * 31 + ch;
            return h & 0x7FFFFFFF;
        }
    }
}
