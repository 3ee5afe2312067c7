using System.IO.Compression;
using System.Text;

namespace Velquist.Server.Bench;

/// <summary>A save archive the size of a real one: fifteen save files of a few hundred bytes to a few kilobytes.</summary>
public static class SyncArchive
{
    public static byte[] Played()
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            for (int i = 0; i < 15; i++)
            {
                using var entry = zip.CreateEntry($"save{i}.xml").Open();
                entry.Write(Encoding.UTF8.GetBytes("<root>" + string.Concat(Enumerable.Range(0, 20 * (i + 1)).Select(k => $"<k{k} k{k}=\"{k * i}\" />")) + "</root>"));
            }
        return memory.ToArray();
    }
}
