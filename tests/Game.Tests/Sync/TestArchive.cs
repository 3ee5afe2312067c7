using System.IO.Compression;
using System.Text;

namespace Velquist.Game.Tests.Sync;

/// <summary>Save archives built the way a server would hand them back, for the sync tests.</summary>
public static class TestArchive
{
    public static byte[] Zip(params (string Name, byte[] Content)[] entries)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, content) in entries)
            {
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(content);
            }
        return memory.ToArray();
    }

    public static byte[] Zip(params (string Name, string Text)[] entries) =>
        Zip(entries.Select(e => (e.Name, Encoding.UTF8.GetBytes(e.Text))).ToArray());

    /// <summary>The save files of a data folder by name, as text.</summary>
    public static Dictionary<string, string> SavesIn(string folder) =>
        Directory.EnumerateFiles(folder, "*.xml").ToDictionary(f => Path.GetFileName(f), File.ReadAllText);
}
