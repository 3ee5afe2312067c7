/*
 * Fixes the contract between the sound bank and the code that asks for audio by path: the music
 * list, the combined list of entries, and what Load returns for known and unknown paths.
 */
using Velquist.Game.Art;

namespace Velquist.Game.Tests.Art;

public sealed class SoundBankTests
{
    [Fact]
    public void The_scenes_find_every_piece_of_music_by_its_path()
    {
        string[] music =
        [
            "Audio/Back_Main", "Audio/Back_Day", "Audio/Back_Night", "Audio/Dance/等着你回来", "Audio/Dance/105",
            "Audio/剧情篇章_1", "Audio/剧情篇章_2", "Audio/剧情篇章_3", "Audio/剧情篇章_4",
        ];
        // The comparison includes order, so inserting or reordering a track means updating this
        // list too.
        Assert.Equal(music, SoundBank.Music.Select(e => e.Path));
        Assert.Equal(SoundBank.Music.Concat(SoundBank.Effects), SoundBank.Entries);
        Assert.Equal(SoundBank.Entries.Count, SoundBank.Entries.Select(e => e.Path).Distinct().Count());
    }

    [Fact]
    public void A_sound_is_made_once_and_an_unknown_path_gives_nothing()
    {
        var click = SoundBank.Load("Audio/UI/Click");
        Assert.NotNull(click);
        // Same compares references, so an equal but newly made clip would fail.
        Assert.Same(click, SoundBank.Load("Audio/UI/Click"));
        Assert.Equal("Click", click.Name);
        Assert.Null(SoundBank.Load("Audio/UI/Klick"));
    }
}
