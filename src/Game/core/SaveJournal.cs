using System.Xml;
using System.Xml.Linq;
using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// A step that changes several saves at once (a draw: bag, counter and coins; a chapter's prize: the done mark,
/// coins and affection) is first written whole as one small journal, then applied entry by entry, then the journal
/// goes. A crash before the journal is on disk leaves none of the step applied; a crash after it leaves the journal,
/// which the next start applies before anything reads the saves; so does an entry that failed to be written. Each
/// entry holds its final value, so applying a journal twice is applying it once.
/// </summary>
internal static class SaveJournal
{
    /// <summary>Not ".xml": it is no save, and neither the rescue nor an archive takes it for one.</summary>
    public const string FileName = "steps.journal";
    const string RootName = "journal", EntryName = "set";

    public readonly record struct Entry(string File, string Key, string Value);

    /// <summary>Applies every entry as one step (each an insert or update of its save).</summary>
    public static void Apply(IReadOnlyList<Entry> entries)
    {
        var path = GameFolders.SaveFile(FileName);
        // A step of this run that could not be finished goes first, so the new journal does not drop it.
        if (File.Exists(path)) entries = [.. Pending(path), .. entries];
        var journal = new XDocument(new XElement(RootName, entries.Select(e =>
            new XElement(EntryName, new XAttribute("file", e.File), new XAttribute("key", e.Key), new XAttribute("value", e.Value)))));
        // A journal that cannot be written is a folder that cannot be written: the entries fail as it did, and are told.
        bool journaled = XmlSaveFormat.Write(path, XmlSaveFormat.ToBytes(journal), unlessHeld: false);
        // An entry that failed (a disk full half-way) leaves the journal for the next start to finish.
        if (Run(entries) && journaled) Remove(path);
    }

    /// <summary>Finishes the step a crash cut off, if any; at start, before a scene reads a save.</summary>
    public static void Replay()
    {
        var path = GameFolders.SavePath(FileName);
        if (!File.Exists(path)) return;
        var entries = Pending(path);
        if (entries.Count == 0)
        {
            Remove(path);
            return;
        }
        Debug.LogWarning($"a step cut off by the last run is finished now ({entries.Count} entries)");
        if (Run(entries)) Remove(path);
    }

    /// <summary>Drops a step left undone, for saves that were just replaced whole (a restore).</summary>
    public static void Discard()
    {
        var path = GameFolders.SaveFile(FileName);
        if (File.Exists(path)) Remove(path);
    }

    /// <summary>True when every entry reached the disk.</summary>
    static bool Run(IReadOnlyList<Entry> entries) => SaveFailureNotice.AllSaved(() =>
    {
        foreach (var e in entries) GameConfig.SetValue(e.Key, e.Value, e.File);
    });

    /// <summary>The entries of the journal on disk; one that cannot be read holds none.</summary>
    static List<Entry> Pending(string path)
    {
        try { return Read(XmlSaveFormat.Load(path)); }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{FileName} cannot be read ({e.Message}); the step it held is dropped");
            return [];
        }
    }

    static List<Entry> Read(XDocument journal)
    {
        if (journal.Root is not { Name.LocalName: RootName } root) throw new XmlException($"no <{RootName}>");
        var entries = new List<Entry>();
        foreach (var set in root.Elements(EntryName))
        {
            var entry = new Entry((string?)set.Attribute("file") ?? "", (string?)set.Attribute("key") ?? "", (string?)set.Attribute("value") ?? "");
            // Only bare save names of the data folder, and keys that are element names.
            if (!entry.File.EndsWith(".xml", StringComparison.Ordinal) || Path.GetFileName(entry.File) != entry.File || entry.File.Contains('\\'))
                throw new XmlException($"'{entry.File}' is no save of the data folder");
            XmlConvert.VerifyName(entry.Key);
            entries.Add(entry);
        }
        return entries;
    }

    static void Remove(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{FileName} could not be removed: {e.Message}");
        }
    }
}
