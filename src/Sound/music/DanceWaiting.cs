/*
 * Builds a song that does not loop by parsing chord and note strings and stacking them on a score
 * by bar number. The verse starts at bar 4, the chorus at 12, its shortened repeat at 20 and the
 * cadence at 26. Most groove parts stop at bar 26, and Compose then writes the two cadence bars by
 * hand, so that bass, kick and melody all arrive on the final A together. A change of section
 * length must be carried into the start bars and bar counts of the calls.
 */
namespace Velquist.Game.Art.Music;

/// <summary>
/// "等着你回来" (waiting for you to come back): sweet, upbeat pop in A major at 120 bpm for her first
/// dance. 27½ bars of groove end on a IV–V–I cadence whose last chord lands at 55 s and rings out.
/// </summary>
internal static class DanceWaiting
{
    static readonly Tempo Tempo = new(120);

    /// <summary>
    /// Tempo must be initialized before this line, while the melodies further down are set only
    /// after it, so Compose has to run once the type is initialized. At 2 s a bar, the A at bar
    /// 27.5 lands at 55 s and has 1.346 s left to sound.
    /// </summary>
    public static Track Track { get; } = new("等着你回来", Tempo, 56.346, loops: false, peak: 0.85f, Compose);

    const string Intro = "A E F#m D";
    const string VerseChords = "A E F#m D | A E D E";
    const string ChorusChords = "D E C#m F#m | Bm E A A";
    /// <summary>
    /// Six bars instead of eight: the repeat drops the two closing A bars, so Bm E runs straight
    /// into the cadence's D.
    /// </summary>
    const string ChorusAgain = "D E C#m F#m | Bm E";
    const string Cadence = "D | E:2 A:2";

    static readonly Melody Verse = Melody.Parse(
        "E5:.5 E5:.5 C#5:.5 E5:.5 F#5:1 E5:1 | D5:.5 C#5:.5 B4:.5 C#5:.5 E5:2 | C#5:.5 C#5:.5 A4:.5 C#5:.5 F#5:1 E5:1 | D5:1 C#5:.5 B4:.5 A4:2 |" +
        "E5:.5 E5:.5 C#5:.5 E5:.5 A5:1 G#5:.5 F#5:.5 | E5:1 B4:1 G#4:1 B4:1 | A4:.5 B4:.5 C#5:.5 D5:.5 F#5:1 E5:1 | E5:2 r:2");

    /// <summary>
    /// Kept apart from its two-bar ending because the repeat at bar 20 plays only these six bars;
    /// the first chorus joins both to fill bars 12 to 19.
    /// </summary>
    static readonly Melody ChorusHead = Melody.Parse(
        "A5:1.5 F#5:.5 A5:1 B5:1 | G#5:1.5 E5:.5 B5:2 | G#5:1 E5:.5 G#5:.5 C#6:1 B5:1 | A5:1.5 F#5:.5 C#5:2 |" +
        "D5:.5 F#5:.5 B5:1 A5:.5 F#5:.5 D5:1 | E5:.5 G#5:.5 B5:1 D6:1 B5:1");

    static readonly Melody ChorusEnd = Melody.Parse("C#6:1.5 B5:.5 A5:2 | r:4");

    static readonly Melody Ending = Melody.Parse("A5:1 F#5:1 E5:1 D5:1 | E5:1 G#5:1 A5:2");

    static void Compose(Score s)
    {
        var song = Progression.Parse($"{Intro} | {VerseChords} | {ChorusChords} | {ChorusAgain} | {Cadence}");
        // Covers 8 + 8 + 6 = 22 bars, so a bass started at bar 4 stops at 26, where the cadence
        // has its own.
        var groove = Progression.Parse($"{VerseChords} | {ChorusChords} | {ChorusAgain}");
        var chorus = ChorusHead.Then(ChorusEnd);

        s.Room(1.4f, 0.28f).Echo(0.75f, 0.25f, 0.15f);
        s.Chords(Voice.Pad, song, 0, 0.12f, center: 64, space: 0.5f);

        // Intro: kalimba arpeggio and hats, the kick joins halfway.
        s.Arpeggio(Voice.Pluck, Progression.Parse(Intro), 0, Figure.Parse("0 1 2 3 2 1 2 3"), 0.14f, low: 57, pan: -0.3f);
        s.Drums(Drum.Hat, Rhythm.Parse("..o...o...o...o."), 0, 26, 0.5f, pan: 0.3f);
        s.Drums(Drum.Kick, Rhythm.Parse("x...x...x...x..."), 2, 24, 0.55f);

        s.Tune(Voice.Triangle, Verse, 4, 0.26f, pan: 0.1f, space: 0.3f);
        s.Tune(Voice.Pluck, Verse.Transpose(12), 4, 0.06f, pan: 0.4f, space: 0.4f);
        s.Tune(Voice.Pluck, chorus, 12, 0.3f, pan: 0.1f, space: 0.35f);
        s.Tune(Voice.Bell, chorus, 12, 0.09f, pan: -0.3f, space: 0.5f);
        s.Tune(Voice.Pluck, ChorusHead, 20, 0.3f, pan: 0.1f, space: 0.35f);
        s.Tune(Voice.Triangle, ChorusHead.Transpose(-12), 20, 0.12f, pan: -0.2f, space: 0.3f);
        s.Tune(Voice.Pluck, Ending, 26, 0.3f, pan: 0.1f, space: 0.45f);

        s.Bass(Progression.Parse(Intro), 0, Figure.Parse("0 . . . . . . ."), 0.2f, low: 33);
        s.Bass(groove, 4, Figure.Parse("0 . 12 . 0 . 12 ."), 0.26f, low: 33);
        s.Stabs(Voice.Pluck, Progression.Parse($"{ChorusChords} | {ChorusAgain}"), 12, Rhythm.Parse(".x.x.x.x"), 0.14f, center: 66, pan: -0.35f);

        s.Drums(Drum.Clap, Rhythm.Parse("....x.......x..."), 4, 22, 0.5f);
        s.Drums(Drum.Shaker, Rhythm.Parse("-o-o-o-o-o-o-o-o"), 12, 14, 0.4f, pan: -0.3f);
        // A clap fill for bar 19 alone, where the chorus melody rests, leading into the repeat at
        // bar 20.
        s.Drums(Drum.Clap, Rhythm.Parse("........x.x.xxxx"), 19, 1, 0.35f);
        s.Hit(Drum.Wash, 12, 0.6f).Hit(Drum.Wash, 20, 0.6f);

        // The cadence: D, then E on the last bar's first half, and A landing on its third beat to ring out.
        s.Drums(Drum.Kick, Rhythm.Parse("x...x...x...x..."), 26, 1, 0.5f);
        // The third stroke falls on beat three, together with the final A; the rest of the bar
        // stays empty so the chord can ring.
        s.Drums(Drum.Kick, Rhythm.Parse("x...x...x......."), 27, 1, 0.5f);
        // D takes four beats and E two, so this line ends at bar 27.5, exactly where the home
        // chord's bass enters.
        s.Bass(Progression.Parse("D E:2"), 26, Figure.Parse("0 . 12 . 0 . 12 ."), 0.26f, low: 33);
        var home = Progression.Parse("A:4");
        s.Chords(Voice.Pluck, home, 27.5, 0.3f, center: 64, space: 0.6f, strum: 0.025f);
        s.Bass(home, 27.5, Figure.Parse("0 . . ."), 0.28f, low: 33, gate: 0.6f);
        s.Hit(Drum.Wash, 27.5, 0.5f);
    }
}
