/*
 * Checks that replacing the saves by a downloaded copy either takes over completely or changes
 * nothing, and that odd files in the save folder stay out of it. StartHome writes known saves
 * before starting the home, so the game loads them. TryRestore then runs the replacement inside a
 * frame and lets the home be rebuilt. Tests set the static hook AtomicFile.BeforeFlush to make
 * chosen writes fail like a full disk, and clear it before going on. Outcomes are read from the
 * save files, the backup and the level shown on the home screen.
 */
using System.Text;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Draws;
using Velquist.Game.Home;
using Velquist.Game.Sync;
using Velquist.Game.Tests.Core;
using Velquist.Game.Tests.Home;

namespace Velquist.Game.Tests.Sync;

/// <summary>
/// A restore meets the rest of the save store: a step a full disk left in the journal, her affection held in
/// memory, and files in the save folder that the store itself never opens.
/// </summary>
public sealed class RestoreAmongSavesTests : IDisposable
{
    /// <summary>
    /// A fixed time for the game's start and the archive entries, so no result hangs on the day the
    /// tests run.
    /// </summary>
    static readonly DateTime Clock = new(2027, 1, 2, 20, 0, 0);
    readonly HomeGame _game = new();
    /// <summary>
    /// Lies outside the game's data folder, as the target for a link placed among the saves.
    /// </summary>
    readonly string _outside = Directory.CreateTempSubdirectory("velquist-outside-").FullName;

    public void Dispose()
    {
        // The hook is static: left set by a test that failed half-way, it would break writes in
        // later tests. It is cleared before the game is disposed.
        AtomicFile.BeforeFlush = null;
        _game.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    /// <summary>
    /// Each pair becomes an element named after its key with an attribute of the same name:
    /// ("nowcoin", "5") gives &lt;nowcoin nowcoin="5" /&gt;. Values go in unescaped, so they must
    /// hold no XML special characters.
    /// </summary>
    static string Save(params (string Key, string Value)[] entries) =>
        "<root>\n" + string.Concat(entries.Select(e => $"  <{e.Key} {e.Key}=\"{e.Value}\" />\n")) + "</root>";

    static SaveArchive.Entry Entry(string file, string text) => new(file, Encoding.UTF8.GetBytes(text), Clock);

    void StartHome(int coins, int loveValue, int loveLevel)
    {
        Directory.CreateDirectory(_game.Folders.Data);
        File.WriteAllText(_game.Folders.SavePath(lucksystem.FileName), Save(("nowcoin", coins.ToString()), ("frequency", "1")));
        File.WriteAllText(_game.Folders.SavePath(HomeSaveFiles.LoveDegree), Save(("loveValue", loveValue.ToString()), ("loveLevel", loveLevel.ToString())));
        _game.Plan(Clock, null);
        // Affection is held in static memory, so what an earlier game left there must be dropped
        // for this one to read the file just written.
        LoveDegree.Forget();
        _game.Start(Clock);
        _game.Driver.Frames(3);
    }

    /// <summary>Runs a step inside a frame's update, as the sync button's continuation does.</summary>
    sealed class InFrame : Behaviour
    {
        public Action? Step;

        protected internal override void Update()
        {
            // Does nothing while Step is unset, and clears it after the call so that the restore
            // runs in one frame only.
            Step?.Invoke();
            Step = null;
        }
    }

    /// <summary>Replaces the saves by the copy within a frame and lets the home be built again.</summary>
    void Restore(IReadOnlyList<SaveArchive.Entry> copy) => Assert.True(TryRestore(copy));

    bool TryRestore(IReadOnlyList<SaveArchive.Entry> copy)
    {
        bool replaced = false;
        new GameObject("restore").AddComponent<InFrame>().Step = () =>
        {
            // The result is kept for the caller, and TakeEffect follows in the same update whether
            // or not the saves were replaced. If the step never ran, replaced would stay false.
            replaced = SaveRestore.Replace(copy);
            SaveRestore.TakeEffect("ok");
        };
        // Gives the home ten seconds of game time to be built again before the caller looks at it.
        _game.Driver.Wait(10);
        return replaced;
    }

    /// <summary>
    /// A key that is not stored comes back as the text None, which the tests use to tell a missing
    /// entry from a zero.
    /// </summary>
    string Stored(string key, string file) => GameConfig.GetValue(key, file);

    [Fact]
    public void A_step_a_full_disk_left_undone_goes_into_the_backup_and_is_never_carried_out_over_the_restored_copy()
    {
        StartHome(coins: 100, loveValue: 10, loveLevel: 1);
        // A draw whose bag could not be written: its journal waits for the next step or start.
        AtomicFile.BeforeFlush = temp =>
        {
            // The temporary file is named after its target with a dot before and after, so this
            // prefix fails the bag's write alone and lets the coins and the journal through.
            if (Path.GetFileName(temp).StartsWith("." + ItemBag.FileName + ".", StringComparison.Ordinal)) throw new IOException("No space left on device", 28);
        };
        SaveJournal.Apply([new(lucksystem.FileName, "nowcoin", "70"), new(ItemBag.FileName, "SR1", "true")]);
        AtomicFile.BeforeFlush = null;
        // Makes sure the half-done step is really waiting; without a journal the rest of the test
        // would prove nothing.
        Assert.True(File.Exists(_game.Folders.SavePath(SaveJournal.FileName)));

        var copy = new[]
        {
            Entry(lucksystem.FileName, Save(("nowcoin", "5"), ("frequency", "9"))),
            Entry(HomeSaveFiles.LoveDegree, Save(("loveValue", "42"), ("loveLevel", "3"))),
        };
        Restore(copy);
        // A later step of this run and the next start both find no journal to carry on.
        SaveJournal.Apply([new(HomeSaveFiles.Gift, GiftLedger.DayKey, "2027-01-02")]);
        LoveDegree.Forget();
        // A new start is the other moment at which a waiting journal would be carried out.
        _game.Restart(Clock.AddMinutes(1));
        _game.Driver.Frames(3);

        // Coins of 70 or an SR1 of true would mean that the old step had run over the copy, which
        // holds 5 coins and no bag.
        Assert.Equal(("5", "None", "42"), (Stored("nowcoin", lucksystem.FileName), Stored("SR1", ItemBag.FileName), Stored("loveValue", HomeSaveFiles.LoveDegree)));
        Assert.False(File.Exists(_game.Folders.SavePath(SaveJournal.FileName)));
        var backup = Directory.EnumerateFiles(Path.Combine(_game.Folders.Data, SaveBackups.Folder)).Single();
        var before = SaveArchive.Read(backup).Entries!.ToDictionary(e => e.FileName, e => Encoding.UTF8.GetString(e.Content));
        Assert.Contains("nowcoin=\"70\"", before[lucksystem.FileName]);
        // The bag's write had failed, so this value can only have come from the journal: the step
        // is completed in the backup, not lost.
        Assert.Contains("SR1=\"true\"", before[ItemBag.FileName]);
    }

    [Fact]
    public void A_copy_without_her_affection_starts_it_afresh_instead_of_the_home_writing_back_what_it_held()
    {
        StartHome(coins: 100, loveValue: 42, loveLevel: 3);
        Assert.Equal("3", GameDriver.TextAt("mainCanvas/LoveDegree/Icon/Level"));

        Restore([Entry(lucksystem.FileName, Save(("nowcoin", "7"), ("frequency", "1")))]);

        Assert.Equal("0", GameDriver.TextAt("mainCanvas/LoveDegree/Icon/Level"));
        // Zeros rather than None show that affection was saved anew, and not as the 42 and 3 held
        // before the restore.
        Assert.Equal(("0", "0"), (Stored("loveValue", HomeSaveFiles.LoveDegree), Stored("loveLevel", HomeSaveFiles.LoveDegree)));
    }

    [Theory]
    [InlineData("backup")]
    [InlineData(lucksystem.FileName)]
    [InlineData(HomeSaveFiles.LoveDegree)]
    public void A_disk_that_fills_during_a_restore_leaves_every_save_as_it_was(string failing)
    {
        StartHome(coins: 100, loveValue: 10, loveLevel: 1);
        // Raw bytes are taken before the hook is set, so even a rewrite with equal values but
        // other formatting would be noticed.
        var before = Directory.EnumerateFiles(_game.Folders.Data, "*.xml").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        AtomicFile.BeforeFlush = temp =>
        {
            var name = Path.GetFileName(temp);
            // A save is matched by its exact temporary prefix; a backup is matched by its
            // extension, wherever that stands in the temporary name.
            if (failing == "backup" ? name.Contains(SaveBackups.Extension + ".", StringComparison.Ordinal) : name.StartsWith("." + failing + ".", StringComparison.Ordinal))
                throw new IOException("No space left on device", 28);
        };
        // The copy's order puts the failing save after one already replaced.
        var copy = new[]
        {
            Entry("minigame.xml", Save(("best", "340"))),
            Entry(lucksystem.FileName, Save(("nowcoin", "5"), ("frequency", "9"))),
            Entry(HomeSaveFiles.LoveDegree, Save(("loveValue", "42"), ("loveLevel", "3"))),
        };

        Assert.False(TryRestore(copy));
        AtomicFile.BeforeFlush = null;

        var after = Directory.EnumerateFiles(_game.Folders.Data, "*.xml").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        // StartHome writes no minigame.xml, so comparing the names catches one that the failed
        // restore put there and did not take away.
        Assert.Equal(before.Keys.Order(StringComparer.Ordinal), after.Keys.Order(StringComparer.Ordinal));
        foreach (var (file, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[file]), file);
        Assert.Equal("1", GameDriver.TextAt("mainCanvas/LoveDegree/Icon/Level"));
    }

    /// <summary>Each kind puts a file the store would never open where a save's name stands, while the home runs.</summary>
    Action<string> Maker(string kind) => kind switch
    {
        "a link to a private file outside the data folder" => path =>
        {
            // The target is shaped like a proper save, so a parsing error cannot be what keeps its
            // text out of the archive.
            var secret = Path.Combine(_outside, "id_private");
            File.WriteAllText(secret, "<root>\n  <key key=\"PRIVATE-KEY-TEXT\" />\n</root>");
            File.CreateSymbolicLink(path, secret);
        },
        "a FIFO" => SpecialFiles.Fifo,
        _ => path => File.WriteAllText(path, Save(("pad", new string('x', SaveFile.MaxBytes)))),
    };

    /// <summary>
    /// The third kind falls to Maker's default case: its padding alone is MaxBytes long, so the
    /// tags around it push the file over the limit.
    /// </summary>
    [SkippableTheory]
    [InlineData("a link to a private file outside the data folder")]
    [InlineData("a FIFO")]
    [InlineData("a file larger than any save")]
    public void What_the_store_never_opens_is_set_aside_and_neither_packed_for_the_server_nor_hashed(string kind)
    {
        StartHome(coins: 100, loveValue: 10, loveLevel: 1);
        // Taken while the folder holds only ordinary saves, so an equal hash later shows that the
        // odd file counts for nothing, even under its new name.
        var hashBefore = SaveSetHash.OfFolder(_game.Folders.Data);
        var odd = _game.Folders.SavePath("notes.xml");
        Maker(kind)(odd);

        // Were it opened, a FIFO would hold the game for ever: a writer lets the reader go, and the test fails.
        var reading = Task.Run(() => (Saves: SaveArchive.Current(_game.Folders.Data), Hash: SaveSetHash.OfFolder(_game.Folders.Data)));
        if (!reading.Wait(TimeSpan.FromSeconds(10)))
        {
            // Opening the FIFO for writing frees a waiting reader, and closing it at once gives
            // that reader an end of file. It is repeated because packing and hashing may each open
            // the file.
            do { using var writer = new FileStream(odd, FileMode.Open, FileAccess.Write); }
            while (!reading.Wait(TimeSpan.FromSeconds(1)));
            Assert.Fail("reading the saves opened the FIFO and waited for a writer");
        }

        var (saves, hash) = reading.Result;
        Assert.DoesNotContain(saves, s => s.FileName == "notes.xml");
        Assert.Contains(saves, s => s.FileName == lucksystem.FileName);
        Assert.Equal(hashBefore, hash);
        Assert.Equal(FileKind.Missing, FileKinds.Of(odd));
        // File system entries are listed rather than plain files because the thing set aside may
        // be a link or a FIFO; there must be exactly one under the broken mark.
        Assert.Single(Directory.EnumerateFileSystemEntries(_game.Folders.Data, "notes.xml" + SaveRescue.BrokenMark + "*"));
    }
}
