namespace Velquist.Game.Story;

/// <summary>The two chapter rows of the story map: the main story and the side stories, with titles and covers.</summary>
public static class ChapterCatalogue
{
    public sealed record Chapter(int Number, string Title, string Cover, string InitialLock = "false");

    public static IReadOnlyList<Chapter> Main { get; } =
    [
        new(1, "藏宝图•上", "plot/1-1"),
        new(2, "藏宝图•中", "plot/1-2"),
        new(3, "藏宝图•下", "plot/1-3"),
        new(4, "宠物篇", "plot/1-4"),
        new(5, "外婆篇", "plot/1-5"),
        new(6, "外婆篇•下", "plot/1-6"),
    ];

    /// <summary>The side row; the last three carry their own first lock value.</summary>
    public static IReadOnlyList<Chapter> Side { get; } =
    [
        new(2, "藏宝图 中", "plot/1-2"),
        new(3, "藏宝图 下", "plot/1-3"),
        new(4, "宠物篇", "plot/1-4"),
        new(5, "外婆篇", "plot/1-5"),
        new(6, "外婆篇•下", "plot/1-6"),
        new(7, "打工篇", "plot/1-7"),
        new(8, "大扫除篇", "plot/1-8"),
        new(9, "奶茶篇", "plot/1-9"),
        new(10, "祭典篇•上", "plot/1-10"),
        new(11, "祭典篇•下", "plot/1-11"),
        new(12, "羁绊篇", "plot/1-12"),
        new(13, "除夕特别篇 上", "plot/small_2267", "true"),
        new(14, "除夕特别篇 中", "plot/2278"),
        new(15, "除夕特别篇 下", "plot/small_2238"),
    ];

    /// <summary>How many side chapters are built as new stories before the special ones.</summary>
    public const int NewStories = 11;

    /// <summary>The catalogue file's title entries, in order (the second "藏宝图下" is meant).</summary>
    public static IReadOnlyList<(string Title, string Cover)> AllPlot { get; } =
    [
        ("藏宝图上", "plot/1-2"), ("藏宝图下", "plot/1-3"), ("藏宝图下", "plot/1-3"), ("宠物篇", "plot/1-4"),
        ("外婆篇", "plot/1-5"), ("外婆篇下", "plot/1-6"), ("打工篇", "plot/1-7"), ("大扫除篇", "plot/1-8"),
        ("奶茶篇", "plot/1-9"), ("祭奠篇上", "plot/1-10"), ("祭奠篇下", "plot/1-11"), ("羁绊篇", "plot/1-12"),
    ];

    /// <summary>A chapter's title in the main row or the side row; empty for a number neither has.</summary>
    public static string TitleOf(int number, bool side) =>
        (side ? Side : Main).FirstOrDefault(c => c.Number == number)?.Title ?? "";

    /// <summary>Every cover picture path the rows use.</summary>
    public static IEnumerable<string> Covers => Main.Concat(Side).Select(c => c.Cover).Distinct();
}
