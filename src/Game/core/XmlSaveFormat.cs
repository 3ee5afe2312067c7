using System.Text;
using Velquist.Engine;
using System.Xml;
using System.Xml.Linq;

namespace Velquist.Game.Core;

/// <summary>
/// Reading and writing whole XML documents in the save layout: UTF-8 without a byte-order mark,
/// two spaces per level, a declaration only when the document has one. Readers take any white space
/// between elements and files with or without a byte-order mark.
/// </summary>
internal static class XmlSaveFormat
{
    static readonly XmlReaderSettings ReaderSettings = new()
    {
        IgnoreWhitespace = true,
        DtdProcessing = DtdProcessing.Prohibit,
    };

    static readonly XmlWriterSettings WriterSettings = new()
    {
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        OmitXmlDeclaration = true,
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
    };

    /// <summary>A save file as a document, opened as <see cref="SaveFile"/> allows.</summary>
    public static XDocument Load(string path) => Parse(SaveFile.ReadAll(path));

    /// <summary>A save's bytes as a document; an element without content is kept as the layout's empty element, however it was written.</summary>
    public static XDocument Parse(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        using var reader = XmlReader.Create(stream, ReaderSettings);
        var document = XDocument.Load(reader);
        // <X X="v"></X> from a hand edit or another writer goes back to disk as <X X="v" />.
        foreach (var element in document.Descendants())
            if (!element.IsEmpty && !element.Nodes().Any()) element.RemoveNodes();
        return document;
    }

    public static XDocument Parse(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
        return XDocument.Load(reader);
    }

    public static byte[] ToBytes(XDocument document)
    {
        using var stream = new MemoryStream();
        // The writer would spell the encoding in lower case; a document's own declaration is kept as written.
        if (document.Declaration is { } declaration)
            stream.Write(Encoding.UTF8.GetBytes(declaration + WriterSettings.NewLineChars));
        using (var writer = XmlWriter.Create(stream, WriterSettings))
            document.Save(writer);
        return stream.ToArray();
    }

    /// <summary>Saves the whole document; false when it could not be written (see <see cref="Write"/>).</summary>
    public static bool Save(XDocument document, string path) => Write(path, ToBytes(document), unlessHeld: true);

    /// <summary>
    /// Saves bytes made by <see cref="ToBytes"/>, unless <paramref name="unlessHeld"/> and the file holds them
    /// already. This is the one place that decides what a failed save does: the player is told once, the old
    /// file stays whole and the game goes on (false), whoever asked for the save.
    /// </summary>
    public static bool Write(string path, byte[] bytes, bool unlessHeld)
    {
        bool written = true;
        try
        {
            if (unlessHeld) written = AtomicFile.WriteIfChanged(path, bytes);
            else AtomicFile.Write(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveFailureNotice.Failed(path, e);
            return false;
        }
        if (!written) return true;
        // Told once the file holds the new bytes, so a reader that sees the count reads what was written.
        SaveChanges.Changed(path);
        // Only a write that reached the disk shows that saving works again.
        SaveFailureNotice.Saved();
        return true;
    }
}
