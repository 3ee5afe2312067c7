/*
 * Runs each save operation against each kind of broken file, 12 texts by 8 operations making 96
 * cases, and requires an XML error and untouched bytes every time. The operations reach the same
 * file through `ConfigXML`, `GameConfig` and `PlotXml`, so the three must agree on what counts as
 * unreadable. The core file has a layout of its own and gets a separate test.
 */
using System.Text;
using System.Xml;
using Velquist.Game.Core;
using Velquist.Game.Story;

namespace Velquist.Game.Tests.Core;

/// <summary>A save file the store cannot read makes every operation on it fail, and nothing is written.</summary>
public sealed class BrokenSaveFileTests : IDisposable
{
    /// <summary>
    /// Hides the `File` class inside the type, so file calls below name `System.IO.File` in full.
    /// </summary>
    const string File = "coinsystem.xml";
    readonly TempGameFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    /// <summary>
    /// Two kinds of damage. The first four texts are not well-formed XML; the others are, but the
    /// store refuses them: a document element not named exactly `root`, or a comment, loose text,
    /// character data, processing instruction or document type where only entries and white space
    /// may stand.
    /// </summary>
    static readonly Dictionary<string, string> BrokenFiles = new()
    {
        ["plain text"] = "coins: 10",
        ["empty file"] = "",
        ["cut off in the middle"] = "<root>\n  <nowcoin nowcoin=\"10\" />\n  <frequ",
        ["two document elements"] = "<root><nowcoin nowcoin=\"10\" /></root><root />",
        ["document element is not root"] = "<Root><nowcoin nowcoin=\"10\" /></Root>",
        ["document element is an entry"] = "<nowcoin nowcoin=\"10\" />",
        ["comment among the entries"] = "<root>\n  <nowcoin nowcoin=\"10\" />\n  <!-- coins -->\n  <frequency frequency=\"2\" />\n</root>",
        ["comment before the entries"] = "<root><!-- coins --><nowcoin nowcoin=\"10\" /></root>",
        ["text among the entries"] = "<root>coins<nowcoin nowcoin=\"10\" /></root>",
        ["character data among the entries"] = "<root><![CDATA[10]]><nowcoin nowcoin=\"10\" /></root>",
        ["processing instruction among the entries"] = "<root><?coins 10?><nowcoin nowcoin=\"10\" /></root>",
        ["document type with an entity"] = "<!DOCTYPE root [<!ENTITY c \"10\">]><root><nowcoin nowcoin=\"&c;\" /></root>",
    };

    /// <summary>
    /// The writing operations add a new key or change 10 to 11, so a store that accepted a broken
    /// file would alter its bytes and be caught by the comparison.
    /// </summary>
    static readonly Dictionary<string, Action> Operations = new()
    {
        ["读配置项"] = () => new ConfigXML().读配置项("nowcoin", File),
        ["加入配置项"] = () => new ConfigXML().加入配置项("bag", "1", File),
        ["更新配置项"] = () => new ConfigXML().更新配置项("nowcoin", "11", File),
        ["GameConfig.GetValue"] = () => GameConfig.GetValue("nowcoin", File),
        ["GameConfig.SetValue"] = () => GameConfig.SetValue("nowcoin", "11", File),
        ["ReadXML"] = () => PlotXml.ReadXML("nowcoin", "nowcoin", File),
        ["AddXML"] = () => PlotXml.AddXML("bag", "1", "bag", File),
        ["UpdateXml"] = () => PlotXml.UpdateXml("nowcoin", "10", "11", File),
    };

    /// <summary>
    /// Passes the names instead of the texts, so a failing case is reported by a short description.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in BrokenFiles.Keys)
            foreach (var operation in Operations.Keys)
                data.Add(file, operation);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_operation_fails_and_the_file_stays_as_it_was(string brokenFile, string operation)
    {
        Directory.CreateDirectory(_folders.Data);
        var bytes = Encoding.UTF8.GetBytes(BrokenFiles[brokenFile]);
        System.IO.File.WriteAllBytes(_folders.SavePath(File), bytes);

        // `ThrowsAny` also accepts types derived from `XmlException`, where `Throws` would demand
        // that exact type.
        Assert.ThrowsAny<XmlException>(Operations[operation]);

        Assert.Equal(bytes, System.IO.File.ReadAllBytes(_folders.SavePath(File)));
        Assert.DoesNotContain(Directory.GetFiles(_folders.Data), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_core_file_fails_and_stays_as_it_was()
    {
        Directory.CreateDirectory(_folders.Data);
        var path = _folders.SavePath("CORECONFIG.xml");
        System.IO.File.WriteAllText(path, "<CORECONFIG><plan>");

        // The read after the failed set must fail as well: a failed load may not leave a half-read
        // document in memory from which later calls would be answered.
        Assert.ThrowsAny<XmlException>(() => GameConfig.SetValue("plan", "1"));
        Assert.ThrowsAny<XmlException>(() => GameConfig.GetValue("plan"));
        Assert.Equal("<CORECONFIG><plan>", System.IO.File.ReadAllText(path));
    }
}
