/*
 * Describes a 16-bar loop whose second half is fuller than its first. Rendering the Track calls
 * Compose, which lays pad, strummed plucks and bass under all 16 chords and runs one tune across
 * them. From bar 8 a low sine and a brush join in.
 */
namespace Velquist.Game.Art.Music;

/// <summary>"剧情篇章_3": warm and tender, in Bb major at 76 bpm; a triangle tune, a round bass and a full pad, 16 bars that loop.</summary>
internal static class StoryWarm
{
    /// <summary>
    /// Read by Track's initializer, so it has to come first; 16 bars of 60 / 76 × 4 s last about
    /// 50.5 s.
    /// </summary>
    static readonly Tempo Tempo = new(76);

    public static Track Track { get; } = new("剧情篇章_3", Tempo, Tempo.Seconds(16), loops: true, peak: 0.72f, Compose);

    const string Chords = "Bb F Gm Eb | Bb F Eb F | Eb F Dm Gm | Cm F7 Bb Bb";

    static readonly Melody Opening = Melody.Parse(
        "D5:1.5 C5:.5 Bb4:1 D5:1 | C5:1.5 A4:.5 F4:2 | G4:1 Bb4:1 D5:1 F5:1 | Eb5:2 G5:1 Eb5:1 |" +
        "F5:1.5 Eb5:.5 D5:1 Bb4:1 | C5:1 F5:1 A5:2 | G5:1 F5:.5 Eb5:.5 Bb4:1 G4:1 | A4:1 C5:1 F5:2");

    static readonly Melody Turn = Melody.Parse(
        "G5:1.5 F5:.5 Eb5:1 Bb4:1 | A4:1 C5:1 F5:2 | F5:1 A5:1 D5:1 F5:1 | G5:3 r:1 |" +
        "Eb5:1.5 D5:.5 C5:1 G4:1 | A4:1 C5:1 Eb5:1 F5:1 | D5:4 | r:4");

    static readonly Melody Tune = Opening.Then(Turn);

    static void Compose(Score s)
    {
        var song = Progression.Parse(Chords);
        s.Room(2f, 0.35f).Soften(6000);
        s.Chords(Voice.Pad, song, 0, 0.18f, center: 58, space: 0.55f);
        s.Chords(Voice.Pluck, song, 0, 0.12f, center: 62, pan: -0.3f, space: 0.4f, strum: 0.06f);
        s.Bass(song, 0, Figure.Parse("0 . . . . . 7 ."), 0.2f, low: 34);
        s.Tune(Voice.Triangle, Tune, 0, 0.24f, pan: 0.15f, space: 0.4f, legato: 0.95f);
        // Follows the second half of the tune an octave lower; bar 8 is where Opening's eight bars
        // end.
        s.Tune(Voice.Sine, Turn.Transpose(-12), 8, 0.08f, pan: -0.15f, space: 0.4f, legato: 1f);
        s.Drums(Drum.Brush, Rhythm.Parse("....o.......o..."), 8, 8, 0.25f);
    }
}
