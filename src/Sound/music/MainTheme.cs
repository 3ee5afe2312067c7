/*
 * Declares one looping track and lays its parts out by bar: intro 0-3, verse 4-11, bridge 12-19,
 * return 20-27, outro 28-31. Compose goes to the track as a delegate and fills the score it is
 * given. Bar numbers there are absolute, so a section of another length moves each later part and
 * the 32 in Track.
 */
namespace Velquist.Game.Art.Music;

/// <summary>"Back_Main": the home's theme in C major, a kalimba tune over a soft pad, 32 bars that loop.</summary>
internal static class MainTheme
{
    /// <summary>
    /// Static initialisers run in text order: this must stay above Track, which reads it, while the
    /// melodies below are still null as Track is constructed.
    /// </summary>
    static readonly Tempo Tempo = new(90);

    public static Track Track { get; } = new("Back_Main", Tempo, Tempo.Seconds(32), loops: true, peak: 0.8f, Compose);

    const string Intro = "Cmaj7 Fmaj7 Am7 G";
    const string VerseChords = "C G Am F | C G F G";
    const string BridgeChords = "Am F C G | Am F Dm G";
    const string ReturnChords = "C G Am F | C G F:2 G:2 C";
    const string Outro = "F G Cmaj7 Gsus4";

    static readonly Melody Verse = Melody.Parse(
        "E5:1 G5:.5 E5:.5 D5:1 C5:1 | D5:1.5 B4:.5 G4:2 | C5:1 E5:.5 C5:.5 A4:1 C5:1 | A4:1 G4:1 F4:.5 A4:.5 C5:1 |" +
        "E5:1 G5:.5 A5:.5 G5:1 E5:1 | D5:1 B4:.5 D5:.5 G5:2 | A5:1 G5:.5 F5:.5 E5:1 D5:1 | D5:1.5 E5:.5 D5:2");

    static readonly Melody Bridge = Melody.Parse(
        "A5:1.5 G5:.5 E5:1 C5:1 | F5:1.5 E5:.5 C5:1 A4:1 | G5:1 E5:1 C5:.5 D5:.5 E5:1 | D5:3 r:1 |" +
        "C5:.5 E5:.5 A5:1 G5:.5 E5:.5 C5:1 | A4:.5 C5:.5 F5:1 E5:.5 C5:.5 A4:1 | D5:1 F5:1 A5:1 F5:1 | G5:1 F5:.5 E5:.5 D5:2");

    static readonly Melody Return = Melody.Parse(
        "E5:1 G5:.5 E5:.5 D5:1 C5:1 | D5:1.5 B4:.5 G4:2 | C5:1 E5:.5 C5:.5 A4:1 C5:1 | A4:1 G4:1 F4:.5 A4:.5 C5:1 |" +
        "E5:1 G5:.5 A5:.5 G5:1 E5:1 | D5:1 B4:.5 D5:.5 G5:2 | A5:1 G5:.5 F5:.5 D5:1 B4:1 | C5:4");

    static readonly Melody Farewell = Melody.Parse("E5:2 D5:2 | D5:2 B4:2 | G5:1 E5:1 C5:2 | D5:4");

    static void Compose(Score s)
    {
        var song = Progression.Parse($"{Intro} | {VerseChords} | {BridgeChords} | {ReturnChords} | {Outro}");
        // Indices past a chord's tones wrap up an octave: on a three-tone chord, 4 gives tone 1
        // plus 12 semitones.
        var arp = Figure.Parse("0 1 2 3 4 3 2 1");
        // Two notes of two beats each; in the F:2 G:2 bar the second is counted from G, so 7 gives
        // D.
        var walk = Figure.Parse("0 . . . 7 . . .");

        s.Room(2.2f, 0.35f).Echo(0.75f, 0.3f, 0.22f);
        s.Chords(Voice.Pad, song, 0, 0.16f, center: 60, space: 0.6f);

        // From here on, parts draw jitter and velocity from one seeded generator, so reordering
        // these calls changes later notes.
        s.Arpeggio(Voice.Pluck, Progression.Parse(Intro), 0, arp, 0.13f, low: 55, pan: -0.35f);
        s.Arpeggio(Voice.Pluck, Progression.Parse(BridgeChords), 12, arp, 0.09f, low: 55, pan: -0.4f);
        s.Arpeggio(Voice.Pluck, Progression.Parse(Outro), 28, arp, 0.12f, low: 55, pan: -0.35f);

        s.Tune(Voice.Pluck, Verse, 4, 0.3f, pan: 0.2f, space: 0.45f);
        s.Tune(Voice.Pluck, Bridge, 12, 0.3f, pan: 0.2f, space: 0.45f);
        s.Tune(Voice.Sine, Bridge.Transpose(-12), 12, 0.06f, pan: -0.1f, space: 0.4f, legato: 1f);
        s.Tune(Voice.Pluck, Return, 20, 0.3f, pan: 0.2f, space: 0.45f);
        s.Tune(Voice.Pluck, Farewell, 28, 0.2f, pan: 0.25f, space: 0.55f);

        s.Bass(Progression.Parse($"{VerseChords} | {BridgeChords} | {ReturnChords}"), 4, walk, 0.22f);
        s.Bass(Progression.Parse(Outro), 28, Figure.Parse("0 . . . . . . ."), 0.18f);
        s.Bass(Progression.Parse(Intro), 0, Figure.Parse("0 . . . . . . ."), 0.16f);

        s.Drums(Drum.Shaker, Rhythm.Parse("-.-.-.-."), 12, 16, 0.5f, pan: 0.3f);
        // Sixteen steps a bar: kick on beats 1 and 3, brush on 2 and 4, stopping with the shaker
        // at bar 28.
        s.Drums(Drum.Kick, Rhythm.Parse("x.......o......."), 20, 8, 0.35f);
        s.Drums(Drum.Brush, Rhythm.Parse("....o.......o..."), 20, 8, 0.35f, pan: -0.1f);
    }
}
