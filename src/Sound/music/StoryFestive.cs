/*
 * Describes a 24-bar loop in three sections of eight bars, which grows by adding layers. Rendering
 * the Track calls Compose, which first lays the chords, stabs and bass throughout, then the tunes
 * section by section, then the drums. A change to a section's length must be carried into the bar
 * numbers of the tunes, drums and hits, and into the length given to Track.
 */
namespace Velquist.Game.Art.Music;

/// <summary>
/// "剧情篇章_4": festive, a pentatonic tune in G major at 104 bpm with bells, kalimba, ticks and a light
/// kit, like a lantern fair; 24 bars that loop.
/// </summary>
internal static class StoryFestive
{
    static readonly Tempo Tempo = new(104);

    public static Track Track { get; } = new("剧情篇章_4", Tempo, Tempo.Seconds(24), loops: true, peak: 0.8f, Compose);

    const string Fair = "G Em C D | G Em D G";
    const string Lanterns = "C D Bm Em | C D G G";

    static readonly Melody Stroll = Melody.Parse(
        "D5:.5 E5:.5 G5:1 E5:.5 D5:.5 B4:1 | E5:1 G5:.5 E5:.5 D5:1 B4:1 | A4:.5 B4:.5 D5:1 E5:1 G5:1 | A5:1.5 G5:.5 E5:1 D5:1 |" +
        "D5:.5 E5:.5 G5:1 A5:.5 G5:.5 E5:1 | G5:.5 A5:.5 B5:1 A5:.5 G5:.5 E5:1 | D5:1 E5:.5 D5:.5 A4:1 B4:1 | G4:2 r:1 D5:1");

    static readonly Melody Lights = Melody.Parse(
        "E5:1 G5:1 A5:1.5 G5:.5 | A5:1 B5:1 D6:2 | B5:1 A5:.5 B5:.5 D6:1 B5:1 | G5:1.5 E5:.5 B4:2 |" +
        "E5:.5 G5:.5 E5:.5 D5:.5 E5:1 G5:1 | A5:1 G5:.5 A5:.5 B5:1 D6:1 | B5:1 A5:.5 G5:.5 E5:1 D5:1 | G5:2 r:2");

    static void Compose(Score s)
    {
        // Fair is played twice, so the sections start at bars 0, 8 and 16.
        var song = Progression.Parse($"{Fair} | {Fair} | {Lanterns}");
        s.Room(1.5f, 0.3f).Echo(0.5f, 0.25f, 0.15f);
        s.Chords(Voice.Pad, song, 0, 0.1f, center: 62, space: 0.5f);
        s.Stabs(Voice.Pluck, song, 0, Rhythm.Parse(".x.x.x.x"), 0.12f, center: 64, pan: -0.3f);
        s.Bass(song, 0, Figure.Parse("0 . 7 . 12 . 7 ."), 0.22f, low: 38);

        s.Tune(Voice.Pluck, Stroll, 0, 0.3f, pan: 0.1f);
        s.Tune(Voice.Pluck, Stroll, 8, 0.28f, pan: 0.1f);
        // Stroll returns at bar 8 with a bell an octave (12 semitones) above it, so the repeat
        // sounds fuller.
        s.Tune(Voice.Bell, Stroll.Transpose(12), 8, 0.08f, pan: 0.4f, space: 0.5f);
        s.Tune(Voice.Bell, Lights, 16, 0.2f, pan: 0.2f, space: 0.45f);
        s.Tune(Voice.Triangle, Lights.Transpose(-12), 16, 0.1f, pan: -0.2f);

        // Kick, brush and shaker wait for bar 8 and last 16 bars, up to the end at 24; only the
        // ticks play from the start.
        s.Drums(Drum.Kick, Rhythm.Parse("x...x..."), 8, 16, 0.4f);
        s.Drums(Drum.Brush, Rhythm.Parse("..x...x."), 8, 16, 0.35f);
        s.Drums(Drum.Tick, Rhythm.Parse("x.o.x.o.x.o.xxo."), 0, 24, 0.22f, pan: 0.45f);
        s.Drums(Drum.Shaker, Rhythm.Parse("-o-o-o-o"), 8, 16, 0.35f, pan: -0.4f);
        s.Hit(Drum.Wash, 8, 0.4f).Hit(Drum.Wash, 16, 0.45f);
    }
}
