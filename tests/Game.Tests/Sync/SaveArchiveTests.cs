/*
 * Checks how the saves are packed into one zip archive and restored from it, using real files in a
 * temporary data folder. Each test lays out saves with Save or GiveThreeSaves, puts an archive at
 * Archive by packing or through Zip, then calls SynchronizeGameData and compares the folder with a
 * snapshot from SavesOnDisk. The restore is treated as all or nothing: a usable archive replaces
 * the whole set of saves, and an unusable one must change no file.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using Velquist.Engine.Tests.Services;
using Velquist.Game.Core;
using Velquist.Game.Sync;

namespace Velquist.Game.Tests.Sync;

public sealed class SaveArchiveTests : IDisposable
{
    readonly TempGameFolders _folders = new();
    readonly LogRecorder _log = new();

    /// <summary>
    /// File.WriteAllText does not create folders, so the data folder has to exist before Save
    /// writes into it.
    /// </summary>
    public SaveArchiveTests() => Directory.CreateDirectory(_folders.Data);

    public void Dispose()
    {
        _log.Dispose();
        _folders.Dispose();
    }

    string Archive => _folders.SavePath("GameTempData.zevlin");

    void Save(string name, string text) => File.WriteAllText(_folders.SavePath(name), text);

    Dictionary<string, string> SavesOnDisk() =>
        Directory.EnumerateFiles(_folders.Data, "*.xml").ToDictionary(f => Path.GetFileName(f), f => File.ReadAllText(f));

    void GiveThreeSaves()
    {
        Save("setting.xml", "<root>\n  <sensitivity sensitivity=\"0.004\" />\n</root>");
        Save("lovedegree.xml", "<root>\n  <loveValue loveValue=\"12\" />\n</root>");
        Save("playerinformation.xml", "<root>\n  <UID UID=\"10001\" />\n</root>");
    }

    /// <summary>
    /// Builds an archive in memory with the entry names exactly as given, so a test can use paths
    /// that a packer would not produce. The inner using must end before ToArray, because the zip's
    /// central directory is written on dispose; leaveOpen keeps the memory stream usable after
    /// that.
    /// </summary>
    static byte[] Zip(params (string Name, byte[] Content)[] entries)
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

    static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    [Fact]
    public void Packing_takes_the_xml_files_of_the_folder_only_and_replaces_an_older_archive()
    {
        GiveThreeSaves();
        Directory.CreateDirectory(_folders.SavePath("log"));
        File.WriteAllText(_folders.SavePath("log/log.txt"), "a line");
        File.WriteAllText(_folders.SavePath("notes.txt"), "not a save");
        // The older archive holds only old.xml, so an entry of that name in the result would mean
        // the pack was added to it instead of replacing it.
        File.WriteAllBytes(Archive, Zip(("old.xml", Text("<root />"))));

        Assert.True(SynchronizeGameData.CompressGameData());

        using var zip = ZipFile.OpenRead(Archive);
        Assert.Equal(["lovedegree.xml", "playerinformation.xml", "setting.xml"], zip.Entries.Select(e => e.FullName).Order());
        Assert.All(zip.Entries, e => Assert.Equal(SavesOnDisk()[e.FullName], new StreamReader(e.Open()).ReadToEnd()));
        Assert.True(zip.Entries.All(e => e.CompressedLength < e.Length || e.Length < 64), "entries are deflated");
    }

    [Fact]
    public void With_no_save_file_packing_fails_and_an_older_archive_stays()
    {
        // Compared byte for byte afterwards: packing has to notice that there is nothing to pack
        // before it touches the existing archive.
        var old = Zip(("old.xml", Text("<root />")));
        File.WriteAllBytes(Archive, old);

        Assert.False(SynchronizeGameData.CompressGameData());

        Assert.Contains("未找到压缩文件", _log.Lines.Select(l => l.Text));
        Assert.Equal(old, File.ReadAllBytes(Archive));
    }

    [Fact]
    public void A_restore_from_a_pack_gives_back_exactly_the_packed_saves_and_drops_the_others()
    {
        GiveThreeSaves();
        var before = SavesOnDisk();
        Assert.True(SynchronizeGameData.CompressGameData());
        // One save is changed and one is added after the pack, so the single comparison below
        // covers both duties of a restore: overwriting setting.xml and deleting bag.xml.
        Save("setting.xml", "<root>\n  <sensitivity sensitivity=\"0.008\" />\n</root>");
        Save("bag.xml", "<root />");

        Assert.True(SynchronizeGameData.UpdateGameData(Archive));

        Assert.Equal(before, SavesOnDisk());
    }

    [Fact]
    public void A_restore_reaches_the_core_document_held_in_memory()
    {
        GameConfig.SetValue("plan", "1");
        Assert.True(SynchronizeGameData.CompressGameData());
        // The file and the copy in memory both say 2 when the restore puts 1 back on disk.
        // GetValue must then give 1, and the later write of another key must still leave plan at
        // 1; a stale copy in memory would write the 2 back over the restored file.
        GameConfig.SetValue("plan", "2");

        Assert.True(SynchronizeGameData.UpdateGameData(Archive));

        Assert.Equal("1", GameConfig.GetValue("plan"));
        GameConfig.SetValue("other", "x");
        Assert.Contains("<plan>1</plan>", File.ReadAllText(_folders.SavePath("CORECONFIG.xml")));
    }

    [Fact]
    public void An_archive_made_by_another_zip_tool_restores()
    {
        GiveThreeSaves();
        // With two dollar signs only the double braces are filled in, and the raw string passes \n
        // on as two characters for Python to turn into a line break. The test needs python3 on the
        // path.
        var script = $$"""
            import zipfile
            with zipfile.ZipFile(r'{{Archive}}', 'w', zipfile.ZIP_DEFLATED) as z:
                z.writestr('saves/setting.xml', '<root>\n  <sensitivity sensitivity="0.001" />\n</root>')
                z.writestr('diary.xml', '<root>\n  <diary1 diary1="柚子" />\n</root>')
            """;
        using (var python = Process.Start(new ProcessStartInfo("python3") { RedirectStandardInput = true, UseShellExecute = false })!)
        {
            python.StandardInput.Write(script);
            // Python reads its program from standard input up to the end, so without this close
            // WaitForExit would wait forever.
            python.StandardInput.Close();
            python.WaitForExit();
            Assert.Equal(0, python.ExitCode);
        }

        Assert.True(SynchronizeGameData.UpdateGameData(Archive));

        // The three saves from before are replaced as a set: setting.xml comes from the archive
        // without its folder prefix, and the two that the archive lacks are gone.
        Assert.Equal(["diary.xml", "setting.xml"], SavesOnDisk().Keys.Order());
        Assert.Equal("<root>\n  <diary1 diary1=\"柚子\" />\n</root>", SavesOnDisk()["diary.xml"]);
        Assert.Contains("0.001", SavesOnDisk()["setting.xml"]);
    }

    /// <summary>
    /// Each case breaks one condition. Cutting 30 bytes removes the 22-byte end record and part of
    /// the central directory before it. The nine files of 1 MiB are each small but total 9 MiB
    /// against a limit of 8, and as zeros they deflate to very little, so the limit must count
    /// unpacked bytes. The 257 entries are one above the limit of 256.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableArchives() => new()
    {
        { "empty file", [] },
        { "not a zip", Text("PK? no, just text that came back from somewhere") },
        { "cut off", Zip(("setting.xml", Text(new string('x', 4000))))[..^30] },
        { "no save among its entries", Zip(("readme.txt", Text("hi")), ("pic.png", [1, 2, 3])) },
        { "an entry of 100 MiB", Zip(("setting.xml", Text("<root />")), ("huge.xml", new byte[100 << 20])) },
        { "many small entries over 8 MiB", Zip(Enumerable.Range(0, 9).Select(i => ($"f{i}.xml", new byte[1 << 20])).ToArray()) },
        { "more than 256 entries", Zip(Enumerable.Range(0, 257).Select(i => ($"f{i}.xml", Text("<root />"))).ToArray()) },
    };

    [Theory]
    [MemberData(nameof(UnusableArchives))]
    public void An_archive_that_cannot_be_used_whole_leaves_every_save_as_it_was(string kind, byte[] archive)
    {
        GiveThreeSaves();
        var before = SavesOnDisk();
        File.WriteAllBytes(Archive, archive);

        Assert.False(SynchronizeGameData.UpdateGameData(Archive), kind);

        Assert.Equal(before, SavesOnDisk());
        // The full listing also shows that no temporary file is left behind. Ordinal order puts
        // the capital G before the lower-case names.
        Assert.Equal(["GameTempData.zevlin", "lovedegree.xml", "playerinformation.xml", "setting.xml"],
            Directory.EnumerateFileSystemEntries(_folders.Data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Restoring_a_missing_archive_touches_nothing()
    {
        GiveThreeSaves();
        var before = SavesOnDisk();
        Assert.False(SynchronizeGameData.UpdateGameData(Archive));
        Assert.Equal(before, SavesOnDisk());
        Assert.Equal(0, SynchronizeGameData.GetFileSize(Archive));
    }

    [Fact]
    public void Crafted_entry_names_land_only_as_plain_xml_files_in_the_data_folder()
    {
        // A sibling of the data folder, used as the target of the absolute entry name below; it
        // must still be empty after the restore.
        var outside = Path.Combine(Path.GetDirectoryName(_folders.Data)!, "outside");
        Directory.CreateDirectory(outside);
        GiveThreeSaves();
        // Four of the eight entries end in a usable name and are written under that last segment
        // alone, so ../escape.xml becomes escape.xml in the data folder. The others are skipped
        // without failing the restore.
        File.WriteAllBytes(Archive, Zip(
            ("../escape.xml", Text("<root><a a=\"1\" /></root>")),
            (Path.Combine(outside, "absolute.xml"), Text("<root><b b=\"2\" /></root>")),
            ("..\\windows.xml", Text("<root><c c=\"3\" /></root>")),
            ("run.sh", Text("echo hi")),
            ("setting.xml.bak", Text("x")),
            ("sub/", []),
            ("..", Text("x")),
            ("setting.xml", Text("<root />"))));

        Assert.True(SynchronizeGameData.UpdateGameData(Archive));

        Assert.Equal(["absolute.xml", "escape.xml", "setting.xml", "windows.xml"], SavesOnDisk().Keys.Order());
        Assert.Empty(Directory.EnumerateFileSystemEntries(outside));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_folders.Data)!, "escape.xml")));
        Assert.Equal(["GameTempData.zevlin", "absolute.xml", "escape.xml", "setting.xml", "windows.xml"],
            Directory.EnumerateFileSystemEntries(_folders.Data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Both slashes separate segments, so a\b\diary.xml gives diary.xml. Null means the entry is no
    /// save: the extension must be lower-case .xml with something before it, and a control
    /// character or a colon in the name rules it out.
    /// </summary>
    [Theory]
    [InlineData("saves/setting.xml", "setting.xml")]
    [InlineData("/abs/path/bag.xml", "bag.xml")]
    [InlineData("a\\b\\diary.xml", "diary.xml")]
    [InlineData("setting.XML", null)]
    [InlineData(".xml", null)]
    [InlineData("saves/", null)]
    [InlineData("se\u0001tting.xml", null)]
    [InlineData("c:setting.xml", null)]
    public void The_save_name_of_an_entry_is_its_last_segment_when_plain(string entry, string? expected) =>
        Assert.Equal(expected, SaveArchive.SaveNameOf(entry));
}
