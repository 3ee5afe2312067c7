using System.Xml;
using System.Xml.Linq;

namespace Velquist.Game.Core;

/// <summary>
/// The entry operations on save files (a document element <c>root</c> holding one element per entry, the
/// value in an attribute), with the element and attribute named separately. Every call reads the file anew
/// (parsing it only when its bytes changed) and every write saves the whole file before returning.
/// </summary>
internal static class SaveEntries
{
    public const string Missing = "None";
    const string RootName = "root";

    public static void Create(string fileName, string element, string attribute, string value)
    {
        var path = GameFolders.SaveFile(fileName);
        if (File.Exists(path)) return;
        SaveDocuments.Write(path, new XDocument(new XElement(RootName, NewEntry(element, attribute, value))));
    }

    public static void Append(string fileName, string element, string attribute, string value)
    {
        SaveDocuments.Change(GameFolders.SavePath(fileName), (element, attribute, value),
            static (document, e) => EntriesOf(document).Add(NewEntry(e.element, e.attribute, e.value)));
    }

    public static string Read(string fileName, string element, string attribute)
    {
        return SaveDocuments.Read(GameFolders.SavePath(fileName), (element, attribute), static (document, e) => ReadFrom(document, e.element, e.attribute), Missing);
    }

    /// <summary>The attribute of the first entry of that element name: "" when it lacks the attribute, "None" when there is no such entry.</summary>
    public static string ReadFrom(XDocument document, string element, string attribute) =>
        EntriesOf(document).Element(element) is { } entry ? entry.Attribute(attribute)?.Value ?? "" : Missing;

    /// <summary>Sets the key's attribute on the first entry named by the key; saves even when there is none.</summary>
    public static void UpdateByName(string fileName, string key, string value) =>
        SaveDocuments.Change(GameFolders.SavePath(fileName), (key, value), static (document, e) =>
        {
            if (EntriesOf(document).Element(e.key) is { } entry && entry.Attribute(e.key)?.Value != e.value) entry.SetAttributeValue(e.key, e.value);
        });

    /// <summary>Sets the attribute on the first entry whose attribute holds <paramref name="current"/>; saves even when none does.</summary>
    public static void UpdateByValue(string fileName, string attribute, string current, string value) =>
        SaveDocuments.Change(GameFolders.SavePath(fileName), (attribute, current, value), static (document, e) =>
        {
            if (e.current == e.value) return;
            foreach (var entry in EntriesOf(document).Elements())
                if (entry.Attribute(e.attribute)?.Value == e.current)
                {
                    entry.SetAttributeValue(e.attribute, e.value);
                    return;
                }
        });

    /// <summary>Throws when the file is no save in this layout.</summary>
    public static void Check(string path) => EntriesOf(XmlSaveFormat.Load(path));

    /// <summary>Throws when the document is no save in this layout.</summary>
    public static void CheckLayout(XDocument document) => EntriesOf(document);

    /// <summary>A save file's bytes as a document; one that cannot be read is reported before the error goes on to the caller.</summary>
    public static XDocument Parse(byte[] bytes, string path) => SaveRescue.Parse(path, bytes, document => EntriesOf(document));

    static XElement NewEntry(string element, string attribute, string value) =>
        new(element, new XAttribute(attribute, value));

    /// <summary>The <c>root</c> element, which must hold entries and nothing else, each entry no element of its own.</summary>
    static XElement EntriesOf(XDocument document)
    {
        var root = document.Root;
        if (root is null || root.Name != RootName)
            throw new XmlException($"the document element is <{root?.Name}>, not <{RootName}>");
        // Walked by hand: the entries are checked on every read, and Nodes() would allocate each time.
        for (var node = root.FirstNode; node is not null; node = node.NextNode)
        {
            if (node is not XElement entry)
                throw new XmlException($"<{RootName}> holds a {node.NodeType} among its entries");
            // Deeper nesting is no layout of the store's, and each rewrite would indent it further.
            if (entry.HasElements)
                throw new UnfitSaveException($"the entry <{entry.Name}> holds elements, nested deeper than the layout's two levels");
        }
        return root;
    }
}
