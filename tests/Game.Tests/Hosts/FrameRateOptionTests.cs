/*
 * Checks how HostOptions reads --fps: a whole number from 0 to 1000 is taken, and anything else is
 * refused.
 */
using Velquist.App;

namespace Velquist.Game.Tests.Hosts;

public sealed class FrameRateOptionTests
{
    /// <summary>
    /// Null means the option was not given, which must stay distinct from an explicit 0.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--fps", "0" }, 0)]
    [InlineData(new[] { "--fps", "144" }, 144)]
    public void The_frame_rate_is_the_players_or_left_to_the_game(string[] args, int? expected) =>
        Assert.Equal(expected, HostOptions.Parse(args).FrameRate);

    [Theory]
    [InlineData("-1")]
    [InlineData("sixty")]
    [InlineData("1001")]
    [InlineData("60.5")]
    public void A_frame_rate_that_is_not_a_whole_number_up_to_1000_is_refused(string value)
    {
        var e = Assert.Throws<FormatException>(() => HostOptions.Parse(["--fps", value]));
        Assert.Contains(value, e.Message);
        // The option without a value is refused too.
        Assert.Throws<FormatException>(() => HostOptions.Parse(["--fps"]));
    }
}
