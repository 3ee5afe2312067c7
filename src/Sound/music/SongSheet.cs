using System.Globalization;
using System.Text;

namespace Velquist.Game.Art.Music;

/// <summary>
/// One song of the built-in player, written as two four-bar phrases and their chords. It is played as
/// a two-bar intro, the phrases in the order a a b a twice (the second time brighter), and a two-bar
/// ending on the home chord; each four bars carry one line of the lyrics.
/// </summary>
public sealed class SongSheet
{
    public const int IntroBars = 2, PhraseBars = 4, Phrases = 8, EndingBars = 2;
    public const int Bars = IntroBars + Phrases * PhraseBars + EndingBars;
    /// <summary>The last chord rings out this long after the final bar.</summary>
    const double RingOut = 2.0;
    static readonly char[] Form = ['a', 'a', 'b', 'a', 'a', 'a', 'b', 'a'];

    readonly string _chordsA, _chordsB, _home;
    readonly Melody _a, _b;

    /// <param name="chordsA">The chords of phrase a, four bars written as two groups of two ("F C | Bb C").</param>
    public SongSheet(int number, string title, Tempo tempo, string home, string chordsA, string tuneA, string chordsB, string tuneB, SongStyle style)
    {
        Number = number;
        Title = title;
        Tempo = tempo;
        Style = style;
        _home = home;
        _chordsA = chordsA;
        _chordsB = chordsB;
        _a = Melody.Parse(tuneA, tempo.BeatsPerBar);
        _b = Melody.Parse(tuneB, tempo.BeatsPerBar);
        Track = new Track("sound" + number, tempo, tempo.Seconds(Bars) + RingOut, loops: false, style.Peak, Compose);
    }

    public int Number { get; }
    public string Title { get; }
    public Tempo Tempo { get; }
    public SongStyle Style { get; }
    public Track Track { get; }

    /// <summary>Seconds from the start to the first bar of a phrase (0 to 7).</summary>
    public double PhraseStart(int phrase) => Tempo.Seconds(IntroBars + phrase * PhraseBars);

    /// <summary>
    /// The lyrics as timed lines: the title over the intro, then one line at the start of each phrase.
    /// The header names the song and its singer.
    /// </summary>
    public string Lyrics(IReadOnlyList<string> lines)
    {
        if (lines.Count != Phrases) throw new ArgumentException($"song {Number} needs {Phrases} lyric lines, not {lines.Count}", nameof(lines));
        var lrc = new StringBuilder();
        lrc.Append("[ti:").Append(Title).Append("]\n[ar:柚子]\n[by:柚子的小屋]\n");
        lrc.Append(Tag(0)).Append('《').Append(Title).Append("》 柚子\n");
        for (int i = 0; i < Phrases; i++) lrc.Append(Tag(PhraseStart(i))).Append(lines[i]).Append('\n');
        return lrc.ToString();
    }

    static string Tag(double seconds)
    {
        var centis = (long)Math.Round(seconds * 100);
        return string.Create(CultureInfo.InvariantCulture, $"[{centis / 6000:00}:{centis % 6000 / 100:00}.{centis % 100:00}]");
    }

    void Compose(Score s)
    {
        int beats = Tempo.BeatsPerBar;
        var intro = _chordsA.Split('|')[0].Trim();
        var body = string.Join(" | ", Form.Select(p => p == 'a' ? _chordsA : _chordsB));
        var ending = $"{_home}:{EndingBars * beats}";
        var song = Progression.Parse($"{intro} | {body} | {ending}", beats);
        var style = Style;

        s.Room(style.RoomDecay, style.RoomWet).Echo(beats == 3 ? 1.5f : 1f, 0.22f, 0.14f);
        s.Chords(Voice.Pad, song, 0, style.PadVolume, center: 62, space: 0.55f);
        if (style.Arpeggio is { } arp) s.Arpeggio(Voice.Pluck, song, 0, Figure.Parse(arp), style.ArpeggioVolume, low: 52, pan: -0.35f);
        s.Bass(Progression.Parse($"{intro} | {body}", beats), 0, Figure.Parse(style.Bass), style.BassVolume, low: 38, voice: style.BassVoice);
        if (style.Stabs is { } stabs) s.Stabs(Voice.Pluck, Progression.Parse(body, beats), IntroBars, Rhythm.Parse(stabs), style.StabVolume, center: 64, pan: 0.3f);
        foreach (var (drum, rhythm, volume) in style.Drums)
            s.Drums(drum, Rhythm.Parse(rhythm), IntroBars, Phrases * PhraseBars, volume, pan: drum == Drum.Hat ? 0.3f : 0, swing: style.Swing);

        for (int i = 0; i < Phrases; i++)
        {
            var tune = Form[i] == 'a' ? _a : _b;
            double bar = IntroBars + i * PhraseBars;
            s.Tune(style.Lead, tune, bar, style.LeadVolume, pan: 0.1f, space: 0.4f);
            if (i >= Phrases / 2 && style.Sparkle is { } sparkle)
                s.Tune(sparkle, tune.Transpose(12), bar, style.LeadVolume * 0.3f, pan: -0.3f, space: 0.55f);
        }

        // The ending: the home chord strummed and its root held low.
        var last = Progression.Parse($"{_home}:{EndingBars * beats}", beats);
        double end = IntroBars + Phrases * PhraseBars;
        s.Chords(Voice.Pluck, last, end, 0.22f, center: 64, space: 0.6f, strum: 0.03f);
        s.Bass(last, end, Figure.Parse("0"), style.BassVolume, low: 38, voice: Voice.Sine, gate: 1f);
    }
}
