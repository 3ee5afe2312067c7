/*
 * Checks that a window placement survives a save and a load, and that Load answers null for a
 * missing file, a wrong count of numbers, text that is no number, or a size out of bounds. Each
 * test works in its own temporary folder, deleted afterwards.
 */
using Velquist.App;

namespace Velquist.Game.Tests.Hosts;

/// <summary>The window's last size and place, kept beside the credential file: written, read back, anything odd ignored.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("velquist-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_saved_placement_reads_back_and_a_missing_one_is_none()
    {
        Assert.Null(WindowPlacement.Load(_folder));
        // This folder does not exist yet, so Save has to create it. The -4 shows that a negative
        // position is valid.
        var nested = Path.Combine(_folder, "not-yet");
        new WindowPlacement(120, -4, 1600, 900).Save(nested);
        Assert.Equal(new WindowPlacement(120, -4, 1600, 900), WindowPlacement.Load(nested));
    }

    [Theory]
    [InlineData("")]
    [InlineData("10 20 1280")]
    [InlineData("10 20 1280 720 5")]
    [InlineData("a b c d")]
    [InlineData("10 20 100 720")]     // too small to use
    [InlineData("10 20 1280 99999")]  // larger than any screen
    public void A_garbled_file_is_ignored(string text)
    {
        File.WriteAllText(WindowPlacement.PathIn(_folder), text);
        Assert.Null(WindowPlacement.Load(_folder));
    }

    [Fact]
    public void A_size_given_on_the_command_line_is_marked_so_that_it_wins()
    {
        Assert.False(HostOptions.Parse([]).SizeGiven);
        Assert.True(HostOptions.Parse(["--size", "800x600"]).SizeGiven);
    }
}
