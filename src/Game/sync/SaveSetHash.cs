using System.Security.Cryptography;
using System.Text;
using System.Xml;
using Velquist.Game.Core;
using Velquist.Game.Home;

namespace Velquist.Game.Sync;

/// <summary>
/// What a set of saves holds, as one hash: equal content gives an equal hash, whatever the files' times or how
/// their XML is spaced, so the game's own rewrites of the same values change nothing.
/// </summary>
internal static class SaveSetHash
{
    /// <summary>Her plan for the day is drawn anew each day by the game itself: no progress of the player's.</summary>
    static readonly HashSet<string> Ignored = new(StringComparer.Ordinal) { HomeSaveFiles.Arrange };

    /// <summary>Whether a change of this save is a change of the player's progress.</summary>
    public static bool IsProgress(string fileName) => !Ignored.Contains(fileName);

    public static string Of(IEnumerable<SaveArchive.Entry> saves) => Of(saves.Select(s => (s.FileName, s.Content)));

    /// <summary>The hash of the save files in the folder now.</summary>
    public static string OfFolder(string folder) => Of(SaveArchive.Current(folder));

    static string Of(IEnumerable<(string Name, byte[] Content)> saves)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var (name, content) in saves.Where(s => IsProgress(s.Name)).OrderBy(s => s.Name, StringComparer.Ordinal))
        {
            var canonical = Canonical(content);
            hash.AppendData(Encoding.UTF8.GetBytes(name));
            hash.AppendData(BitConverter.GetBytes((long)canonical.Length));
            hash.AppendData(canonical);
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    // The save as the store itself would write it; a file that does not parse counts by its bytes.
    static byte[] Canonical(byte[] content)
    {
        try { return XmlSaveFormat.ToBytes(XmlSaveFormat.Parse(content)); }
        catch (XmlException) { return content; }
    }
}
