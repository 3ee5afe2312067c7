using System.Buffers;
using System.Xml.Linq;
using Microsoft.Win32.SafeHandles;
using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// The save files' parsed documents, each kept with the exact bytes it came from. Every call still reads
/// the file, but a file that holds the same bytes as last time is not parsed again, and a change that
/// leaves the document as it was, or that serialises to what the file already holds, writes nothing.
/// The game polls some entries every fixed step, so this is most of what the store costs.
/// </summary>
internal static class SaveDocuments
{
    sealed class Kept
    {
        public readonly XDocument Document;
        public byte[] Bytes;
        /// <summary>Whether the bytes are exactly what saving the document writes (a file in another layout is rewritten on change).</summary>
        public bool Canonical;
        /// <summary>Set by any edit of the document since it was last cleared.</summary>
        public bool Edited;

        public Kept(XDocument document, byte[] bytes, bool canonical)
        {
            Document = document;
            Bytes = bytes;
            Canonical = canonical;
            document.Changed += (_, _) => Edited = true;
        }
    }

    const int MaxKept = 128;
    static readonly ContextSlot<Dictionary<string, Kept>> DocumentsSlot = new(() => new());
    static Dictionary<string, Kept> Documents => DocumentsSlot.Value;
    static readonly Lock Gate = new();

    /// <summary>Runs <paramref name="read"/> on the file's document; the file missing, gives <paramref name="missing"/>.</summary>
    public static T Read<TState, T>(string path, TState state, Func<XDocument, TState, T> read, T missing)
    {
        lock (Gate)
            return Current(path) is { } kept ? read(kept.Document, state) : missing;
    }

    /// <summary>
    /// Lets <paramref name="change"/> edit the file's document and saves it, unless the edit changed
    /// nothing in a file already in the save layout or the bytes come out as the file holds. A missing
    /// file is left missing.
    /// </summary>
    public static void Change<TState>(string path, TState state, Action<XDocument, TState> change)
    {
        lock (Gate)
        {
            if (Current(path) is not { } kept) return;
            kept.Edited = false;
            try { change(kept.Document, state); }
            catch
            {
                Documents.Remove(path);
                throw;
            }
            if (!kept.Edited && kept.Canonical) return;
            var bytes = XmlSaveFormat.ToBytes(kept.Document);
            if (bytes.AsSpan().SequenceEqual(kept.Bytes)) return;
            // The file holds the kept bytes (just checked), so these differ from it.
            if (!XmlSaveFormat.Write(path, bytes, unlessHeld: false))
            {
                // The file still holds what it held; the next read takes it from there.
                Documents.Remove(path);
                return;
            }
            kept.Bytes = bytes;
            kept.Canonical = true;
        }
    }

    /// <summary>Saves a new document as the file, replacing what was there.</summary>
    public static void Write(string path, XDocument document)
    {
        lock (Gate)
        {
            Documents.Remove(path);
            XmlSaveFormat.Save(document, path);
        }
    }

    /// <summary>The kept document when the file still holds its bytes, else the file parsed anew; null when there is no file.</summary>
    static Kept? Current(string path)
    {
        SafeFileHandle? handle;
        try { handle = SaveFile.OpenForReading(path); }
        catch (Exception e) when (SaveRescue.IsUnreadable(e))
        {
            Forget(path);
            SaveRescue.Unreadable(path, e);
            throw;
        }
        if (handle is null) return Forget(path);
        using (handle)
        {
            long length = RandomAccess.GetLength(handle);
            if (Documents.TryGetValue(path, out var kept) && kept.Bytes.Length == length && Holds(handle, kept.Bytes))
                return kept;
            var bytes = SaveFile.Read(handle, length);
            var document = SaveEntries.Parse(bytes, path);
            if (Documents.Count >= MaxKept) Documents.Clear();
            return Documents[path] = new Kept(document, bytes, XmlSaveFormat.ToBytes(document).AsSpan().SequenceEqual(bytes));
        }
    }

    static Kept? Forget(string path)
    {
        Documents.Remove(path);
        return null;
    }

    static bool Holds(SafeFileHandle handle, byte[] expected)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(expected.Length + 1);
        try
        {
            int n = SaveFile.ReadInto(handle, buffer);
            return n == expected.Length && buffer.AsSpan(0, n).SequenceEqual(expected);
        }
        finally { ArrayPool<byte>.Shared.Return(buffer); }
    }
}
