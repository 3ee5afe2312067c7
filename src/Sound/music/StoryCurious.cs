/*
 * Describes a 20-bar loop in three parts: a 4-bar intro without a tune, then two 8-bar sections
 * with a melody each. Track holds Compose as a delegate, so the melodies declared below it are
 * ready by the time a render calls it. The start bars in Compose follow from the section lengths
 * and must move with them.
 */
namespace Velquist.Game.Art.Music;

/// <summary>
/// "剧情篇章_2": curious and a little mysterious, in A minor with the raised seventh, at 84 bpm; tiptoeing
/// staccato plucks, a bell tune with long echoes, 20 bars that loop.
/// </summary>
internal static class StoryCurious
{
    static readonly Tempo Tempo = new(84);

    public static Track Track { get; } = new("剧情篇章_2", Tempo, Tempo.Seconds(20), loops: true, peak: 0.7f, Compose);

    const string Intro = "Am F Dm E";
    const string Search = "Am Am F E | Am Am Dm E";
    const string Wonder = "F G Em Am | Dm E Am Am";

    static readonly Melody Sneak = Melody.Parse(
        "r:1 E5:.5 r:.5 A5:.5 r:.5 C6:.5 B5:.5 | A5:1 E5:1 r:1 C5:.5 D5:.5 | E5:.5 F5:.5 A5:1 G5:.5 F5:.5 E5:1 | G#5:1.5 B5:.5 E5:2 |" +
        "r:1 C6:.5 r:.5 B5:.5 r:.5 A5:.5 G#5:.5 | A5:1 E5:1 C5:2 | D5:.5 F5:.5 A5:1 F5:.5 D5:.5 B4:1 | G#4:1 B4:1 E5:2");

    static readonly Melody Discovery = Melody.Parse(
        "A5:1 C6:1 A5:1 F5:1 | G5:1 B5:1 D6:2 | E5:1 G5:1 B5:1.5 A5:.5 | A5:3 r:1 |" +
        "F5:1 E5:.5 D5:.5 A5:1 F5:1 | E5:1 G#5:1 B5:1 D6:1 | C6:1.5 B5:.5 A5:2 | r:4");

    static void Compose(Score s)
    {
        // 4 + 8 + 8 chords, one to a bar, put Search at bar 4 and Wonder at bar 12, where Sneak
        // and Discovery enter.
        var song = Progression.Parse($"{Intro} | {Search} | {Wonder}");
        s.Room(2.6f, 0.4f).Echo(0.75f, 0.45f, 0.3f).Soften(5000);
        s.Chords(Voice.Pad, song, 0, 0.11f, center: 57, space: 0.7f);
        s.Arpeggio(Voice.Pluck, song, 0, Figure.Parse("0 . 2 . 3 . 2 ."), 0.13f, low: 45, pan: -0.25f, space: 0.2f);
        s.Bass(song, 0, Figure.Parse("0 . . . 7 . . ."), 0.15f, low: 33, gate: 0.4f);
        // Starts at bar 4 and lasts 16 bars, so it ends with the loop at bar 20.
        s.Drums(Drum.Tick, Rhythm.Parse("..x...-...x...-."), 4, 16, 0.2f, pan: 0.5f);
        s.Tune(Voice.Bell, Sneak, 4, 0.22f, pan: 0.2f, space: 0.55f);
        s.Tune(Voice.Pluck, Discovery, 12, 0.26f, pan: 0.15f, space: 0.5f);
        s.Tune(Voice.Sine, Discovery.Transpose(-12), 12, 0.07f, pan: -0.2f, space: 0.4f, legato: 1f);
    }
}
