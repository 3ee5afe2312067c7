/*
 * Drives GetFPS by stepping the engine loop by hand and reads what it writes into the Text on the
 * same object. The constructor resets the loop, so time left over from another test cannot shift
 * an interval. The text stays "FPS:" until an interval has filled up, then shows a rate with two
 * decimals.
 */
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Tests.Core;

public sealed class GetFpsTests
{
    public GetFpsTests() => EngineLoop.Reset();

    // Frame times that add up exactly in binary, so the interval ends on a known frame.
    [Theory]
    [InlineData(0f, 1 / 64f, "0.00")]
    [InlineData(1f, 1 / 32f, "32.00")]
    [InlineData(0.5f, 1 / 32f, "16.00")]
    [InlineData(1f, 3 / 64f, "21.33")]
    public void After_each_interval_it_shows_the_time_scale_over_the_frame_time(float timeScale, float frame, string rate)
    {
        var text = new GameObject("FPS", typeof(RectTransform)).AddComponent<Text>();
        text.GameObject.AddComponent<GetFPS>();
        Time.TimeScale = timeScale;
        // First whole number of frames that fills one second: 1/32 gives 32, while 3/64 gives
        // 21.33, rounded up to 22.
        int perInterval = (int)MathF.Ceiling(1f / frame);

        for (int i = 0; i < perInterval - 1; i++) EngineLoop.Current.Step(frame);
        Assert.Equal("FPS:", text.Content);

        EngineLoop.Current.Step(frame);
        Assert.Equal("FPS:" + rate, text.Content);
    }

    [Fact]
    public void Each_interval_starts_its_average_afresh()
    {
        var text = new GameObject("FPS", typeof(RectTransform)).AddComponent<Text>();
        var fps = text.GameObject.AddComponent<GetFPS>();
        fps._updateInterval = 0.5f;

        for (int i = 0; i < 8; i++) EngineLoop.Current.Step(1 / 16f);
        Assert.Equal("FPS:16.00", text.Content);
        // Both batches last half a second (8/16 and 4/8). An average carried over would show 12
        // frames in one second, 12.00, instead of 8.00.
        for (int i = 0; i < 4; i++) EngineLoop.Current.Step(1 / 8f);
        Assert.Equal("FPS:8.00", text.Content);
    }
}
