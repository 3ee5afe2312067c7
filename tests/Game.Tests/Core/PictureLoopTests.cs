/*
 * Checks the two picture animations, GifPlay and Loading, by stepping the engine loop and noting
 * which sprite the Image shows after each step. GifPlay's frames come from the registered
 * resources, so the constructor registers them after resetting the loop. Loading gets sprites made
 * here, whose names carry the sequence and the entry number. The recorded numbers are compared
 * with the whole expected order, wrap included.
 */
using Velquist.Engine;
using Velquist.Engine.Tests.Services;
using Velquist.Game.Core;
using Velquist.Game.Scenes;

namespace Velquist.Game.Tests.Core;

public sealed class PictureLoopTests : IDisposable
{
    readonly LogRecorder _log = new();

    public PictureLoopTests()
    {
        EngineLoop.Reset();
        GameResources.RegisterAll();
    }

    public void Dispose() => _log.Dispose();

    static void Frame(float seconds = 1f / 60) => EngineLoop.Current.Step(seconds);

    static Image Picture(string name) =>
        UiKit.Rect(name, UiKit.Canvas("Overlay").RectTransform, UiKit.Centre, default, new(200, 200)).GameObject.AddComponent<Image>();

    /// <summary>
    /// Turns the shown sprite back into its frame number, or 0 for none or an unknown one. It
    /// compares references, so it relies on Resources.Load handing out the same sprite object each
    /// time.
    /// </summary>
    static int FrameNumber(Sprite? s)
    {
        if (s is null) return 0;
        for (int i = 1; i <= GifPlay.Frames; i++)
            if (ReferenceEquals(s, Resources.Load<Sprite>(GifPlay.Folder + i))) return i;
        return 0;
    }

    [Fact]
    public void GifPlay_shows_frames_1_to_60_then_frame_1_twice_then_2()
    {
        var image = Picture("Gif");
        image.GameObject.AddComponent<GifPlay>();
        // Frame 1 is noted before any step, since it shows as soon as the component is added. With
        // 62 steps that makes 63 entries: 60 frames, then 1, 1, 2.
        var shown = new List<int> { FrameNumber(image.Sprite) };
        for (int i = 0; i < 62; i++)
        {
            Frame();
            shown.Add(FrameNumber(image.Sprite));
        }

        Assert.Equal([.. Enumerable.Range(1, 60), 1, 1, 2], shown);
        Assert.Contains("Gif", _log.At(LogLevel.Info));
    }

    [Fact]
    public void GifPlay_holds_its_frame_while_disabled_and_goes_on_when_enabled_again()
    {
        var image = Picture("Gif");
        var gif = image.GameObject.AddComponent<GifPlay>();
        Frame();
        Frame();

        gif.Enabled = false;
        for (int i = 0; i < 10; i++) Frame();
        Assert.Equal(3, FrameNumber(image.Sprite));

        gif.Enabled = true;
        Frame();
        // From 3 to 5 with one step: enabling and the step together move on two frames.
        Assert.Equal(5, FrameNumber(image.Sprite));
    }

    [Fact]
    public void Loading_plays_one_of_its_sequences_from_entry_1_with_entry_1_twice_at_the_wrap()
    {
        var image = Picture("Loading");
        // Switched off first, so that the picture and both sequences are in place before the
        // component is enabled for the first time.
        image.GameObject.SetActive(false);
        var loading = image.GameObject.AddComponent<Loading>();
        loading.photo = image;
        loading.sprites = Entries("hop", 7);
        loading.sprites2 = Entries("spin", 19);
        var cycles = new Dictionary<string, int[]>();

        // Each enabling draws the sequence anew; both turn up well within this many tries.
        for (int tries = 0; tries < 64 && cycles.Count < 2; tries++)
        {
            image.GameObject.SetActive(true);
            var shown = new List<Sprite> { image.Sprite! };
            // At 0.1 seconds a step, 21 steps take the seven-entry sequence past its end three
            // times and the longer one once.
            for (int step = 0; step < 21; step++)
            {
                Frame(0.1f);
                shown.Add(image.Sprite!);
            }
            image.GameObject.SetActive(false);
            // Names look like "hop 3": the first part tells the sequence, the second the entry.
            var sequence = shown[0].Name.Split(' ')[0];
            cycles[sequence] = shown.Select(s => int.Parse(s.Name.Split(' ')[1])).ToArray();
        }

        // Entry 0 is not shown, so seven sprites give 1 to 6, and later rounds repeat 1 before
        // going on.
        Assert.Equal([.. Enumerable.Range(1, 6), 1, 1, 2, 3, 4, 5, 6, 1, 1, 2, 3, 4, 5, 6, 1, 1], cycles["hop"]);
        Assert.Equal([.. Enumerable.Range(1, 18), 1, 1, 2, 3], cycles["spin"]);
    }

    static Sprite[] Entries(string name, int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite(new Texture2D(1, 1)) { Name = $"{name} {i}" }).ToArray();

    [Fact]
    public void Each_frame_of_the_bounce_differs_from_the_one_before()
    {
        var pixels = Enumerable.Range(1, GifPlay.Frames).Select(i => Resources.Load<Sprite>(GifPlay.Folder + i)!.Texture.Pixels).ToArray();

        // The remainder pairs the last frame with the first, so the wrap must show a change too.
        Assert.All(Enumerable.Range(0, pixels.Length), i => Assert.False(pixels[i].AsSpan().SequenceEqual(pixels[(i + 1) % pixels.Length]), $"frame {i + 1}"));
    }
}
