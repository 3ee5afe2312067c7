/*
 * Checks how a tween sequence places its children on one timeline, replays them when it loops, and
 * refuses direct control of a nested child. The tests build a sequence with chained calls, advance
 * the engine through Frames.Run, then compare values, positions and logged game times. The engine
 * loop is static state shared by the tests, so the constructor resets it before a test body runs.
 */
using System.Numerics;

namespace Velquist.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    /// <summary>
    /// xUnit creates a new instance for each test and theory case, so the reset precedes each one.
    /// </summary>
    public SequenceTests() => EngineLoop.Reset();

    [Fact]
    public void Children_play_in_timeline_order_and_the_sequence_lasts_to_its_last_child()
    {
        var log = new List<(string What, float At)>();
        void Note(string what) => log.Add((what, Time.GameTime));
        float a = 0f, b = 0f, c = 0f, d = 0f;

        // Timeline: a runs 0 to 1 with b beside it until 0.5, the interval puts the callback at
        // 1.25, c waits until 1.5 and ends at 2, and d runs from 0.25 to 0.75 without adding
        // length.
        var sequence = Tweens.Sequence()
            .Append(Tweens.Float(0f, 1f, 1f, v => a = v).OnComplete(() => Note("a")))
            .Join(Tweens.Float(0f, 1f, 0.5f, v => b = v).OnComplete(() => Note("b joined")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Note("callback"))
            .Append(Tweens.Float(0f, 1f, 0.5f, v => c = v).SetDelay(0.25f).OnComplete(() => Note("c")))
            .Insert(0.25f, Tweens.Float(0f, 1f, 0.5f, v => d = v).OnComplete(() => Note("d inserted")));
        sequence.OnComplete(() => Note("sequence"));

        Assert.Equal(2f, sequence.Duration);
        Frames.Run(0.125f);
        Assert.True(a > 0f && b > 0f);
        Assert.Equal(0f, d);
        Frames.Run(2.5f);
        Assert.Equal(new[]
        {
            ("b joined", 0.5f), ("d inserted", 0.75f), ("a", 1f), ("callback", 1.25f), ("c", 2f), ("sequence", 2f),
        }, log);
        Assert.All(new[] { a, b, c, d }, v => Assert.Equal(1f, v));
    }

    [Fact]
    public void Chained_moves_each_start_where_the_last_ended()
    {
        var t = new GameObject("walker").Transform;
        Tweens.Sequence()
            .Append(t.DOMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear))
            .Append(t.DOMove(new Vector3(4, 8, 0), 1f).SetEase(Ease.Linear));
        Frames.Run(0.5f);
        Assert.Equal(new Vector3(2, 0, 0), t.Position);
        // Now 1.5 s in, halfway through the second move. X stays 4 only if that move reads its
        // start when its turn comes; a start read while building would be the origin and give x =
        // 2.
        Frames.Run(1f);
        Assert.Equal(new Vector3(4, 4, 0), t.Position);
        Frames.Run(1f);
        Assert.Equal(new Vector3(4, 8, 0), t.Position);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 1.25f, 2f, 3)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 0f, 2)]
    public void A_looping_sequence_replays_its_children_and_callbacks(LoopType type, int loops, float midLoop, float endX, int callbacks)
    {
        var t = new GameObject("looper").Transform;
        int called = 0, completed = 0;
        var sequence = Tweens.Sequence()
            .AppendCallback(() => called++)
            .Append(t.DOMoveX(2f, 1f).SetEase(Ease.Linear));
        sequence.SetLoops(loops, type).OnComplete(() => completed++);

        Frames.Run(midLoop);
        // At 1.25 s the second pass is a quarter done: Restart is at 2 * 0.25 = 0.5, Yoyo is
        // coming back at 2 * 0.75 = 1.5.
        Assert.Equal(type == LoopType.Restart ? 0.5f : 1.5f, t.Position.X, 4);
        Frames.Run(loops + 1f - midLoop);
        Assert.Equal(endX, t.Position.X);
        // The callback counts once per pass, the backward Yoyo pass included.
        Assert.Equal(callbacks, called);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Nested_tweens_are_controlled_through_their_sequence()
    {
        var child = Tweens.Float(0f, 1f, 1f, _ => { });
        var sequence = Tweens.Sequence().Append(child);
        Assert.Throws<InvalidOperationException>(() => child.Kill());
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(child));
        Assert.Throws<ArgumentException>(() => sequence.Append(Tweens.Float(0f, 1f, 1f, _ => { }).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        EngineLoop.Current.Step(0.125f);
        // One step has started the sequence, and from then on its timeline is closed to additions.
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }
}
