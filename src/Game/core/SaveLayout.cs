using System.Xml;

namespace Velquist.Game.Core;

/// <summary>Whether a file's bytes are a save the store can read: the core document's layout for CORECONFIG.xml, entries for any other.</summary>
internal static class SaveLayout
{
    /// <summary>Throws an <see cref="XmlException"/> when the bytes are no save of that file name.</summary>
    public static void Check(string fileName, byte[] bytes)
    {
        // The store would set a larger one aside at its first read.
        if (bytes.Length > SaveFile.MaxBytes) throw new UnfitSaveException($"it holds {bytes.Length} bytes, more than a save's {SaveFile.MaxBytes}");
        var document = ParseChecked(bytes);
        if (fileName == GameConfig.CoreFileName) GameConfig.CheckLayout(document);
        else SaveEntries.CheckLayout(document);
    }

    // Bytes that are no UTF-8 are no XML either, however the reader words it.
    static System.Xml.Linq.XDocument ParseChecked(byte[] bytes)
    {
        try { return XmlSaveFormat.Parse(bytes); }
        catch (System.Text.DecoderFallbackException e) { throw new XmlException(e.Message, e); }
    }
}
