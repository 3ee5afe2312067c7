/*
 * Checks PlotXml, which keeps values as attributes of elements below a root, with element and
 * attribute named separately. The calls run against temporary game folders, and the tests compare
 * the exact text on disk as well as the values read back. Where both names are equal, its files
 * must match those that ConfigXML writes.
 */
using Velquist.Game.Core;
using Velquist.Game.Story;

namespace Velquist.Game.Tests.Core;

public sealed class PlotXmlTests : IDisposable
{
    readonly TempGameFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    [Fact]
    public void Element_and_attribute_are_named_apart()
    {
        PlotXml.CreateXML("allplot", "初遇", "1", "allplot.xml");
        // The argument order differs from CreateXML: attribute and value come first here, the
        // element name third.
        PlotXml.AddXML("雨天", "0", "allplot", "allplot.xml");

        Assert.Equal("<root>\n  <allplot 初遇=\"1\" />\n  <allplot 雨天=\"0\" />\n</root>", _folders.ReadText("allplot.xml"));
        Assert.Equal("1", PlotXml.ReadXML("allplot", "初遇", "allplot.xml"));
        // Only the first element of the name is read, and it lacks this attribute.
        Assert.Equal("", PlotXml.ReadXML("allplot", "雨天", "allplot.xml"));
        // Two kinds of nothing: an element without the attribute reads as "", a missing element as
        // "None".
        Assert.Equal("None", PlotXml.ReadXML("plot", "初遇", "allplot.xml"));
    }

    [Fact]
    public void Update_changes_the_first_element_whose_attribute_holds_the_current_value()
    {
        PlotXml.CreateXML("allplot", "初遇", "1", "allplot.xml");
        PlotXml.AddXML("初遇", "0", "allplot", "allplot.xml");
        PlotXml.AddXML("初遇", "0", "初遇", "allplot.xml");

        // Two entries hold "0"; only the earlier one becomes "2". No entry holds "7", so the next
        // call changes nothing.
        PlotXml.UpdateXml("初遇", "0", "2", "allplot.xml");
        PlotXml.UpdateXml("初遇", "7", "3", "allplot.xml");

        Assert.Equal("<root>\n  <allplot 初遇=\"1\" />\n  <allplot 初遇=\"2\" />\n  <初遇 初遇=\"0\" />\n</root>",
            _folders.ReadText("allplot.xml"));
    }

    [Fact]
    public void With_equal_names_they_act_as_the_key_value_store()
    {
        var config = new ConfigXML();
        config.创建配置文件("nowcoin", "0", "a.xml");
        config.加入配置项("frequency", "0", "a.xml");
        config.加入配置项("nowcoin", "5", "a.xml");
        config.更新配置项("nowcoin", "30", "a.xml");
        config.创建配置文件("nowcoin", "9", "a.xml");

        PlotXml.CreateXML("nowcoin", "nowcoin", "0", "b.xml");
        PlotXml.AddXML("frequency", "0", "frequency", "b.xml");
        PlotXml.AddXML("nowcoin", "5", "nowcoin", "b.xml");
        // UpdateXml finds its entry by the current value, so that is read first; ConfigXML needs
        // only the key.
        PlotXml.UpdateXml("nowcoin", PlotXml.ReadXML("nowcoin", "nowcoin", "b.xml"), "30", "b.xml");
        // The file exists already, so creating it again must not replace the 30 with 9.
        PlotXml.CreateXML("nowcoin", "nowcoin", "9", "b.xml");

        Assert.Equal(_folders.ReadText("a.xml"), _folders.ReadText("b.xml"));
        Assert.Equal("30", PlotXml.ReadXML("nowcoin", "nowcoin", "b.xml"));
        // Neither adding nor updating may create a file that is not there.
        PlotXml.AddXML("x", "1", "x", "missing.xml");
        PlotXml.UpdateXml("x", "1", "2", "missing.xml");
        Assert.Equal("None", PlotXml.ReadXML("x", "x", "missing.xml"));
        Assert.False(File.Exists(_folders.SavePath("missing.xml")));
    }
}
