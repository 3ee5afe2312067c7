/*
 * Composes a looping background piece by parsing chord and note strings and layering them on a
 * score. Four bars of intro lead to a verse at bar 4, a bridge at 12, the verse again at 20 and an
 * outro at 28. Pad, arpeggio and shaker run through all 32 bars, while tunes, bass and the other
 * drums enter by section, at bar numbers that must agree with the progression's lengths.
 */
namespace Velquist.Game.Art.Music;

/// <summary>"Back_Day": bright and bouncy in G major, kalimba and bells over brushes, 32 bars that loop.</summary>
internal static class DayMusic
{
    static readonly Tempo Tempo = new(92);

    /// <summary>
    /// The length comes from the tempo, 32 × 4 × 60 / 92 ≈ 83.48 s, so the loop returns on a bar
    /// line; adding or removing bars means changing the 32 too. Tempo has to be initialized above
    /// this line.
    /// </summary>
    public static Track Track { get; } = new("Back_Day", Tempo, Tempo.Seconds(32), loops: true, peak: 0.85f, Compose);

    const string Intro = "G C G D";
    const string VerseChords = "G D Em C | G D C D";
    const string BridgeChords = "C D Bm Em | Am D G G";
    /// <summary>
    /// Ends on D, the dominant, so the jump back to the intro's G sounds like a resolution.
    /// </summary>
    const string Outro = "C D G D";

    static readonly Melody Verse = Melody.Parse(
        "B4:.5 D5:.5 G5:1 F#5:.5 G5:.5 D5:1 | A4:.5 D5:.5 F#5:1 E5:.5 F#5:.5 D5:1 | G5:.5 F#5:.5 E5:1 B4:1 E5:1 | E5:.5 D5:.5 C5:1 G4:1 C5:1 |" +
        "B4:.5 D5:.5 G5:1 A5:.5 B5:.5 G5:1 | F#5:.5 E5:.5 D5:1 A5:2 | G5:.5 E5:.5 C5:1 E5:.5 G5:.5 E5:1 | D5:1 F#5:1 A5:1 r:1");

    static readonly Melody Bridge = Melody.Parse(
        "E5:1 G5:1 C6:1.5 B5:.5 | A5:1 F#5:1 D5:2 | D5:.5 F#5:.5 B5:1 A5:.5 F#5:.5 D5:1 | E5:1.5 G5:.5 B5:2 |" +
        "C6:1 B5:.5 A5:.5 E5:1 A5:1 | F#5:1 A5:.5 F#5:.5 D5:2 | G5:.5 A5:.5 B5:1 D6:1 B5:1 | G5:3 r:1");

    static readonly Melody Goodbye = Melody.Parse("E5:1 G5:1 C6:2 | A5:1 F#5:1 D5:2 | B4:.5 D5:.5 G5:3 | A4:1 D5:1 F#5:2");

    static void Compose(Score s)
    {
        // The 24 bars between intro and outro are named separately because the bouncing bass plays
        // only there, from bar 4 to 28; the intro and outro get a sparser figure.
        var body = $"{VerseChords} | {BridgeChords} | {VerseChords}";
        var song = Progression.Parse($"{Intro} | {body} | {Outro}");
        var bounce = Figure.Parse("0 . 7 . 12 . 7 .");

        s.Room(1.6f, 0.3f).Echo(0.5f, 0.25f, 0.18f);
        s.Chords(Voice.Pad, song, 0, 0.1f, center: 64, space: 0.5f);
        s.Arpeggio(Voice.Pluck, song, 0, Figure.Parse("0 2 1 3 2 1 3 1"), 0.11f, low: 55, pan: -0.4f);

        s.Tune(Voice.Pluck, Verse, 4, 0.32f, pan: 0.15f);
        s.Tune(Voice.Pluck, Bridge, 12, 0.3f, pan: 0.15f);
        s.Tune(Voice.Bell, Bridge.Transpose(12), 12, 0.07f, pan: 0.45f, space: 0.5f);
        s.Tune(Voice.Pluck, Verse, 20, 0.32f, pan: 0.15f);
        s.Tune(Voice.Triangle, Verse.Transpose(-12), 20, 0.07f, pan: -0.2f, legato: 0.8f);
        s.Tune(Voice.Bell, Goodbye, 28, 0.12f, pan: 0.3f, space: 0.55f);

        s.Bass(Progression.Parse(Intro), 0, Figure.Parse("0 . . . 7 . . ."), 0.2f, low: 38);
        s.Bass(Progression.Parse(body), 4, bounce, 0.22f, low: 38);
        s.Bass(Progression.Parse(Outro), 28, Figure.Parse("0 . . . 7 . . ."), 0.2f, low: 38);

        // Starting at bar 4 for 24 bars, kick and brush fall silent at 28, which thins the outro
        // towards the equally light intro.
        s.Drums(Drum.Kick, Rhythm.Parse("x.......o......."), 4, 24, 0.4f);
        s.Drums(Drum.Brush, Rhythm.Parse("....x.......x..-"), 4, 24, 0.4f, pan: -0.1f);
        s.Drums(Drum.Shaker, Rhythm.Parse("o-o-o-o-"), 0, 32, 0.45f, pan: 0.35f, swing: 0.15f);
        s.Drums(Drum.Tick, Rhythm.Parse("..x...x...x..x.."), 12, 8, 0.25f, pan: -0.5f);
    }
}
