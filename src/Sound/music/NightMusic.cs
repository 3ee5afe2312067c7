/*
 * Declares a looping 20-bar track whose chords, bass and plucked notes run throughout from one
 * progression, with the tune entering later. Compose receives the score as a delegate and sets its
 * effects and parts.
 */
namespace Velquist.Game.Art.Music;

/// <summary>"Back_Night": slow and airy in F major, long pad chords, a soft sine tune and a few high kalimba stars; no drums.</summary>
internal static class NightMusic
{
    static readonly Tempo Tempo = new(64);

    public static Track Track { get; } = new("Back_Night", Tempo, Tempo.Seconds(20), loops: true, peak: 0.38f, Compose);

    const string Chords = "Fmaj7 Bbmaj7 | Fmaj7 Am7 Bbmaj7 Csus4 | Fmaj7 Am7 Bbmaj7 C | Dm7 Am7 Bbmaj7 Fmaj7 | Gm7 Am7 Bbmaj7 Csus4 | Bbmaj7 Csus4";

    /// <summary>
    /// Sixteen bars: started at bar 2, it ends at 18, leaving two bars of chords before the loop.
    /// </summary>
    static readonly Melody Tune = Melody.Parse(
        "A4:2 C5:1 E5:1 | E5:3 D5:1 | D5:2 F5:1 A5:1 | G5:3 F5:1 | E5:2 C5:2 | C5:1 A4:1 G4:2 | F4:2 A4:1 D5:1 | C5:4 |" +
        "F5:2 E5:1 D5:1 | C5:2 E5:2 | D5:1.5 C5:.5 Bb4:1 D5:1 | C5:4 | Bb4:2 D5:1 F5:1 | E5:2 C5:1 A4:1 | D5:3 C5:1 | C5:4");

    static void Compose(Score s)
    {
        var song = Progression.Parse(Chords);
        s.Room(3.2f, 0.55f).Echo(1.5f, 0.35f, 0.25f).Soften(2400);
        s.Chords(Voice.Pad, song, 0, 0.2f, center: 60, space: 0.8f);
        s.Chords(Voice.Sine, song, 0, 0.05f, center: 48, space: 0.5f);
        s.Bass(song, 0, Figure.Parse("0 . . . . . . ."), 0.14f, low: 36, voice: Voice.Sine, gate: 1f);
        s.Tune(Voice.Sine, Tune, 2, 0.2f, pan: 0.15f, space: 0.7f, legato: 1f);
        // Sixteen steps, with notes at 2, 5, 9 and 14, so none falls on a beat. On a four-tone
        // chord, 6 is tone 2 an octave up.
        s.Arpeggio(Voice.Pluck, song, 0, Figure.Parse(". . 4 . . 6 . . . 5 . . . . 3 ."), 0.06f, low: 65, pan: -0.5f, space: 0.9f);
    }
}
