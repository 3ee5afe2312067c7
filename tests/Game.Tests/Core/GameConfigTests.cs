/*
 * Describes the static `GameConfig` facade, which serves two kinds of storage. Calls that name a
 * file work on entries in the `ConfigXML` layout; calls without one work on `CORECONFIG.xml`,
 * where a value is the text of an element and the document stays in memory once loaded. Most
 * checks compare the whole text on disk, so layout and order of entries are part of what is
 * promised.
 */
using Velquist.Game.Core;

namespace Velquist.Game.Tests.Core;

public sealed class GameConfigTests : IDisposable
{
    const string Core = "CORECONFIG.xml";
    /// <summary>
    /// The core file starts with an XML declaration, which the other saves do not have.
    /// </summary>
    const string EmptyCore = "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<CORECONFIG />";
    readonly TempGameFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    void WriteCore(string text)
    {
        Directory.CreateDirectory(_folders.Data);
        File.WriteAllText(_folders.SavePath(Core), text);
    }

    [Fact]
    public void SetValue_creates_the_file_then_appends_then_updates()
    {
        // The three calls take three paths: no file yet, so it is created; file there but key
        // missing, so the entry is appended; key there, so its value changes in place.
        GameConfig.SetValue("TimeDifference", "0", "setting.xml");
        GameConfig.SetValue("sensitivity", "0.5", "setting.xml");
        GameConfig.SetValue("TimeDifference", "2", "setting.xml");

        Assert.Equal("<root>\n  <TimeDifference TimeDifference=\"2\" />\n  <sensitivity sensitivity=\"0.5\" />\n</root>",
            _folders.ReadText("setting.xml"));
        Assert.Equal("2", GameConfig.GetValue("TimeDifference", "setting.xml"));
        Assert.Equal("None", GameConfig.GetValue("Quality", "setting.xml"));
    }

    [Fact]
    public void The_first_set_on_a_fresh_folder_leaves_an_empty_core_file_beside_the_save()
    {
        // Setting a value in a named file also sets up the core store, so one call leaves two
        // files.
        GameConfig.SetValue("是否外出", "False", "arrange.xml");

        Assert.Equal(EmptyCore, _folders.ReadText(Core));
        Assert.Equal("<root>\n  <是否外出 是否外出=\"False\" />\n</root>", _folders.ReadText("arrange.xml"));
        Assert.Equal(2, Directory.GetFiles(_folders.Data).Length);
    }

    [Fact]
    public void Reading_a_missing_file_answers_None_without_setting_up()
    {
        Assert.Equal("None", GameConfig.GetValue("sensitivity", "setting.xml"));

        // Reading from a named file does not trigger that setup, so no core file appears.
        Assert.False(File.Exists(_folders.SavePath(Core)));
    }

    [Fact]
    public void A_stored_None_reads_as_missing_so_a_set_appends_a_duplicate()
    {
        new ConfigXML().创建配置文件("plan", "None", "arrange.xml");

        // A stored `None` cannot be told from the answer for a missing key, so the set appends a
        // second entry. Reads take the first match and therefore still answer `None`.
        GameConfig.SetValue("plan", "cook", "arrange.xml");

        Assert.Equal("None", GameConfig.GetValue("plan", "arrange.xml"));
        Assert.Equal("<root>\n  <plan plan=\"None\" />\n  <plan plan=\"cook\" />\n</root>", _folders.ReadText("arrange.xml"));
    }

    [Fact]
    public void Core_values_are_text_elements_saved_on_every_set()
    {
        GameConfig.SetValue("morning", "cook");
        // The ampersand is stored as `&amp;` and comes back as the plain character when read.
        GameConfig.SetValue("晚上", "看电视 & 发呆");
        GameConfig.SetValue("morning", "sleep");

        Assert.Equal("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<CORECONFIG>\n  <morning>sleep</morning>\n"
                     + "  <晚上>看电视 &amp; 发呆</晚上>\n</CORECONFIG>", _folders.ReadText(Core));
        Assert.Equal("sleep", GameConfig.GetValue("morning"));
        Assert.Equal("看电视 & 发呆", GameConfig.GetValue("晚上"));
        Assert.Equal("None", GameConfig.GetValue("night"));
    }

    [Fact]
    public void A_core_key_is_found_at_any_depth()
    {
        // The key sits two levels below the document element. A set has to change it where it is
        // found and not add a second `noon` at the top.
        WriteCore("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<CORECONFIG>\n  <plan>\n    <day>\n      <noon>out</noon>\n    </day>\n  </plan>\n</CORECONFIG>");

        Assert.Equal("out", GameConfig.GetValue("noon"));
        GameConfig.SetValue("noon", "home");

        Assert.Equal("home", GameConfig.GetValue("noon"));
        Assert.Equal("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<CORECONFIG>\n  <plan>\n    <day>\n      <noon>home</noon>\n    </day>\n  </plan>\n</CORECONFIG>",
            _folders.ReadText(Core));
    }

    [Fact]
    public void The_core_document_is_loaded_once_and_not_reloaded()
    {
        GameConfig.SetValue("plan", "cook");
        // Replaces the file behind the facade's back. The document in memory still answers, so
        // `plan` stays `cook` and the new `extra` is not seen.
        WriteCore("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<CORECONFIG>\n  <plan>dance</plan>\n  <extra>1</extra>\n</CORECONFIG>");

        Assert.Equal("cook", GameConfig.GetValue("plan"));
        Assert.Equal("None", GameConfig.GetValue("extra"));
    }
}
