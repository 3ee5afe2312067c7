namespace Velquist.Game.Art.Music;

/// <summary>How a song of the songbook is played: its lead, its bed, its accompaniment figures and its drums.</summary>
public sealed record SongStyle
{
    public Voice Lead { get; init; } = Voice.Triangle;
    public float LeadVolume { get; init; } = 0.28f;
    /// <summary>A second voice an octave up on the lead in the second half, or null.</summary>
    public Voice? Sparkle { get; init; }
    public float PadVolume { get; init; } = 0.1f;
    /// <summary>A kalimba arpeggio over one bar ("0 1 2" in 3/4), or null.</summary>
    public string? Arpeggio { get; init; }
    public float ArpeggioVolume { get; init; } = 0.1f;
    public string Bass { get; init; } = "0 . . . . . . .";
    public Voice BassVoice { get; init; } = Voice.Bass;
    public float BassVolume { get; init; } = 0.18f;
    /// <summary>Short chords on a rhythm (an oom-pah, offbeat chops), or null.</summary>
    public string? Stabs { get; init; }
    public float StabVolume { get; init; } = 0.12f;
    public (Drum Drum, string Rhythm, float Volume)[] Drums { get; init; } = [];
    public float Swing { get; init; }
    public float RoomDecay { get; init; } = 1.8f;
    public float RoomWet { get; init; } = 0.35f;
    public float Peak { get; init; } = 0.8f;
}
