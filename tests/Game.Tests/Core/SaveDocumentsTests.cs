/*
 * Exercises ConfigXML against a real file in a temporary folder, changing that file directly
 * between calls. The constructor writes two entries through the store, so its contents are already
 * known to the store when a test interferes. Each test then checks what the store reads, and
 * whether its next write keeps, reformats or leaves alone what is on disk.
 */
using System.Text;
using Velquist.Game.Core;

namespace Velquist.Game.Tests.Core;

/// <summary>The store keeps parsed files between calls: what lies on disk must still win, and writes that change nothing must not touch the file.</summary>
public sealed class SaveDocumentsTests : IDisposable
{
    /// <summary>
    /// This name and the Path property below hide the System.IO classes, which is why those are
    /// written out in full.
    /// </summary>
    const string File = "lovedegree.xml";
    readonly TempGameFolders _folders = new();
    readonly ConfigXML _config = new();

    public SaveDocumentsTests()
    {
        _config.创建配置文件("loveValue", "3", File);
        _config.加入配置项("loveLevel", "1", File);
    }

    public void Dispose() => _folders.Dispose();

    string Path => _folders.SavePath(File);

    public static TheoryData<string, string> OutsideWrites => new()
    {
        // Same length as before, written at once: only the bytes tell the change.
        { "same length", "<root>\n  <loveValue loveValue=\"8\" />\n  <loveLevel loveLevel=\"1\" />\n</root>" },
        { "other layout", "<?xml version=\"1.0\" encoding=\"utf-8\"?><root><loveValue loveValue=\"42\"/><loveLevel loveLevel=\"1\"/></root>" },
    };

    [Theory]
    [MemberData(nameof(OutsideWrites))]
    public void A_file_rewritten_behind_the_store_is_read_as_it_now_is(string kind, string text)
    {
        Assert.Equal("3", _config.读配置项("loveValue", File));
        var before = System.IO.File.GetLastWriteTimeUtc(Path);
        System.IO.File.WriteAllText(Path, text);
        // Done after the write, which would otherwise set a new time. With the old time restored,
        // the "same length" case matches the earlier file in both time and size.
        System.IO.File.SetLastWriteTimeUtc(Path, before);

        var expected = kind == "same length" ? "8" : "42";
        Assert.Equal(expected, _config.读配置项("loveValue", File));
        // Changes the other entry: had the update started from remembered contents, it would write
        // the old 3 back over the outside value.
        _config.更新配置项("loveLevel", "2", File);
        Assert.Equal(expected, _config.读配置项("loveValue", File));
        // A second store object must see the new level too.
        Assert.Equal("2", new ConfigXML().读配置项("loveLevel", File));
    }

    [Fact]
    public void Writing_the_value_an_entry_holds_leaves_the_file_untouched()
    {
        // A time far in the past, so that any write would show as a newer one.
        var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        System.IO.File.SetLastWriteTimeUtc(Path, stamp);
        var bytes = System.IO.File.ReadAllBytes(Path);

        _config.更新配置项("loveValue", "3", File);
        // Updating a key that the file lacks neither adds it nor counts as a change.
        _config.更新配置项("noSuchKey", "9", File);

        Assert.Equal(stamp, System.IO.File.GetLastWriteTimeUtc(Path));
        Assert.Equal(bytes, System.IO.File.ReadAllBytes(Path));
    }

    [Fact]
    public void A_file_in_another_layout_is_saved_in_the_save_layout_even_when_nothing_changed()
    {
        // Readable, but with a byte order mark and all on one line, unlike what the store writes.
        System.IO.File.WriteAllBytes(Path, [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes("<root><loveValue loveValue=\"3\"/></root>")]);
        Assert.Equal("3", _config.读配置项("loveValue", File));

        // The value is the same, yet the file is rewritten, because its layout differs.
        _config.更新配置项("loveValue", "3", File);

        Assert.Equal("<root>\n  <loveValue loveValue=\"3\" />\n</root>", System.IO.File.ReadAllText(Path));
    }

    [Fact]
    public void A_removed_file_reads_as_missing_and_is_not_brought_back_by_an_update()
    {
        // Read once before deleting, so the store has had the file in hand and could wrongly
        // answer from memory.
        Assert.Equal("3", _config.读配置项("loveValue", File));
        System.IO.File.Delete(Path);

        Assert.Equal(ConfigXML.Missing, _config.读配置项("loveValue", File));
        _config.更新配置项("loveValue", "5", File);
        Assert.False(System.IO.File.Exists(Path));
        // Creating, unlike updating, does bring the file back, with the new value alone deciding
        // what is read.
        _config.创建配置文件("loveValue", "6", File);
        Assert.Equal("6", _config.读配置项("loveValue", File));
    }
}
