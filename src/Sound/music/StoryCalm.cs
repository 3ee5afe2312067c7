/*
 * Describes a 16-bar loop as a Track whose Compose runs only when the track is rendered or written
 * to a file. Compose lays pad, arpeggio and bass under the whole loop, then the tune in two halves
 * of eight bars. Chords, Opening and Turn must go on adding up to 16 bars together.
 */
namespace Velquist.Game.Art.Music;

/// <summary>"剧情篇章_1": calm, in D major at 80 bpm; a flute-like sine tune over kalimba and pad, 16 bars that loop.</summary>
internal static class StoryCalm
{
    /// <summary>
    /// Must stay above Track, whose initializer reads it: 60 / 80 × 4 is 3 s a bar, so 48 s in all.
    /// </summary>
    static readonly Tempo Tempo = new(80);

    public static Track Track { get; } = new("剧情篇章_1", Tempo, Tempo.Seconds(16), loops: true, peak: 0.7f, Compose);

    const string Chords = "D Bm G A | D Bm G A | G A F#m Bm | G A D D";

    static readonly Melody Opening = Melody.Parse(
        "F#5:1.5 E5:.5 D5:1 A4:1 | B4:1.5 D5:.5 F#5:2 | G5:1 F#5:.5 E5:.5 D5:1 B4:1 | A4:2 C#5:1 E5:1 |" +
        "F#5:1.5 E5:.5 D5:1 F#5:1 | B5:2 A5:1 F#5:1 | G5:1 E5:1 D5:1 B4:1 | C#5:2 E5:2");

    static readonly Melody Turn = Melody.Parse(
        "D5:1 G5:1 B5:1.5 A5:.5 | A5:2 E5:2 | F#5:1 A5:1 C#6:1.5 B5:.5 | B5:3 r:1 |" +
        "B5:1 A5:.5 G5:.5 D5:2 | C#5:1 E5:1 A5:1 G5:1 | F#5:4 | r:4");

    static readonly Melody Tune = Opening.Then(Turn);

    static void Compose(Score s)
    {
        var song = Progression.Parse(Chords);
        s.Room(2.4f, 0.4f).Echo(1f, 0.3f, 0.2f);
        s.Chords(Voice.Pad, song, 0, 0.15f, center: 62, space: 0.6f);
        s.Arpeggio(Voice.Pluck, song, 0, Figure.Parse("0 . 1 . 2 . 1 ."), 0.12f, low: 50, pan: -0.3f);
        s.Bass(song, 0, Figure.Parse("0 . . . . . . ."), 0.16f, low: 38, voice: Voice.Sine, gate: 1f);
        s.Tune(Voice.Sine, Tune, 0, 0.24f, pan: 0.15f, space: 0.5f, legato: 0.97f);
        // Doubles the second half softly from bar 8, where Turn begins within Tune.
        s.Tune(Voice.Pluck, Turn, 8, 0.08f, pan: 0.4f, space: 0.5f);
    }
}
