/*
 * Pins down the small text notations for music by parsing short strings and comparing the numbers
 * that come out. Chords become MIDI notes, melodies and progressions become spans in beats, and
 * figures and rhythms become steps. Malformed text must raise a FormatException, and for melodies
 * the message must also name the bar or note at fault.
 */
using Velquist.Game.Art.Music;

namespace Velquist.Game.Tests.Art;

public sealed class NotationTests
{
    /// <summary>
    /// The root is the first one at or above the low note: Eb from 64 starts at 75, because 63 is
    /// too low. The other tones rise from it, so the ninth of Dm9 is 38 + 14 = 52.
    /// </summary>
    [Theory]
    [InlineData("C", 60, new[] { 60, 64, 67 })]
    [InlineData("F#m", 60, new[] { 66, 69, 73 })]
    [InlineData("Bbmaj7", 60, new[] { 70, 74, 77, 81 })]
    [InlineData("Gsus4", 55, new[] { 55, 60, 62 })]
    [InlineData("Dm9", 36, new[] { 38, 41, 45, 48, 52 })]
    [InlineData("C#m7", 48, new[] { 49, 52, 56, 59 })]
    [InlineData("A7", 57, new[] { 57, 61, 64, 67 })]
    [InlineData("Eb", 64, new[] { 75, 79, 82 })]
    public void A_chord_symbol_stacks_its_tones_from_the_root(string symbol, int low, int[] tones) =>
        Assert.Equal(tones, Chord.Parse(symbol).Stacked(low));

    [Theory]
    [InlineData("Cmaj7", 60)]
    [InlineData("F#m", 62)]
    [InlineData("Dm9", 57)]
    [InlineData("Bb", 67)]
    public void A_close_voicing_keeps_every_tone_within_half_an_octave_of_its_centre(string symbol, int center)
    {
        var chord = Chord.Parse(symbol);
        var voiced = chord.Around(center);
        // These bounds span exactly twelve semitones, so each pitch class has one place in them.
        Assert.All(voiced, t => Assert.InRange(t, center - 6, center + 5));
        // Reducing to pitch classes and sorting ignores octave and order, but still notices a lost
        // or doubled tone.
        Assert.Equal(chord.Stacked(0).Select(t => t % 12).Order(), voiced.Select(t => t % 12).Order());
    }

    [Theory]
    [InlineData("H")]
    [InlineData("Cmaj13")]
    [InlineData("")]
    public void An_unknown_chord_is_refused(string symbol) => Assert.Throws<FormatException>(() => Chord.Parse(symbol));

    [Fact]
    public void A_melody_reads_notes_rests_and_lengths_in_beats()
    {
        var tune = Melody.Parse("C4:2 r:1 E4:1/2 D#4:.5 | G4:2 Bb3:2");
        // Each entry is pitch, start and length. A rest has a null pitch but still moves time on,
        // and the bar mark takes no time.
        Assert.Equal(new (int?, float, float)[] { (60, 0, 2), (null, 2, 1), (64, 3, 0.5f), (63, 3.5f, 0.5f), (67, 4, 2), (58, 6, 2) }, tune.Notes);
        Assert.Equal(8, tune.Beats);
        var moved = tune.Transpose(12).Then(Melody.Parse("A4:1"));
        // The appended note starts at the first tune's 8 beats and stays at 69, since only the
        // first tune was transposed.
        Assert.Equal((69, 8f, 1f), moved.Notes[^1]);
        Assert.Equal((null, 2f, 1f), moved.Notes[1]);
        Assert.Equal(72, moved.Notes[0].Midi);
    }

    /// <summary>
    /// Bars hold four beats here: the first case has 2 in bar 1, the second 3.5 in bar 2. The
    /// others lack a length, have a zero length or name an unknown note.
    /// </summary>
    [Theory]
    [InlineData("C4:1 D4:1 | E4:4", "bar 1")]
    [InlineData("C4:4 | E4:3 r:.5", "bar 2")]
    [InlineData("C4 D4:1", "C4")]
    [InlineData("C4:0", "C4:0")]
    [InlineData("X4:1", "X4")]
    public void A_slip_in_a_melody_is_caught_where_it_is(string text, string where) =>
        Assert.Contains(where, Assert.Throws<FormatException>(() => Melody.Parse(text)).Message);

    [Fact]
    public void A_progression_gives_the_chord_sounding_at_each_beat()
    {
        var chords = Progression.Parse("C G:2 Am:2 | F");
        Assert.Equal(12, chords.Beats);
        // A chord without a length lasts four beats, and a change belongs to the new chord, so
        // beat 4 is already G. Beat 100 lies past the end and gives the last chord.
        Assert.Equal(["C", "C", "G", "G", "Am", "F", "F"], new[] { 0f, 3.9f, 4, 5.9f, 6, 8, 100 }.Select(b => chords.At(b).Symbol));
    }

    [Fact]
    public void A_progression_whose_marked_bars_are_not_whole_is_refused() =>
        Assert.Throws<FormatException>(() => Progression.Parse("C:3 | F"));

    [Fact]
    public void A_figure_holds_each_note_until_the_next()
    {
        // Entries are step, value and length in steps; the last note, from step 5, lasts to the
        // end of the eight.
        Assert.Equal(new[] { (0, 0, 2), (2, 12, 3), (5, 7, 3) }, Figure.Parse("0 . 12 . . 7 . .").Onsets());
        // With no note before them, the dots have nothing to hold.
        Assert.Throws<FormatException>(() => Figure.Parse(". . ."));
    }

    [Fact]
    public void A_rhythm_reads_hits_soft_hits_and_ghosts()
    {
        Assert.Equal(new[] { 1, 0, 0.6f, 0.3f, 1, 0, 0, 0 }, Rhythm.Parse("x.o- x...").Hits);
        Assert.Throws<FormatException>(() => Rhythm.Parse("x.X."));
    }
}
