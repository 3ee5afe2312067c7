/*
 * Checks the log file that ZV_Log appends to under the game's data folder: line format, byte order
 * mark, growth, the Is_debug switch and two concurrent writers. Tests concerned with the mark read
 * raw bytes, because File.ReadAllText strips it.
 */
using System.Text;
using System.Text.RegularExpressions;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Tests.Core;

public sealed class ZV_LogTests : IDisposable
{
    readonly TempGameFolders _folders = new();

    public void Dispose()
    {
        // Is_debug is static, so the test that turns it off would otherwise silence the log for
        // later tests.
        ZV_Log.Is_debug = true;
        _folders.Dispose();
    }

    string LogPath => Path.Combine(_folders.Data, "log", "log.txt");

    static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    [Fact]
    public void A_line_holds_time_tag_scene_and_message_and_the_new_file_starts_with_a_byte_order_mark()
    {
        SceneManager.Register(3, "mainplot", () => { });
        SceneManager.LoadSceneNow(3);
        // 1234567 ticks of 100 ns are 0.1234567 s; the line shows 1234, cut off where rounding
        // would give 1235.
        GameClock.Set(new DateTime(2026, 12, 23, 13, 5, 7).AddTicks(1234567));

        ZV_Log.Log("错误的剧情资源", "严重错误");
        ZV_Log.Log("second", "Error");

        var expected = "2026-12-23 13:05:07-1234 严重错误 :mainplot  错误的剧情资源\r\n"
                       + "2026-12-23 13:05:07-1234 Error :mainplot  second\r\n";
        Assert.Equal([.. Bom, .. Encoding.UTF8.GetBytes(expected)], File.ReadAllBytes(LogPath));
    }

    [Fact]
    public void An_existing_log_only_grows()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        File.WriteAllText(LogPath, "old line\r\n", new UTF8Encoding(false));
        GameClock.Set(new DateTime(2026, 1, 2, 3, 4, 5));

        ZV_Log.Log("m", "Error");

        // The old file has no mark, and GetString would keep one as a character, so this also
        // shows that appending adds none.
        Assert.Equal("old line\r\n2026-01-02 03:04:05-0000 Error :Untitled  m\r\n", Encoding.UTF8.GetString(File.ReadAllBytes(LogPath)));
    }

    [Fact]
    public void Nothing_is_written_while_debugging_is_off()
    {
        ZV_Log.Is_debug = false;

        ZV_Log.Log("quiet", "Error");

        Assert.False(File.Exists(LogPath));
    }

    [Fact]
    public void Lines_from_two_threads_stay_whole()
    {
        const int perThread = 300;
        var message = new string('x', 2000);
        // The barrier releases both threads together, so their writes compete from the first line.
        using var start = new Barrier(2);
        var threads = new[] { "A", "B" }.Select(tag => new Thread(() =>
        {
            start.SignalAndWait();
            for (int i = 0; i < perThread; i++) ZV_Log.Log(message + i, tag);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        var text = File.ReadAllText(LogPath);
        // The text ends in a line break, so Split yields a final empty item, which is dropped.
        var lines = text.Split("\r\n")[..^1];
        var shape = new Regex($@"^\d{{4}}-\d\d-\d\d \d\d:\d\d:\d\d-\d{{4}} (A|B) :Untitled  {message}(\d+)$");
        Assert.All(lines, line => Assert.Matches(shape, line));
        foreach (var tag in new[] { "A", "B" })
        {
            var numbers = lines.Select(l => shape.Match(l)).Where(m => m.Groups[1].Value == tag).Select(m => int.Parse(m.Groups[2].Value));
            // Each thread's numbers must read 0 to 299 in order, so a lost, doubled or reordered
            // line fails.
            Assert.Equal(Enumerable.Range(0, perThread), numbers);
        }
        // Latin-1 maps each byte to one character, which lets the three bytes of the mark be
        // counted as text.
        Assert.Equal(1, Regex.Count(Encoding.Latin1.GetString(File.ReadAllBytes(LogPath)), "\u00EF\u00BB\u00BF"));
    }
}
