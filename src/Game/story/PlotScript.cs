using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Velquist.Game.Story;

/// <summary>
/// Reads a plot script: a <c>root</c> of groups of entries, each entry's text five or more fields split
/// at "|". Both players read the same grammar; each gives the fields its own meaning.
/// </summary>
public static class PlotScript
{
    public const char FieldSeparator = '|';
    public const char ChoiceSeparator = '-';
    public const int FieldCount = 5;

    /// <summary>
    /// Hands each entry's fields, in document order, to <paramref name="take"/>. Stops at the first fault
    /// with an <see cref="XmlException"/> or <see cref="FormatException"/>; entries taken before it stay taken.
    /// </summary>
    public static void Read(string text, Action<string[]> take)
    {
        var root = XDocument.Parse(text).Root;
        if (root is null || root.Name != "root") throw new XmlException($"剧情文本的根节点是 <{root?.Name}>，不是 <root>");
        int number = 0;
        foreach (var group in ElementsOf(root))
            foreach (var entry in ElementsOf(group))
            {
                number++;
                var fields = entry.Value.Split(FieldSeparator);
                if (fields.Length < FieldCount)
                    throw new FormatException($"第{number}条剧情只有{fields.Length}个字段，至少需要{FieldCount}个");
                take(fields);
            }
    }

    /// <summary>The children of an element, which must all be elements (white space between them aside).</summary>
    static IEnumerable<XElement> ElementsOf(XElement parent)
    {
        foreach (var node in parent.Nodes())
        {
            if (node is XElement e) yield return e;
            else if (node is XText t && string.IsNullOrWhiteSpace(t.Value)) continue;
            else throw new XmlException($"<{parent.Name}> 里有一个 {node.NodeType} 节点，只允许元素");
        }
    }

    /// <summary>A choice item that must be a whole number (a branch's From or End).</summary>
    public static int ParseNumber(string item) =>
        int.TryParse(item, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"选项里的序号“{item}”不是整数");
}
