/*
 * Lays one song out as layers on a score: strings of chords and notes are parsed into progressions
 * and melodies, and Compose places each at a bar counted from 0. The intro starts at bar 0, the
 * vamps at 4 and 12, the bridge at 20, the intro's return at 28, the last vamp at 32, the outro at
 * 40 and the final hit at 44. These positions are written by hand in the calls, so a section that
 * changes length moves everything after it.
 */
namespace Velquist.Game.Art.Music;

/// <summary>
/// "105": disco-funk in D dorian at 120 bpm for her second dance, a soft brass lead over a syncopated
/// bass and kalimba chops. 44 bars, then a Dm9 hit at 88 s rings to the end.
/// </summary>
internal static class Dance105
{
    static readonly Tempo Tempo = new(120);

    /// <summary>
    /// Static initializers run from top to bottom, so Tempo has to stand above this line. The
    /// melodies below are still unset while the track is constructed, so Compose, which reads them,
    /// must run later. A bar lasts 2 s at 120 bpm: 44 bars take 88 s and leave 1.592 s for the last
    /// chord.
    /// </summary>
    public static Track Track { get; } = new("105", Tempo, 89.592, loops: false, peak: 0.85f, Compose);

    const string Intro = "Dm7 G7 Dm7 G7";
    const string Vamp = "Dm7 G7 Dm7 G7 | Dm7 G7 Am7 Dm7";
    const string Bridge = "Bbmaj7 C7 Am7 Dm7 | Gm7 C7 Fmaj7 A7";
    const string Outro = "Bbmaj7 C7 Bbmaj7 C7";

    static readonly Melody Call = Melody.Parse(
        "r:1 A4:.5 C5:.5 D5:1 F5:.5 D5:.5 | E5:.75 D5:.25 B4:1 r:1 G4:.5 A4:.5 | C5:.5 D5:1 F5:.5 A5:1 G5:.5 F5:.5 | G5:1.5 F5:.5 D5:1 r:1 |" +
        "r:.5 A5:.5 A5:.5 G5:.5 F5:.5 D5:.5 F5:1 | G5:.75 F5:.25 D5:.5 B4:.5 D5:2 | C5:.5 E5:.5 G5:1 E5:.5 C5:.5 A4:1 | D5:3 r:1");

    static readonly Melody Answer = Melody.Parse(
        "r:.5 D5:.5 F5:.5 A5:.5 C6:1 A5:1 | B5:.5 A5:.5 G5:1 F5:.5 D5:.5 B4:1 | r:1 F5:.5 G5:.5 A5:1 D6:1 | C6:.75 B5:.25 G5:1 F5:1 D5:1 |" +
        "F5:.5 E5:.5 D5:.5 C5:.5 D5:1 A4:1 | B4:.5 D5:.5 F5:1 E5:.5 D5:.5 B4:1 | C5:1.5 E5:.5 A5:1 G5:1 | D5:2 r:2");

    /// <summary>
    /// Fits the bridge's eight chords bar for bar; its last bar, C# E G A, spells the A7 that leads
    /// back to Dm7 at bar 28.
    /// </summary>
    static readonly Melody Rise = Melody.Parse(
        "D5:1 F5:.5 A5:1.5 F5:1 | G5:1 E5:.5 Bb5:1.5 G5:1 | A5:1 G5:.5 E5:1 C5:1.5 | D5:2 F5:1 A5:1 |" +
        "Bb5:1 A5:.5 G5:.5 F5:1 D5:1 | E5:1 G5:.5 Bb5:1.5 C6:1 | A5:1.5 G5:.5 F5:1 E5:1 | C#5:1 E5:1 G5:1 A5:1");

    static readonly Melody Farewell = Melody.Parse("F5:1 D5:1 F5:1 A5:1 | G5:2 E5:2 | D5:1 F5:1 A5:1 C6:1 | Bb5:1 G5:1 E5:1 C5:1");

    static void Compose(Score s)
    {
        // The sections add up to 4 + 8 + 8 + 8 + 4 + 8 + 4 = 44 bars, the same count the kick and
        // hat are given below.
        var song = Progression.Parse($"{Intro} | {Vamp} | {Vamp} | {Bridge} | {Intro} | {Vamp} | {Outro}");
        var funk = Figure.Parse("0 . 0 12 . 0 . 10 . 12 . 0 7 . 10 .");

        s.Room(1.2f, 0.25f).Echo(0.75f, 0.2f, 0.12f);
        s.Chords(Voice.Pad, song, 0, 0.09f, center: 62, space: 0.5f);
        s.Bass(song, 0, funk, 0.3f, low: 38, gate: 0.6f);
        s.Stabs(Voice.Pluck, song, 0, Rhythm.Parse("..x...x-..x..x.-"), 0.16f, center: 65, gate: 0.4f, pan: -0.35f);

        s.Drums(Drum.Kick, Rhythm.Parse("x...x...x...x..."), 0, 44, 0.55f);
        s.Drums(Drum.Clap, Rhythm.Parse("....x.......x..."), 4, 40, 0.45f);
        s.Drums(Drum.Hat, Rhythm.Parse("-.o.-.o.-.o.-.oo"), 0, 44, 0.5f, pan: 0.3f, swing: 0.1f);
        s.Drums(Drum.Shaker, Rhythm.Parse("o-o-o-o-o-o-o-o-"), 20, 8, 0.35f, pan: -0.3f);
        s.Drums(Drum.Tick, Rhythm.Parse("...x..x....x..x."), 28, 4, 0.3f, pan: 0.5f);
        s.Hit(Drum.Wash, 4, 0.5f).Hit(Drum.Wash, 20, 0.5f).Hit(Drum.Wash, 32, 0.5f);

        s.Tune(Voice.Brass, Call, 4, 0.3f, pan: 0.1f, space: 0.3f, legato: 0.85f);
        s.Tune(Voice.Brass, Answer, 12, 0.3f, pan: 0.1f, space: 0.3f, legato: 0.85f);
        s.Tune(Voice.Brass, Rise, 20, 0.3f, pan: 0.1f, space: 0.35f, legato: 0.9f);
        s.Tune(Voice.Bell, Rise, 20, 0.06f, pan: -0.4f, space: 0.5f);
        // No tune plays in bars 28 to 31, so brass stabs fill the gap on the intro's chords, which
        // the song repeats there.
        s.Stabs(Voice.Brass, Progression.Parse(Intro), 28, Rhythm.Parse("......x.......x."), 0.22f, center: 67, gate: 0.7f, pan: 0.2f);
        s.Tune(Voice.Brass, Call, 32, 0.3f, pan: 0.15f, space: 0.3f, legato: 0.85f);
        s.Tune(Voice.Brass, Call.Transpose(-12), 32, 0.16f, pan: -0.25f, space: 0.3f, legato: 0.85f);
        s.Tune(Voice.Brass, Farewell, 40, 0.28f, pan: 0.1f, space: 0.4f, legato: 0.9f);

        // Three beats last 1.5 s, so this chord ends at 89.5 s, just inside the track; the brass
        // holds only half as long.
        var last = Progression.Parse("Dm9:3");
        s.Chords(Voice.Pluck, last, 44, 0.3f, center: 64, space: 0.6f, strum: 0.02f);
        s.Chords(Voice.Brass, Progression.Parse("Dm9:1.5"), 44, 0.22f, center: 67, space: 0.5f);
        s.Bass(last, 44, Figure.Parse("0 . . ."), 0.3f, low: 38, gate: 0.5f);
        s.Hit(Drum.Kick, 44, 0.6f).Hit(Drum.Wash, 44, 0.6f);
    }
}
