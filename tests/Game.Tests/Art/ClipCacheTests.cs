/*
 * Tests a clip cache by counting how often it has to call the render callback and by looking at
 * what it leaves on disk. Each test hands Render to one or more caches and then checks the
 * counter, the returned clip and the files in a temporary folder. A second cache built over the
 * same folder plays the part of a later run, since it shares only the files with the first. xUnit
 * builds a new instance per test, so the counter and folder start fresh each time.
 */
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Tests.Art;

public sealed class ClipCacheTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("velquist-sound-").FullName;
    int _renders;

    public ClipCacheTests() => EngineLoop.Reset();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    AudioClip Render()
    {
        // Parallel requests may land here together; a plain increment could lose a count and hide
        // a double render.
        Interlocked.Increment(ref _renders);
        return new Synth(0.5, 22050, 2).Note(Voice.Pluck, 440, 0, 0.2f, 0.5f, pan: 0.5f).ToClip("tune");
    }

    [Fact]
    public void A_clip_is_rendered_once_however_many_ask_at_once()
    {
        // With no folder given and persist left off, the sharing checked here comes from the one
        // cache instance.
        var cache = new ClipCache(null, "v1");
        var clips = Enumerable.Range(0, 16).AsParallel().Select(_ => cache.Get("tune", Render)).ToArray();
        Assert.Equal(1, _renders);
        Assert.All(clips, c => Assert.Same(clips[0], c));
    }

    [Fact]
    public void A_kept_clip_streams_from_its_file_and_the_next_run_reads_it_instead_of_rendering()
    {
        var rendered = Render();
        var first = new ClipCache(_folder, "v1").Get("tune", Render, persist: true);
        var again = new ClipCache(_folder, "v1").Get("tune", Render, persist: true);
        // One render is the direct call above and one is the first cache's; the second cache adds
        // none.
        Assert.Equal(2, _renders);
        foreach (var clip in new[] { first, again })
        {
            Assert.Null(clip.Samples);
            Assert.Equal(("wav", Path.Combine(_folder, "tune.v1.wav")), (clip.Format, clip.FilePath));
            Assert.Equal((rendered.Frequency, rendered.Channels), (clip.Frequency, clip.Channels));
            Assert.Equal(rendered.Length, clip.Length, 1e-6f);
        }
        var played = WavFile.Decode(File.ReadAllBytes(first.FilePath!), "tune")!.Samples!;
        Assert.Equal(rendered.Samples!.Length, played.Length);
        for (int i = 0; i < played.Length; i++) Assert.Equal(rendered.Samples[i], played[i], 1f / 32000);
        // The clip holds no samples in memory, so encoding it has to yield the same bytes as its
        // file.
        Assert.Equal(File.ReadAllBytes(first.FilePath!), WavFile.Encode(first));
    }

    [Fact]
    public void A_clip_that_writes_its_own_file_is_kept_from_it_without_rendering_in_memory()
    {
        var raw = Render().Samples!;
        // Getting the raw samples cost one render, which must not count against the cache.
        _renders = 0;
        var clip = new ClipCache(_folder, "v1").Get("tune", Render, persist: true, writeWav: path =>
        {
            // Hands the floats over as raw bytes; the 0.5 passed to Write scales them, so a sample
            // of 0.8 is expected back as 0.4.
            using var samples = new MemoryStream(System.Runtime.InteropServices.MemoryMarshal.AsBytes(raw.AsSpan()).ToArray());
            WavFile.Write(path, samples, 0.5f, 22050, 2);
        });
        Assert.Equal(0, _renders);
        Assert.Equal((null, Path.Combine(_folder, "tune.v1.wav")), (clip.Samples, clip.FilePath));
        var played = WavFile.Decode(File.ReadAllBytes(clip.FilePath!), "tune")!.Samples!;
        Assert.Equal(raw.Length, played.Length);
        for (int i = 0; i < played.Length; i++) Assert.Equal(raw[i] * 0.5f, played[i], 1f / 32000);
        // The finished file must be the only one left, with no partial or temporary copy beside
        // it.
        Assert.Equal([clip.FilePath!], Directory.GetFiles(_folder));
    }

    [Theory]
    [InlineData("Audio/剧情篇章_1", "Audio_~5267~60c5~7bc7~7ae0_1.v1.wav")]
    [InlineData("Back.Day:*?", "Back~002eDay~003a~002a~003f.v1.wav")]
    public void Kept_files_have_plain_ascii_names_that_keep_keys_apart(string key, string file)
    {
        new ClipCache(_folder, "v1").Get(key, Render, persist: true);
        Assert.Equal([file], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_new_version_renders_afresh_and_removes_the_old_copy()
    {
        new ClipCache(_folder, "v1").Get("tune", Render, persist: true);
        new ClipCache(_folder, "v2").Get("tune", Render, persist: true);
        Assert.Equal(2, _renders);
        Assert.Equal(["tune.v2.wav"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_damaged_copy_is_rendered_again_and_replaced()
    {
        new ClipCache(_folder, "v1").Get("tune", Render, persist: true);
        var path = Path.Combine(_folder, "tune.v1.wav");
        // Keeps the first 1000 bytes, far too few for half a second of stereo at 22050 Hz.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..1000]);
        var clip = new ClipCache(_folder, "v1").Get("tune", Render, persist: true);
        Assert.Equal(2, _renders);
        Assert.Equal(0.5f, clip.Length, 1e-4f);
        Assert.Equal(path, clip.FilePath);
        Assert.NotNull(WavFile.Decode(File.ReadAllBytes(path), "tune"));
    }

    [Fact]
    public void Only_clips_marked_to_persist_reach_the_folder()
    {
        new ClipCache(_folder, "v1").Get("click", Render);
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_only_a_warning()
    {
        var blocked = Path.Combine(_folder, "not-a-folder");
        // A plain file sits where the folder should be, so writing beneath it fails whatever
        // rights the user has.
        File.WriteAllText(blocked, "");
        var warnings = new List<string>();
        Debug.Logged += Listen;
        try
        {
            var clip = new ClipCache(blocked, "v1").Get("tune", Render, persist: true);
            Assert.Equal(0.5f, clip.Length, 1e-4f);
        }
        finally
        {
            // The event is static, so a listener left attached would go on receiving other tests'
            // messages.
            Debug.Logged -= Listen;
        }
        Assert.Contains(warnings, w => w.Contains("tune"));

        void Listen(LogLevel level, string text)
        {
            if (level == LogLevel.Warning) warnings.Add(text);
        }
    }
}
