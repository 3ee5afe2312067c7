/*
 * Loads the packaged diary texts by number and checks their presence, line count, line endings and
 * distinct first lines.
 */
using Velquist.Engine;
using Velquist.Game.Diary;

namespace Velquist.Game.Tests.Diary;

/// <summary>The fifty entries packaged with the game.</summary>
public sealed class DiaryEntryTests : IDisposable
{
    readonly TempGameFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    [Fact]
    public void Every_entry_is_packaged_with_six_to_fourteen_written_lines_and_none_repeats_another()
    {
        using var host = _folders.StartGame();
        var texts = new List<string>();
        for (int n = 1; n <= Diary_Detail.当前版本游戏一共有多少日记; n++)
        {
            var text = Resources.Load<TextAsset>(DiaryFile.TextPath(n))?.Text;
            Assert.True(text is not null, $"entry {n} is missing");
            var lines = text!.Split('\n');
            Assert.InRange(lines.Length, 6, 14);
            // Splitting on LF alone leaves the CR of a Windows line ending on the line, where this
            // catches it.
            Assert.All(lines, line => Assert.False(string.IsNullOrWhiteSpace(line) || line.EndsWith('\r'), $"entry {n} has a blank or CR line"));
            texts.Add(text);
        }
        Assert.Equal(texts.Count, texts.Select(t => t.Split('\n')[0]).Distinct().Count());
        // One number past the constant must load nothing, so adding an entry without raising the
        // constant fails here.
        Assert.Null(Resources.Load<TextAsset>(DiaryFile.TextPath(Diary_Detail.当前版本游戏一共有多少日记 + 1)));
    }
}
