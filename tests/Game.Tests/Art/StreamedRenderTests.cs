using Velquist.Engine;
using Velquist.Game.Art.Music;

namespace Velquist.Game.Tests.Art;

/// <summary>A piece rendered a block at a time is the piece rendered whole, in memory and in its WAV file.</summary>
public sealed class StreamedRenderTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("velquist-stream-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A loop with echoes and a softened mix, and a dance that ends; blocks that split notes, the seam and the fade anywhere.
    public static TheoryData<string, int> Cases => new()
    {
        { "Back_Night", 4099 },
        { "Back_Night", Score.BlockFrames },
        { "105", 777 },
        { "105", Score.BlockFrames },
    };

    static Track Named(string name) => Tracks.All.Single(t => t.Name == name);

    [Theory, MemberData(nameof(Cases))]
    public void Blocks_of_any_length_give_the_whole_render_sample_for_sample(string name, int blockFrames)
    {
        var whole = Named(name).Render(int.MaxValue).Samples!;
        var streamed = Named(name).Render(blockFrames).Samples!;
        Assert.Equal(whole.Length, streamed.Length);
        for (int i = 0; i < whole.Length; i++)
            if (whole[i] != streamed[i]) Assert.Fail($"sample {i} (frame {i / 2}): {streamed[i]} streamed, {whole[i]} whole");
    }

    [Theory]
    [InlineData("Back_Night")]
    [InlineData("105")]
    public void The_file_written_a_block_at_a_time_holds_the_whole_render(string name)
    {
        var path = Path.Combine(_folder, "piece.wav");
        Named(name).WriteWav(path);
        Assert.Equal(WavFile.Encode(Named(name).Render(int.MaxValue)), File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(_folder));
    }
}
