using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Tests.Art;

namespace Velquist.Game.Tests.Story;

/// <summary>Her voice in the story: one babble per line of hers, the same every run, its length following the line.</summary>
public sealed class VoiceTests : IDisposable
{
    readonly StoryGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Her_lines_have_a_voice_at_their_entry_number_and_the_players_lines_have_none()
    {
        // Chapter 1 opens with two lines of hers and then one of the player's.
        Assert.NotNull(Resources.Load<AudioClip>("Audio/Character/Plot1/t1"));
        Assert.Null(Resources.Load<AudioClip>("Audio/Character/Plot1/t2"));
        Assert.NotNull(Resources.Load<AudioClip>("Audio/Character/Plot1/t3"));
        Assert.NotNull(Resources.Load<AudioClip>("Audio/Character/Plot2/t1"));
    }

    [Fact]
    public void A_line_babbles_the_same_each_time_audibly_and_longer_lines_babble_longer_up_to_a_cap()
    {
        var once = Babble.Line("a", "柚子今天好开心呀！");
        var again = Babble.Line("a", "柚子今天好开心呀！");
        Assert.Equal(once.Samples, again.Samples);
        Assert.True(SignalMeasures.Rms(SignalMeasures.Mono(once)) > 0.02);

        var shortLine = Babble.Line("b", "嗯。");
        var longLine = Babble.Line("c", new string('好', 200));
        Assert.True(shortLine.Length < once.Length);
        Assert.True(longLine.Length <= 2.2f);
    }
}
