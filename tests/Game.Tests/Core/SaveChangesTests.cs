/*
 * Puts one setting save through eight kinds of change and checks what a SaveWatch reports for
 * each. The constructor stores known values in a temporary folder, a row of Ways names the change,
 * and Change carries it out through the game's own code or directly on the file. The theory then
 * asks the watch before it reads the value, since a reader would do the same. The last test gives
 * two watches the same save, so a notice taken by one must still reach the other.
 */
using System.Text;
using Velquist.Game.Core;
using Velquist.Game.Sync;

namespace Velquist.Game.Tests.Core;

/// <summary>
/// A reader that polls a save reads it again only when told it changed: every way the game changes a save must
/// tell it, by the time it is told the file already holds the change, and a hand edit that changes the size is seen too.
/// </summary>
public sealed class SaveChangesTests : IDisposable
{
    const string Setting = "setting.xml", Affection = "lovedegree.xml", Key = "sensitivity";
    readonly TempGameFolders _folders = new();

    public SaveChangesTests()
    {
        GameConfig.SetValue(Key, "0.004", Setting);
        GameConfig.SetValue("loveValue", "3", Affection);
    }

    public void Dispose() => _folders.Dispose();

    static SaveArchive.Entry Entry(string file, string text) => new(file, Encoding.UTF8.GetBytes(text), DateTimeOffset.UnixEpoch);

    /// <summary>
    /// Each row holds the label Change switches on, whether the watch must report a change, and the
    /// value read afterwards. ConfigXML.Missing is expected where the change leaves no setting.xml
    /// behind.
    /// </summary>
    public static TheoryData<string, bool, string> Ways => new()
    {
        { "an ordinary write", true, "0.007" },
        { "the value it holds written again", false, "0.004" },
        { "another save written", false, "0.004" },
        { "a step of the journal", true, "0.007" },
        { "a restore of the saves", true, "0.009" },
        { "a broken save set aside", true, ConfigXML.Missing },
        { "the file edited by hand", true, "0.0123" },
        { "the file removed by hand", true, ConfigXML.Missing },
    };

    void Change(string way)
    {
        switch (way)
        {
            // 0.007 is as long as the stored 0.004, so with the time put back neither size nor
            // time gives the write away.
            case "an ordinary write": GameConfig.SetValue(Key, "0.007", Setting); break;
            case "the value it holds written again": GameConfig.SetValue(Key, "0.004", Setting); break;
            case "another save written": GameConfig.SetValue("loveValue", "4", Affection); break;
            case "a step of the journal": SaveJournal.Apply([new(Setting, Key, "0.007"), new(Affection, "loveValue", "5")]); break;
            case "a restore of the saves":
                Assert.True(SaveRestore.Replace([Entry(Setting, "<root>\n  <sensitivity sensitivity=\"0.009\" />\n</root>"), Entry(Affection, "<root />")]));
                break;
            case "a broken save set aside":
                // The element is cut off, so the file cannot be parsed and CheckAll moves it away;
                // the later read then finds no value.
                File.WriteAllText(_folders.SavePath(Setting), "<root><sensitivity");
                SaveRescue.CheckAll(tellNow: false);
                break;
            case "the file edited by hand": File.WriteAllText(_folders.SavePath(Setting), "<root>\n  <sensitivity sensitivity=\"0.0123\" />\n</root>"); break;
            case "the file removed by hand": File.Delete(_folders.SavePath(Setting)); break;
            default: throw new ArgumentException(way);
        }
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_change_reaches_the_watching_reader_at_once_and_no_change_leaves_it_reading_nothing(string way, bool changes, string value)
    {
        var watch = new SaveWatch(Setting);
        // A new watch answers true once, so that its reader loads the save a first time. The
        // second call must be false, or the answer after Change would prove nothing.
        Assert.True(watch.Changed());
        Assert.False(watch.Changed());

        var path = _folders.SavePath(Setting);
        // Taken before the change, to be put back after it. A removed file has no time to set,
        // hence the check that it exists.
        var written = File.GetLastWriteTimeUtc(path);
        Change(way);
        // As a coarse clock leaves it: the time tells nothing, only the notice (or a new size) does.
        if (File.Exists(path)) File.SetLastWriteTimeUtc(path, written);

        Assert.Equal(changes, watch.Changed());
        Assert.Equal(value, GameConfig.GetValue(Key, Setting));
        Assert.False(watch.Changed());
    }

    [Fact]
    public void Two_readers_of_one_save_each_see_the_change_once()
    {
        var (first, second) = (new SaveWatch(Setting), new SaveWatch(Setting));
        // Uses up the first true of both watches.
        first.Changed();
        second.Changed();

        GameConfig.SetValue(Key, "0.005", Setting);

        Assert.Equal((true, true), (first.Changed(), second.Changed()));
        Assert.Equal((false, false), (first.Changed(), second.Changed()));
    }
}
