/*
 * Makes writes fail, by an exception from AtomicFile.BeforeFlush or by a folder at the save's
 * path, and counts the notices in the game's log. The hook is static and outlives a test, so
 * Dispose clears it before closing the game.
 */
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Tests.Home;

namespace Velquist.Game.Tests.Core;

/// <summary>A save that cannot be written is told once in a toast, the caller goes on, and the game keeps trying quietly.</summary>
public sealed class SaveFailureNoticeTests : IDisposable
{
    readonly HomeGame _game = new();

    public SaveFailureNoticeTests() => _game.Start(new DateTime(2026, 12, 23, 20, 0, 0));

    public void Dispose()
    {
        AtomicFile.BeforeFlush = null;
        _game.Dispose();
    }

    int Told() => _game.Log.Count(l => l.StartsWith(SaveFailureNotice.Prefix, StringComparison.Ordinal));

    [Fact]
    public void A_full_disk_is_told_once_keeps_the_old_file_and_is_told_again_after_a_save_went_through()
    {
        GameConfig.SetValue("sensitivity", "0.004", "setting.xml");
        var before = File.ReadAllText(_game.Folders.SavePath("setting.xml"));
        AtomicFile.BeforeFlush = _ => throw new IOException("No space left on device", 28);

        // Twenty different values, 0.010 to 0.0119, give each call something new to write, and the
        // frames between let the game run on; still one notice may appear.
        for (int i = 0; i < 20; i++)
        {
            GameConfig.SetValue("sensitivity", "0.01" + i, "setting.xml");
            _game.Driver.Frames(3);
        }
        Assert.Equal(1, Told());
        Assert.Contains(SaveFailureNotice.Prefix + "磁盘空间不足", _game.Log);
        Assert.Equal(before, File.ReadAllText(_game.Folders.SavePath("setting.xml")));

        AtomicFile.BeforeFlush = null;
        GameConfig.SetValue("sensitivity", "0.006", "setting.xml");
        // The write that succeeds adds no notice but ends the silence, so the next failure brings
        // the count to 2.
        Assert.Equal(1, Told());
        AtomicFile.BeforeFlush = _ => throw new IOException("No space left on device", 28);
        GameConfig.SetValue("sensitivity", "0.007", "setting.xml");
        Assert.Equal(2, Told());
    }

    [Fact]
    public void A_save_whose_place_is_taken_by_a_folder_is_told()
    {
        // A folder under the save's name cannot be replaced by a file, and it must still be there
        // afterwards.
        Directory.CreateDirectory(_game.Folders.SavePath("diary.xml"));
        GameConfig.SetValue("diary1", "1", "diary.xml");
        Assert.True(Directory.Exists(_game.Folders.SavePath("diary.xml")));
        Assert.Contains(SaveFailureNotice.Prefix + "存档文件夹不允许写入", _game.Log);
    }

    /// <summary>
    /// Two codes share the full-disk sentence; the hexadecimal one exceeds the int range and needs
    /// unchecked. Code 5 gets the general sentence that names the file.
    /// </summary>
    [Theory]
    [InlineData(28, "磁盘空间不足")]
    [InlineData(unchecked((int)0x80070070), "磁盘空间不足")]
    [InlineData(30, "存档所在的磁盘只能读、不能写")]
    [InlineData(5, "setting.xml 写不进去")]
    public void The_reason_is_said_in_plain_words(int code, string reason) =>
        Assert.Equal(reason, SaveFailureNotice.PlainReason(new IOException("x", code), "setting.xml"));
}
