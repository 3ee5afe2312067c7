/*
 * Holds the fifteen songs as data: each row gives a number, a title, a tempo, a home chord and two
 * sections, then a SongStyle with the voices, figures and drums. A section is a chord line
 * followed by its tune, and the two must agree, with four chords over four bars. The bar marks
 * differ between them: a chord line has one mark between its two pairs of chords, while a tune has
 * a mark between every two bars. Static initializers build the rows once, and callers read the
 * same list through Songs.
 */
namespace Velquist.Game.Art.Music;

/// <summary>The fifteen songs of the home's music button, each in its own key, metre and tempo.</summary>
public static class Songbook
{
    /// <summary>
    /// The kit of song 2, and it must stay above Songs: static initializers run from top to bottom,
    /// so a kit declared below the list would still be null when the song's style reads it. Each
    /// string is a row of equal steps. Read as one 4/4 bar, eight steps are half a beat each, so
    /// the kick on steps 0 and 4 falls on beats 1 and 3, the clap on steps 2 and 6 answers on beats
    /// 2 and 4, and the hat marks all eight steps, changing symbol from one to the next.
    /// </summary>
    static readonly (Drum, string, float)[] MarchDrums = [(Drum.Kick, "x...x...", 0.45f), (Drum.Clap, "..x...x.", 0.35f), (Drum.Hat, "-o-o-o-o", 0.3f)];
    /// <summary>
    /// The kit of song 5, bound by the same order rule as the march kit. Its strings differ in
    /// length: sixteen steps for kick and brush, eight for the shaker. Read over one 4/4 bar, that
    /// makes a step a quarter of a beat in the first two and half a beat in the last. The kick then
    /// falls on beats 1 and 3 (steps 0 and 8), the brush on beats 2 and 4 (steps 4 and 12), with
    /// one more brush mark on step 15, just before the next bar. Count the characters after an
    /// edit, since a lost dot moves all that follows.
    /// </summary>
    static readonly (Drum, string, float)[] BrushDrums = [(Drum.Kick, "x.......o.......", 0.35f), (Drum.Brush, "....x.......x..-", 0.35f), (Drum.Shaker, "o-o-o-o-", 0.3f)];

    /// <summary>
    /// Numbers run from 1 in list order, so song n sits at index n - 1. Note lengths are in beats,
    /// and each bar of a tune adds up to the metre: in song 1, D5:1.5 C5:.5 Bb4:1 makes 3. Figures
    /// and drum strings follow the metre too, with step counts that divide by 3 in the 3/4 songs
    /// and by 4 in the rest, so a new metre means rewriting both. The home chord repeats the first
    /// chord of the first section, and the second section closes on the dominant, which pulls back
    /// to it (C to F in song 1). Style values left out keep SongStyle's defaults.
    /// </summary>
    public static IReadOnlyList<SongSheet> Songs { get; } =
    [
        // A lullaby: a rocking 3/4 in F, sine voice over a kalimba, no drums.
        new(1, "月亮船", new Tempo(66, 3), "F",
            "F C | Bb C", "C5:2 A4:1 | G4:2 F4:1 | D5:1.5 C5:.5 Bb4:1 | A4:2 G4:1",
            "Dm Bb | Gm C", "A4:1 C5:1 F5:1 | D5:3 | Bb4:1 D5:1 G5:1 | E5:2 C5:1",
            new SongStyle { Lead = Voice.Sine, LeadVolume = 0.3f, Arpeggio = "0 1 2", Bass = "0 . .", BassVoice = Voice.Sine, RoomDecay = 2.6f, RoomWet = 0.45f, Sparkle = Voice.Bell, Peak = 0.7f }),
        // A march: brass in B flat with a snappy kick and clap.
        new(2, "小小进行曲", new Tempo(112), "Bb",
            "Bb F | Eb F", "F4:1 Bb4:.5 Bb4:.5 Bb4:1 D5:1 | C5:1 A4:.5 Bb4:.5 C5:2 | Eb5:1 D5:.5 C5:.5 Bb4:1 G4:1 | A4:1 C5:1 F5:2",
            "Gm Eb | Cm F", "D5:1.5 D5:.5 G5:1 D5:1 | Eb5:1 G5:1 Bb5:2 | G5:1 Eb5:.5 C5:.5 Eb5:1 G5:1 | F5:1 Eb5:1 D5:1 C5:1",
            new SongStyle { Lead = Voice.Brass, Bass = "0 . 7 .", BassVolume = 0.22f, Stabs = ".x.x", Drums = MarchDrums, RoomDecay = 1.2f, RoomWet = 0.25f, Sparkle = Voice.Bell, Peak = 0.85f }),
        // A waltz in D: oom-pah-pah under a triangle tune.
        new(3, "厨房圆舞曲", new Tempo(100, 3), "D",
            "D G | A D", "F#5:2 A5:1 | G5:2 B5:1 | A5:1 E5:1 C#5:1 | D5:3",
            "Bm G | Em A", "B4:1 D5:1 F#5:1 | G5:2 B5:1 | E5:1 G5:1 B5:1 | A5:2 E5:1",
            new SongStyle { Lead = Voice.Triangle, Bass = "0 . .", Stabs = ".xx", StabVolume = 0.14f, Drums = [(Drum.Kick, "x..", 0.3f), (Drum.Tick, ".xx", 0.2f)], Sparkle = Voice.Pluck }),
        // The rainy-day piece: A minor, slow kalimba drops and a hush of rain.
        new(4, "雨天的窗", new Tempo(70), "Am",
            "Am F | C G", "E5:1.5 D5:.5 C5:1 A4:1 | C5:2 F5:1 E5:1 | E5:1 G5:1 C5:1.5 D5:.5 | D5:3 r:1",
            "Dm Am | F E", "F5:1 E5:.5 D5:.5 A4:2 | C5:1 B4:.5 A4:.5 E5:2 | A5:1 G5:.5 F5:.5 C5:1 A4:1 | G#4:2 B4:1 E5:1",
            new SongStyle { Lead = Voice.Pluck, LeadVolume = 0.32f, Arpeggio = "0 . 2 . 1 . 2 .", BassVoice = Voice.Sine, Drums = [(Drum.Shaker, "o-o-o-o-", 0.22f), (Drum.Wash, "x.......", 0.12f)], RoomDecay = 2.8f, RoomWet = 0.5f, Sparkle = Voice.Sine, Peak = 0.7f }),
        // Breakfast: bright G major with brushes.
        new(5, "早安面包", new Tempo(100), "G",
            "G Em | C D", "D5:.5 G5:.5 B5:1 A5:.5 G5:.5 E5:1 | D5:1 B4:1 G4:2 | C5:.5 E5:.5 G5:1 A5:.5 G5:.5 E5:1 | F#5:1 A5:1 D5:2",
            "C D | Am D", "E5:1 G5:.5 E5:.5 C5:2 | D5:1 F#5:.5 A5:.5 D6:2 | C6:1 B5:.5 A5:.5 E5:1 C5:1 | D5:2 F#5:1 A5:1",
            new SongStyle { Lead = Voice.Pluck, LeadVolume = 0.32f, Bass = "0 . 7 . 12 . 7 .", Drums = BrushDrums, Sparkle = Voice.Bell, Peak = 0.85f }),
        // A goodnight song: E major, slow and airy.
        new(6, "星星说晚安", new Tempo(62), "E",
            "E C#m | A B", "B4:1 E5:1 G#5:1.5 F#5:.5 | E5:2 C#5:2 | A4:1 C#5:1 E5:1.5 D#5:.5 | F#5:4",
            "A B | F#m B", "C#5:1 E5:1 A5:2 | B5:1.5 A5:.5 G#5:2 | F#5:1 E5:1 C#5:1 A4:1 | B4:3 r:1",
            new SongStyle { Lead = Voice.Sine, LeadVolume = 0.3f, PadVolume = 0.13f, Arpeggio = "0 1 2 1 0 1 2 1", ArpeggioVolume = 0.08f, BassVoice = Voice.Sine, RoomDecay = 3f, RoomWet = 0.5f, Sparkle = Voice.Bell, Peak = 0.65f }),
        // A picnic: swung C major, kalimba chops.
        new(7, "野餐的风", new Tempo(120), "C",
            "C Am | F G", "G4:.5 C5:.5 E5:.5 G5:.5 A5:1 G5:1 | E5:.5 D5:.5 C5:1 A4:2 | F4:.5 A4:.5 C5:.5 F5:.5 E5:1 D5:1 | B4:1 D5:1 G5:2",
            "F G | Dm G", "A5:1 F5:.5 A5:.5 C6:2 | B5:1 G5:.5 B5:.5 D6:2 | C6:.5 B5:.5 A5:1 G5:1 E5:1 | D5:1 E5:.5 F5:.5 G5:2",
            new SongStyle { Lead = Voice.Triangle, Bass = "0 . 7 . 0 . 7 .", Stabs = "..x...x.", Drums = [(Drum.Kick, "x...x...", 0.4f), (Drum.Brush, "..x...x.", 0.3f), (Drum.Hat, "o-o-o-o-", 0.28f)], Swing = 0.3f, RoomDecay = 1.4f, Sparkle = Voice.Pluck }),
        // First snow: E flat, bells in 3/4.
        new(8, "初雪", new Tempo(80, 3), "Eb",
            "Eb Cm | Ab Bb", "G5:1.5 F5:.5 Eb5:1 | C5:2 Eb5:1 | Ab5:1 G5:1 F5:1 | F5:3",
            "Ab Bb | Fm Bb", "C5:1 Eb5:1 Ab5:1 | Bb5:2 G5:1 | F5:1 Ab5:1 C6:1 | Bb5:2 D5:1",
            new SongStyle { Lead = Voice.Bell, LeadVolume = 0.24f, PadVolume = 0.12f, Arpeggio = "0 1 2", BassVoice = Voice.Sine, Bass = "0 . .", RoomDecay = 2.8f, RoomWet = 0.45f, Sparkle = Voice.Sine, Peak = 0.7f }),
        // The cat's nap: a lazy swing in E minor.
        new(9, "猫咪午睡", new Tempo(84), "Em7",
            "Em7 Am7 | Cmaj7 B7", "B4:.5 E5:.5 G5:1 F#5:.5 E5:.5 B4:1 | C5:.5 E5:.5 A5:1 G5:1 E5:1 | G5:.5 E5:.5 C5:1 B4:.5 C5:.5 E5:1 | D#5:2 F#5:1 B4:1",
            "Am7 D | Cmaj7 B7", "A4:1 C5:1 E5:1 A5:1 | F#5:1.5 E5:.5 D5:2 | B4:1 D5:1 F#5:1 A5:1 | G5:1 F#5:1 D#5:2",
            new SongStyle { Lead = Voice.Triangle, Bass = "0 . 7 . 12 . 7 .", Drums = [(Drum.Kick, "x.......x.......", 0.3f), (Drum.Brush, "....x.......x...", 0.35f)], Swing = 0.25f, Sparkle = Voice.Pluck }),
        // The summer festival: A major pentatonic, drums and bells.
        new(10, "夏日祭", new Tempo(126), "A",
            "A F#m | D E", "E5:.5 F#5:.5 A5:1 B5:.5 A5:.5 F#5:1 | E5:.5 C#5:.5 E5:1 F#5:2 | A5:.5 B5:.5 C#6:1 B5:.5 A5:.5 F#5:1 | E5:1 F#5:1 E5:2",
            "D E | Bm E", "F#5:1 A5:1 B5:1 A5:1 | E5:.5 F#5:.5 A5:1 E5:2 | C#5:1 E5:.5 F#5:.5 A5:1 B5:1 | B5:1 C#6:1 B5:2",
            new SongStyle { Lead = Voice.Pluck, LeadVolume = 0.32f, Bass = "0 . 0 7 . 0 7 .", BassVolume = 0.22f, Drums = [(Drum.Kick, "x..x..x.x..x..x.", 0.45f), (Drum.Clap, "....x.......x...", 0.35f), (Drum.Hat, "-.o.-.o.-.o.-.oo", 0.3f)], RoomDecay = 1.2f, RoomWet = 0.25f, Sparkle = Voice.Bell, Peak = 0.85f }),
        // Tea time: soft seventh chords in A flat.
        new(11, "下午茶", new Tempo(88), "Abmaj7",
            "Abmaj7 Fm7 | Dbmaj7 Eb7", "C5:1 Eb5:1 G5:1.5 F5:.5 | Eb5:1 C5:1 Ab4:2 | F5:1 Ab5:1 C6:1.5 Bb5:.5 | G5:3 r:1",
            "Dbmaj7 Cm7 | Bbm7 Eb7", "Ab5:1 F5:.5 Db5:.5 C5:2 | Bb4:1 C5:.5 Eb5:.5 G5:2 | F5:1 Db5:1 Bb4:1 Ab4:1 | G4:2 Bb4:1 Eb5:1",
            new SongStyle { Lead = Voice.Triangle, Arpeggio = "0 . 1 2 . 3 . 1", Bass = "0 . . . 7 . . .", Drums = [(Drum.Brush, "....x.......x...", 0.3f), (Drum.Tick, "..x...x...x...x.", 0.15f)], Swing = 0.2f, Sparkle = Voice.Bell }),
        // Grandma's courtyard: a flute-like tune in G minor.
        new(12, "外婆的院子", new Tempo(76), "Gm",
            "Gm Cm | F Bb", "D5:1.5 Bb4:.5 G4:1 Bb4:1 | C5:1 Eb5:1 G5:2 | F5:1 D5:.5 C5:.5 A4:1 F4:1 | Bb4:3 r:1",
            "Eb F | Cm D", "G5:1 F5:.5 Eb5:.5 Bb4:2 | A4:1 C5:1 F5:2 | Eb5:1 D5:.5 C5:.5 G4:1 Bb4:1 | A4:1 C5:1 D5:2",
            new SongStyle { Lead = Voice.Sine, LeadVolume = 0.3f, Arpeggio = "0 1 2 1 0 1 2 1", BassVoice = Voice.Sine, RoomDecay = 2.2f, RoomWet = 0.4f, Sparkle = Voice.Pluck, Peak = 0.75f }),
        // A letter in spring: D flat, kalimba and bells over a shaker.
        new(13, "春天的信", new Tempo(96), "Db",
            "Db Bbm | Gb Ab", "F5:1 Ab5:1 Db6:1.5 C6:.5 | Bb5:1 F5:1 Db5:2 | Gb5:1 Bb5:1 Db6:1 Bb5:1 | Ab5:3 r:1",
            "Gb Ab | Ebm Ab", "Bb5:1 Ab5:.5 Gb5:.5 Db5:2 | C5:1 Eb5:1 Ab5:2 | Gb5:1 F5:.5 Eb5:.5 Bb4:1 Eb5:1 | Eb5:2 Ab5:1 C6:1",
            new SongStyle { Lead = Voice.Pluck, LeadVolume = 0.3f, Arpeggio = "0 2 1 3 2 1 3 1", Drums = [(Drum.Kick, "x.......", 0.3f), (Drum.Shaker, "o-o-o-o-", 0.3f)], Sparkle = Voice.Bell }),
        // A bicycle ride: quick and sunny in B major.
        new(14, "自行车兜风", new Tempo(136), "B",
            "B G#m | E F#", "F#5:.5 D#5:.5 B4:1 D#5:.5 F#5:.5 B5:1 | A#5:.5 G#5:.5 F#5:1 D#5:2 | E5:.5 G#5:.5 B5:1 C#6:.5 B5:.5 G#5:1 | F#5:1 A#5:1 C#6:2",
            "E F# | C#m F#", "G#5:1 B5:.5 G#5:.5 E5:2 | F#5:1 A#5:.5 C#6:.5 F#5:2 | E5:1 G#5:1 C#6:1 B5:1 | A#5:1 C#6:1 F#5:2",
            new SongStyle { Lead = Voice.Pluck, LeadVolume = 0.3f, Bass = "0 . 12 . 7 . 12 .", BassVolume = 0.2f, Drums = [(Drum.Kick, "x...x...x...x...", 0.45f), (Drum.Clap, "....x.......x...", 0.3f), (Drum.Hat, "-.o.-.o.-.o.-.o.", 0.3f)], RoomDecay = 1.2f, RoomWet = 0.25f, Sparkle = Voice.Triangle, Peak = 0.85f }),
        // The sea in a dream: C minor in 3/4, waves of noise and bells.
        new(15, "梦里的海", new Tempo(72, 3), "Cm",
            "Cm Ab | Eb G", "G4:1 C5:1 Eb5:1 | Ab5:2 G5:1 | G5:1 F5:1 Eb5:1 | D5:3",
            "Fm Cm | Ab G", "F5:1 Ab5:1 C6:1 | Eb5:2 G5:1 | C5:1 Eb5:1 Ab5:1 | B4:2 D5:1",
            new SongStyle { Lead = Voice.Sine, LeadVolume = 0.3f, PadVolume = 0.13f, Arpeggio = "0 1 2", Bass = "0 . .", BassVoice = Voice.Sine, Drums = [(Drum.Wash, "x.....", 0.14f)], RoomDecay = 3f, RoomWet = 0.5f, Sparkle = Voice.Bell, Peak = 0.7f }),
    ];
}
