/*
 * Pins down ConfigXML as a flat store in which each entry is an element under the root, holding
 * its value in an attribute of the same name. Some tests build a file through the store and check
 * its bytes or read it back; others put down hand-written XML with WriteRaw and see how it is read
 * or rewritten. Together they fix what creating, adding, updating and reading do when the file or
 * key is missing, or the key is there twice. The last ones cover the game's own assets and
 * resources, where a missing file throws.
 */
using System.Text;
using Velquist.Game.Core;

namespace Velquist.Game.Tests.Core;

public sealed class ConfigXmlTests : IDisposable
{
    const string File = "lovedegree.xml";
    readonly TempGameFolders _folders = new();
    readonly ConfigXML _config = new();

    public void Dispose() => _folders.Dispose();

    void WriteRaw(string fileName, string text, bool bom = false)
    {
        Directory.CreateDirectory(_folders.Data);
        var bytes = Encoding.UTF8.GetBytes(text);
        // GetBytes never emits a byte-order mark, so it is put in front by hand when a test asks
        // for one.
        System.IO.File.WriteAllBytes(_folders.SavePath(fileName), bom ? [.. Encoding.UTF8.Preamble, .. bytes] : bytes);
    }

    byte[] Bytes(string fileName) => System.IO.File.ReadAllBytes(_folders.SavePath(fileName));

    [Fact]
    public void Entries_are_written_in_the_save_layout_in_the_order_added()
    {
        _config.创建配置文件("loveValue", "0", File);
        _config.加入配置项("loveLevel", "0", File);
        _config.加入配置项("用户解锁的日记篇数", "3", File);
        // An update changes the entry in place: loveValue stays first although it was written
        // last.
        _config.更新配置项("loveValue", "12", File);

        // The exact layout has no XML declaration and no line break after the closing tag, and
        // non-Latin keys stay as they are.
        var expected = "<root>\n  <loveValue loveValue=\"12\" />\n  <loveLevel loveLevel=\"0\" />\n"
                       + "  <用户解锁的日记篇数 用户解锁的日记篇数=\"3\" />\n</root>";
        Assert.Equal(Encoding.UTF8.GetBytes(expected), Bytes(File));
    }

    [Fact]
    public void A_write_through_one_instance_is_read_through_another()
    {
        _config.创建配置文件("loveValue", "0", File);
        _config.加入配置项("日记下一次更新时间", "1798002000", File);
        // Written by a second instance and read by a third, so no instance may rely on values it
        // remembers from its own writes.
        new ConfigXML().更新配置项("loveValue", "7", File);

        var other = new ConfigXML();
        Assert.Equal("7", other.读配置项("loveValue", File));
        Assert.Equal("1798002000", other.读配置项("日记下一次更新时间", File));
        Assert.Equal(ConfigXML.Missing, other.读配置项("loveLevel", File));
    }

    [Fact]
    public void Keys_compare_exactly()
    {
        _config.创建配置文件("Login", "true", "playerinformation.xml");

        Assert.Equal("true", _config.读配置项("Login", "playerinformation.xml"));
        Assert.Equal("None", _config.读配置项("login", "playerinformation.xml"));
    }

    /// <summary>
    /// An XML parser turns raw line breaks and tabs in an attribute into spaces, so the third value
    /// survives only if they are written as character references. The empty value must come back as
    /// empty, not as the answer for a missing key.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("say \"hi\" & <wave>")]
    [InlineData("line one\nline two\r\n\tindented")]
    [InlineData("  spaces around  ")]
    [InlineData("柚子的日记 🍊")]
    public void Values_come_back_as_they_were_written(string value)
    {
        _config.创建配置文件("name", value, File);
        Assert.Equal(value, _config.读配置项("name", File));

        // The first half sends the value through creation, this half through an update, so both
        // ways of writing have to escape it.
        _config.创建配置文件("other", "x", "second.xml");
        _config.更新配置项("other", value, "second.xml");
        Assert.Equal(value, _config.读配置项("other", "second.xml"));
    }

    [Fact]
    public void Creating_an_existing_file_leaves_it_byte_for_byte_unchanged()
    {
        const string text = "<root>\r\n\t<loveValue loveValue=\"5\"/>\r\n</root>\r\n";
        // The mark, the CRLF line ends and the tab all differ from the store's own layout, so any
        // rewrite would show in the bytes.
        WriteRaw(File, text, bom: true);
        var before = Bytes(File);

        _config.创建配置文件("loveLevel", "1", File);

        Assert.Equal(before, Bytes(File));
        Assert.Equal("None", _config.读配置项("loveLevel", File));
    }

    [Fact]
    public void Adding_an_existing_key_appends_a_duplicate_and_the_first_stays_in_use()
    {
        _config.创建配置文件("coin", "10", File);
        _config.加入配置项("coin", "99", File);

        Assert.Equal("10", _config.读配置项("coin", File));
        // Reading and updating both stop at the first match: 10 becomes 11 and the later 99 is
        // left alone.
        _config.更新配置项("coin", "11", File);

        Assert.Equal("<root>\n  <coin coin=\"11\" />\n  <coin coin=\"99\" />\n</root>", _folders.ReadText(File));
        Assert.Equal("11", _config.读配置项("coin", File));
    }

    [Fact]
    public void Updating_a_missing_key_changes_no_entry_but_saves_the_file()
    {
        WriteRaw(File, "<root>\r\n\t<loveValue loveValue=\"5\"></loveValue>\r\n</root>", bom: true);

        // An update does not fall back to adding the key; that takes 加入配置项.
        _config.更新配置项("loveLevel", "3", File);

        // Saved again in the store's own layout: no byte-order mark, two-space indentation, entries as empty elements.
        Assert.Equal(Encoding.UTF8.GetBytes("<root>\n  <loveValue loveValue=\"5\" />\n</root>"), Bytes(File));
        Assert.Equal("None", _config.读配置项("loveLevel", File));
    }

    [Fact]
    public void Operations_on_a_missing_file_create_nothing()
    {
        _config.加入配置项("loveValue", "1", File);
        _config.更新配置项("loveValue", "2", File);

        Assert.Equal("None", _config.读配置项("loveValue", File));
        Assert.Empty(Directory.GetFiles(_folders.Data));
    }

    [Fact]
    public void An_entry_without_its_attribute_reads_as_empty()
    {
        WriteRaw(File, "<root><loveValue other=\"1\" /><loveLevel /></root>");

        // An entry that is present without its attribute gives an empty string, while an absent
        // entry gives "None". The two elements cover a wrong attribute and none at all.
        Assert.Equal("", _config.读配置项("loveValue", File));
        Assert.Equal("", _config.读配置项("loveLevel", File));
    }

    /// <summary>
    /// In the second text the white space inside the first element must be dropped, or it could not
    /// be written back as an empty element.
    /// </summary>
    [Theory]
    [InlineData("<root>\n  <a a=\"1\"></a>\n  <b b=\"2\" />\n</root>")]
    [InlineData("<root><a a=\"1\">\n  </a><b b=\"2\"></b></root>")]
    public void An_entry_loaded_with_an_end_tag_is_written_back_in_the_layout(string text)
    {
        WriteRaw(File, text);

        _config.更新配置项("b", "3", File);

        Assert.Equal(Encoding.UTF8.GetBytes("<root>\n  <a a=\"1\" />\n  <b b=\"3\" />\n</root>"), Bytes(File));
        Assert.Equal("1", _config.读配置项("a", File));
    }

    /// <summary>
    /// Each row is the text and whether a byte-order mark precedes it. The row that begins with
    /// white space has no XML declaration, because a declaration is only legal at the very start.
    /// </summary>
    public static TheoryData<string, bool> ReadableFiles => new()
    {
        { "<root><a a=\"1\"/><b b=\"2\"/></root>", false },
        { "<root>\r\n\t<a a=\"1\" />\r\n\t\t<b b=\"2\" />\r\n</root>\r\n", true },
        { "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<root>\n    <a a='1'></a>\n  <b   b = \"2\" />\n</root>", true },
        { "  \n<root>\n\n\n<a a=\"1\"/>\n\n<b b=\"2\"/></root>\n\n", false },
    };

    [Theory]
    [MemberData(nameof(ReadableFiles))]
    public void Readers_accept_any_white_space_and_a_byte_order_mark(string text, bool bom)
    {
        WriteRaw(File, text, bom);

        Assert.Equal("1", _config.读配置项("a", File));
        Assert.Equal("2", _config.读配置项("b", File));
        // Adding has to load the same text too, so the writing path is held to the same tolerance
        // as the reading one.
        _config.加入配置项("c", "3", File);
        Assert.Equal("3", _config.读配置项("c", File));
    }

    [Fact]
    public void Streaming_assets_are_read_by_relative_path()
    {
        var folder = Path.Combine(_folders.StreamingAssets, "config", "plot");
        Directory.CreateDirectory(folder);
        const string text = "<root>\n  <plot1 plot1=\"初遇\" />\n  <plot2 plot2=\"雨天\" />\n</root>";
        System.IO.File.WriteAllText(Path.Combine(folder, "plotdetail.xml"), text, new UTF8Encoding(true));

        Assert.Equal("雨天", _config.读配置项_StreamingAssets("plot2", "config/plot/plotdetail.xml"));
        Assert.Equal("None", _config.读配置项_StreamingAssets("plot3", "config/plot/plotdetail.xml"));
        // The file was written with a byte-order mark, and the text returned must not contain it.
        Assert.Equal(text, ConfigXML.ReadXmlFromStreamingAssets("config/plot/plotdetail.xml"));
    }

    [Fact]
    public void A_missing_streaming_assets_file_is_an_error_not_a_missing_entry()
    {
        // ThrowsAny also accepts derived types, which matters because a missing folder and a
        // missing file raise different kinds of IOException.
        Assert.ThrowsAny<IOException>(() => _config.读配置项_StreamingAssets("plot1", "config/plot/missing.xml"));
    }

    [Fact]
    public void Text_resources_shipped_in_the_game_are_read_by_resource_path()
    {
        // Registration comes first, since the lookups below go by resource path.
        GameResources.RegisterAll();

        Assert.Equal("加载中…", _config.读配置项_Resources("LoadingEvent", "TextAsset/UI/KitTexts"));
        Assert.Equal("None", _config.读配置项_Resources("Nothing", "TextAsset/UI/KitTexts"));
        Assert.Throws<FileNotFoundException>(() => _config.读配置项_Resources("LoadingEvent", "TextAsset/UI/Missing"));
    }
}
