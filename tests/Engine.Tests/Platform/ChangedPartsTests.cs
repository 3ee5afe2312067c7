using Velquist.Engine;

namespace Velquist.Engine.Tests.Platform;

/// <summary>
/// The changed parts of a frame are drawn once each: parts that touch become one, a part reaching past
/// the screen is cut to it, and what cannot be placed, or too many parts, means the whole screen.
/// </summary>
public sealed class ChangedPartsTests
{
    public static TheoryData<string, Rect[], Rect[], bool> Cases => new()
    {
        // A pixel's margin round each part, on whole pixels.
        { "one", [new Rect(10.5f, 20.2f, 30, 10)], [Rect.MinMax(9, 19, 42, 32)], false },
        { "apart", [new Rect(10, 10, 20, 20), new Rect(100, 100, 20, 20)], [Rect.MinMax(9, 9, 31, 31), Rect.MinMax(99, 99, 121, 121)], false },
        { "overlapping", [new Rect(10, 10, 20, 20), new Rect(25, 15, 20, 20)], [Rect.MinMax(9, 9, 46, 36)], false },
        // The third bridges the first two, which then are one with it.
        { "bridged", [new Rect(10, 10, 10, 10), new Rect(60, 10, 10, 10), new Rect(15, 12, 50, 4)], [Rect.MinMax(9, 9, 71, 21)], false },
        { "past the screen", [new Rect(-20, 190, 50, 40)], [Rect.MinMax(0, 189, 31, 200)], false },
        { "off the screen", [new Rect(400, 10, 20, 20)], [], false },
        { "empty", [new Rect(50, 50, 0, 0)], [], false },
        { "nowhere", [new Rect(float.NaN, 10, 20, 20)], [], true },
        { "too many", [.. Enumerable.Range(0, 7).Select(i => new Rect(i * 40, 0, 10, 10))], [], true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parts_are_apart_on_the_screen_or_the_whole_screen(string name, Rect[] added, Rect[] expected, bool everything)
    {
        var parts = new ChangedParts();
        parts.Clear(300, 200);
        foreach (var r in added) parts.Add(r);
        Assert.True(everything == parts.Everything, name);
        if (everything) return;
        Assert.Equal(expected.OrderBy(r => r.X), parts.Parts.OrderBy(r => r.X));
        Assert.Equal(expected.Sum(r => r.Width * r.Height), parts.Area);
    }
}
