/*
 * Tests packing a data folder's saves into a zip archive, restoring saves from one, and the
 * backups a restore makes. A test writes small XML saves into a temporary folder, calls the packer
 * or the restore, and compares the folder before and after. Archives come from the packer, from
 * TestArchive, from Python, or from helpers that patch zip header bytes to make damaged ones. The
 * rule under test is all or nothing: a restore that succeeds leaves just the archive's saves, and
 * one that returns false leaves the earlier saves as they were.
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

    public SaveArchiveTests() => Directory.CreateDirectory(_folders.Data);

    public void Dispose()
    {
        _log.Dispose();
        _folders.Dispose();
    }

    /// <summary>
    /// CompressGameData takes no path and writes to this name, so the two must agree. The ending
    /// keeps the archive out of the *.xml listing in SavesOnDisk.
    /// </summary>
    string Archive => _folders.SavePath("GameTempData.zevlin");

    void Save(string name, string text) => File.WriteAllText(_folders.SavePath(name), text);

    /// <summary>
    /// Looks at the top level only, so backups, logs and the archive stay out of the comparisons.
    /// </summary>
    Dictionary<string, string> SavesOnDisk() =>
        Directory.EnumerateFiles(_folders.Data, "*.xml").ToDictionary(f => Path.GetFileName(f), f => File.ReadAllText(f));

    void GiveThreeSaves()
    {
        Save("setting.xml", "<root>\n  <sensitivity sensitivity=\"0.004\" />\n</root>");
        Save("lovedegree.xml", "<root>\n  <loveValue loveValue=\"12\" />\n</root>");
        Save("playerinformation.xml", "<root>\n  <UID UID=\"10001\" />\n</root>");
    }

    static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    const string Affection = "<root>\n  <loveValue loveValue=\"42\" />\n  <loveLevel loveLevel=\"3\" />\n</root>";

    /// <summary>A one-entry archive stored without compression, its first content byte changed after the CRC-32 was written.</summary>
    static byte[] Tampered()
    {
        using var memory = new MemoryStream();
        // The archive must be disposed before ToArray, because the central directory is written
        // only then. Storing without compression keeps the text itself in the bytes, so one bit
        // can change without breaking a deflate stream.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        using (var stream = zip.CreateEntry("lovedegree.xml", CompressionLevel.NoCompression).Open())
            stream.Write(Text(Affection));
        var bytes = memory.ToArray();
        // A local header has 30 fixed bytes, with the name length at offset 26 and the extra-field
        // length at 28. For this 14-character name and no extra field the index is 30 + 14 + 0 +
        // 14 = 58, content byte 14: the V of loveValue becomes W. The text is still well-formed
        // XML, so parsing alone would not show the change.
        bytes[30 + BitConverter.ToUInt16(bytes, 26) + BitConverter.ToUInt16(bytes, 28) + 14] ^= 0x01;
        return bytes;
    }

    /// <summary>A one-entry archive whose headers (local and central) give another uncompressed size than the entry inflates to.</summary>
    static byte[] Declaring(int size, byte[] content)
    {
        var bytes = TestArchive.Zip(("lovedegree.xml", content));
        // The uncompressed size stands at offset 22 of the local header and 24 bytes into the
        // central one. Both must change, or the headers would disagree with each other. Taking the
        // first central signature suits an archive of one entry.
        BitConverter.GetBytes(size).CopyTo(bytes, 22);
        var central = bytes.AsSpan().IndexOf("PK\u0001\u0002"u8);
        BitConverter.GetBytes(size).CopyTo(bytes, central + 24);
        return bytes;
    }

    /// <summary>As <see cref="Declaring"/>, the CRC-32 in both headers made to fit the declared bytes.</summary>
    static byte[] DeclaringWithFittingCrc(int size, byte[] content)
    {
        var bytes = Declaring(size, content);
        // size may not exceed content.Length, or AsSpan throws. For 100 declared bytes the sum
        // covers the 75 bytes of Affection and 25 zeros, so a reader that stops at the declared
        // size finds a matching CRC-32 and has to notice the surplus some other way.
        var crc = BitConverter.GetBytes(System.IO.Hashing.Crc32.HashToUInt32(content.AsSpan(0, size)));
        // The CRC-32 sits at offset 14 in the local header and at 16 in the central one.
        crc.CopyTo(bytes, 14);
        crc.CopyTo(bytes, bytes.AsSpan().IndexOf("PK\u0001\u0002"u8) + 16);
        return bytes;
    }

    static byte[] XmlThenZeros(int zeros) => [.. Text(Affection), .. new byte[zeros]];

    [Fact]
    public void Packing_takes_the_xml_files_of_the_folder_only_and_replaces_an_older_archive()
    {
        GiveThreeSaves();
        Directory.CreateDirectory(_folders.SavePath("log"));
        File.WriteAllText(_folders.SavePath("log/log.txt"), "a line");
        File.WriteAllText(_folders.SavePath("notes.txt"), "not a save");
        File.WriteAllBytes(Archive, TestArchive.Zip(("old.xml", Text("<root />"))));

        Assert.True(SynchronizeGameData.CompressGameData());

        using var zip = ZipFile.OpenRead(Archive);
        Assert.Equal(["lovedegree.xml", "playerinformation.xml", "setting.xml"], zip.Entries.Select(e => e.FullName).Order());
        Assert.All(zip.Entries, e => Assert.Equal(SavesOnDisk()[e.FullName], new StreamReader(e.Open()).ReadToEnd()));
        Assert.True(zip.Entries.All(e => e.CompressedLength < e.Length || e.Length < 64), "entries are deflated");
    }

    [Fact]
    public void With_no_save_file_packing_fails_and_an_older_archive_stays()
    {
        var old = TestArchive.Zip(("old.xml", Text("<root />")));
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
        // One save changes and one is added after packing. A restore has to replace the whole set,
        // since merging would leave bag.xml behind.
        Save("setting.xml", "<root>\n  <sensitivity sensitivity=\"0.008\" />\n</root>");
        Save("bag.xml", "<root />");

        Assert.True(SynchronizeGameData.UpdateGameData(Archive));

        Assert.Equal(before, SavesOnDisk());
    }

    Dictionary<string, string> Unpacked(string archive)
    {
        using var zip = ZipFile.OpenRead(archive);
        return zip.Entries.ToDictionary(e => e.FullName, e => new StreamReader(e.Open()).ReadToEnd());
    }

    [Fact]
    public void A_restore_first_packs_the_saves_it_replaces_into_backups_and_keeps_the_newest_five()
    {
        GiveThreeSaves();
        var first = SavesOnDisk();
        var cloud = "<root>\n  <sensitivity sensitivity=\"0.001\" />\n</root>";
        File.WriteAllBytes(Archive, TestArchive.Zip(("setting.xml", Text(cloud))));
        var backups = _folders.SavePath("backups");

        Assert.True(SynchronizeGameData.UpdateGameData(Archive));
        var made = Assert.Single(Directory.GetFiles(backups));
        Assert.Equal(first, Unpacked(made));
        Assert.Equal(made, SaveBackups.Newest());

        // With the restore above this makes six backups, one more than is kept, so the first,
        // holding the three original saves, must go. The later five each hold the setting.xml
        // written by the restore before them.
        for (int i = 0; i < 5; i++) Assert.True(SynchronizeGameData.UpdateGameData(Archive));
        var kept = Directory.GetFiles(backups).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(5, kept.Length);
        Assert.DoesNotContain(made, kept);
        Assert.All(kept, b => Assert.Equal(new Dictionary<string, string> { ["setting.xml"] = cloud }, Unpacked(b)));
        Assert.Equal(kept[^1], SaveBackups.Newest());
        Assert.Equal(new Dictionary<string, string> { ["setting.xml"] = cloud }, SavesOnDisk());
    }

    [Fact]
    public void Putting_the_newest_backup_back_swaps_it_for_the_saves_it_replaces_and_keeps_the_other_four()
    {
        GiveThreeSaves();
        File.WriteAllBytes(Archive, TestArchive.Zip(("setting.xml", Text("<root>\n  <sensitivity sensitivity=\"0.001\" />\n</root>"))));
        // Five restores fill the backups: the oldest holds the three first saves, the other four
        // the archive's setting.xml. The newest therefore equals what is on disk now, so replaced,
        // taken before bag.xml is added, serves as the expected result.
        for (int i = 0; i < 5; i++) Assert.True(SynchronizeGameData.UpdateGameData(Archive));
        var backups = _folders.SavePath("backups");
        var kept = Directory.GetFiles(backups).Order(StringComparer.Ordinal).ToArray();
        var replaced = SavesOnDisk();
        Save("bag.xml", "<root />");
        var current = SavesOnDisk();

        var (copy, _) = SaveArchive.Read(kept[^1]);
        // Replace is told which backup the copy came from, so that this one gives way to the pack
        // of the saves being replaced. Otherwise the limit of five would push out the oldest.
        Assert.True(SaveRestore.Replace(copy!, kept[^1]));

        Assert.Equal(replaced, SavesOnDisk());
        var after = Directory.GetFiles(backups).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(kept[..4], after[..4]);
        Assert.Equal(current, Unpacked(after[4]));
        Assert.Equal(5, after.Length);
    }

    [Fact]
    public void A_restore_reaches_the_core_document_held_in_memory()
    {
        GameConfig.SetValue("plan", "1");
        Assert.True(SynchronizeGameData.CompressGameData());
        GameConfig.SetValue("plan", "2");

        Assert.True(SynchronizeGameData.UpdateGameData(Archive));

        Assert.Equal("1", GameConfig.GetValue("plan"));
        // Writing another key saves the document again. Had the restore changed only the file,
        // this write would bring the stale plan of 2 back.
        GameConfig.SetValue("other", "x");
        Assert.Contains("<plan>1</plan>", File.ReadAllText(_folders.SavePath("CORECONFIG.xml")));
    }

    [Fact]
    public void An_archive_made_by_another_zip_tool_restores()
    {
        GiveThreeSaves();
        var script = $$"""
            import zipfile
            with zipfile.ZipFile(r'{{Archive}}', 'w', zipfile.ZIP_DEFLATED) as z:
                z.writestr('saves/setting.xml', '<root>\n  <sensitivity sensitivity="0.001" />\n</root>')
                z.writestr('diary.xml', '<root>\n  <diary1 diary1="柚子" />\n</root>')
            """;
        using (var python = Process.Start(new ProcessStartInfo("python3") { RedirectStandardInput = true, UseShellExecute = false })!)
        {
            python.StandardInput.Write(script);
            // Python reads its script from standard input until the stream ends, so without the
            // Close, WaitForExit would not return.
            python.StandardInput.Close();
            python.WaitForExit();
            Assert.Equal(0, python.ExitCode);
        }

        Assert.True(SynchronizeGameData.UpdateGameData(Archive));

        Assert.Equal(["diary.xml", "setting.xml"], SavesOnDisk().Keys.Order());
        Assert.Equal("<root>\n  <diary1 diary1=\"柚子\" />\n</root>", SavesOnDisk()["diary.xml"]);
        Assert.Contains("0.001", SavesOnDisk()["setting.xml"]);
    }

    /// <summary>
    /// Most rows aim at one ground for refusal. Cutting 30 bytes removes the end record, which
    /// takes 22 without a comment; nine entries of 1 MiB pass 8 MiB together though each is small;
    /// 4000 bytes are declared for a text of 75. Some rows put a usable save beside the bad entry,
    /// as setting.xml beside huge.xml, to catch a restore that skips the bad one and takes the
    /// rest.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableArchives() => new()
    {
        { "empty file", [] },
        { "not a zip", Text("PK? no, just text that came back from somewhere") },
        { "cut off", TestArchive.Zip(("setting.xml", Text(new string('x', 4000))))[..^30] },
        { "no save among its entries", TestArchive.Zip(("readme.txt", Text("hi")), ("pic.png", [1, 2, 3])) },
        { "an entry of 100 MiB", TestArchive.Zip(("setting.xml", Text("<root />")), ("huge.xml", new byte[100 << 20])) },
        { "many small entries over 8 MiB", TestArchive.Zip(Enumerable.Range(0, 9).Select(i => ($"f{i}.xml", new byte[1 << 20])).ToArray()) },
        { "more than 256 entries", TestArchive.Zip(Enumerable.Range(0, 257).Select(i => ($"f{i}.xml", Text("<root />"))).ToArray()) },
        { "an entry changed after its CRC-32 was written", Tampered() },
        { "an entry whose header claims 100 bytes but inflates to 20 MiB", Declaring(100, XmlThenZeros(20 << 20)) },
        { "the same, its CRC-32 forged to fit the first 100 bytes", DeclaringWithFittingCrc(100, XmlThenZeros(20 << 20)) },
        { "an entry whose header claims more than it inflates to", Declaring(4000, Text(Affection)) },
        { "saves that are not XML", TestArchive.Zip(("lovedegree.xml", Text(Affection)), ("playerinformation.xml", Text("UID=10001")), ("coinsystem.xml", [0xFF, 0xFE, 0x00, 0x41])) },
        { "a save that is XML of another layout", TestArchive.Zip(("setting.xml", Text("<html><body>hi</body></html>"))) },
        { "a save with text among its entries", TestArchive.Zip(("setting.xml", Text("<root>hello<a a=\"1\" /></root>"))) },
        { "a core document without its element", TestArchive.Zip(("CORECONFIG.xml", Text("<root />"))) },
        { "a save larger than the store reads", TestArchive.Zip(("setting.xml", Text("<root>\n  <a a=\"" + new string('x', 1 << 20) + "\" />\n</root>"))) },
        { "entries nested deeper than the layout", TestArchive.Zip(("setting.xml", Text("<root><a><b /></a></root>"))) },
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
        // The listing also rules out a backups folder and leftover temporary files. Ordinal order
        // puts the capital G before the lower-case names.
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

    /// <summary>
    /// Four entries yield saves named by their last segment, with either slash as separator. The
    /// other four are passed over without spoiling the archive: two wrong endings, a folder and a
    /// bare dot-dot.
    /// </summary>
    [Fact]
    public void Crafted_entry_names_land_only_as_plain_xml_files_in_the_data_folder()
    {
        var outside = Path.Combine(Path.GetDirectoryName(_folders.Data)!, "outside");
        Directory.CreateDirectory(outside);
        GiveThreeSaves();
        File.WriteAllBytes(Archive, TestArchive.Zip(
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
        Assert.Equal(["GameTempData.zevlin", "absolute.xml", "backups", "escape.xml", "setting.xml", "windows.xml"],
            Directory.EnumerateFileSystemEntries(_folders.Data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The segment after the last slash or backslash is the name. Null comes back for an ending in
    /// capitals, nothing before .xml, an empty last segment, a control character or a colon.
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
