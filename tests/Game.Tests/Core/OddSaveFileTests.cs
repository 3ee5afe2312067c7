/*
 * Runs one scenario for every pairing of three save files with six kinds of odd file. Maker puts
 * the odd thing in the data folder and hands back a check that remembers what was made. The test
 * then starts the game, applies that check to whatever was set aside, and goes on through the
 * popup and the local login to the home scene. Making must come before the start and checking
 * after it, which is why Maker returns a function.
 */
using System.Text;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Startup;
using Velquist.Game.Tests.Startup;

namespace Velquist.Game.Tests.Core;

/// <summary>
/// Saves that are no small plain files (a FIFO, links out of the data folder, a huge file, nesting far deeper
/// than the layout): none is opened or followed, each is set aside as it stands and told, and the game reaches the home.
/// </summary>
public sealed class OddSaveFileTests : IDisposable
{
    readonly StartScreen _screen = new();
    /// <summary>
    /// A folder apart from the game's own, so that a link to it truly leaves the data folder.
    /// </summary>
    readonly string _outside = Directory.CreateTempSubdirectory("velquist-outside").FullName;

    public void Dispose()
    {
        _screen.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    string Data => _screen.Folders.Data;

    /// <summary>
    /// Insert with a count repeats the tag, so Deep("root", 2) gives
    /// &lt;root&gt;&lt;a&gt;&lt;a&gt;&lt;/a&gt;&lt;/a&gt;&lt;/root&gt;, and great depths need no
    /// recursion.
    /// </summary>
    static string Deep(string top, int levels) =>
        $"<{top}>" + new StringBuilder().Insert(0, "<a>", levels) + new StringBuilder().Insert(0, "</a>", levels) + $"</{top}>";

    /// <summary>
    /// The top element is the one the save normally has, so only the depth or the kind of file is
    /// odd.
    /// </summary>
    static string TopOf(string save) => save == GameConfig.CoreFileName ? "CORECONFIG" : "root";

    /// <summary>Each kind makes the odd file at the path and gives a check that what was set aside is that very thing.</summary>
    Func<string, string, Action<string>> Maker(string kind) => kind switch
    {
        "a FIFO" => (path, _) =>
        {
            SpecialFiles.Fifo(path);
            // Looks at the kind only, because opening a FIFO that has no writer would block the
            // test.
            return aside => Assert.Equal(FileKind.Other, FileKinds.Of(aside));
        },
        "a link to /dev/zero" => (path, _) =>
        {
            File.CreateSymbolicLink(path, "/dev/zero");
            return aside => Assert.Equal("/dev/zero", new FileInfo(aside).LinkTarget);
        },
        "a link to a save outside the data folder" => (path, save) =>
        {
            var target = Path.Combine(_outside, save);
            File.WriteAllText(target, $"<{TopOf(save)} />");
            File.CreateSymbolicLink(path, target);
            return aside =>
            {
                Assert.Equal(target, new FileInfo(aside).LinkTarget);
                // The target must still hold its text, which shows that nothing was written
                // through the link.
                Assert.Equal($"<{TopOf(save)} />", File.ReadAllText(target));
            };
        },
        "a 3 GiB file" => (path, _) =>
        {
            // The long literal is needed, as 3 << 30 overflows an int. The inner using closes the
            // file before the game starts.
            using (var huge = File.Create(path)) huge.SetLength(3L << 30);
            return aside => Assert.Equal(3L << 30, new FileInfo(aside).Length);
        },
        "100,000 levels deep" => (path, save) =>
        {
            File.WriteAllText(path, Deep(TopOf(save), 100_000));
            return aside => Assert.Equal(Deep(TopOf(save), 100_000), File.ReadAllText(aside));
        },
        _ => (path, save) =>
        {
            // An ordinary save is a root with entries, so an element inside an entry is already
            // one level too many.
            var text = save == GameConfig.CoreFileName ? Deep("CORECONFIG", 17) : "<root>\n  <name name=\"x\"><inner /></name>\n</root>";
            File.WriteAllText(path, text);
            return aside => Assert.Equal(text, File.ReadAllText(aside));
        },
    };

    /// <summary>
    /// The kinds must match Maker's arms word for word: a misspelt one would silently fall into its
    /// last arm.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var save in new[] { PlayerInformation.File, "setting.xml", GameConfig.CoreFileName })
            foreach (var kind in new[] { "a FIFO", "a link to /dev/zero", "a link to a save outside the data folder", "a 3 GiB file", "100,000 levels deep", "one level deeper than the layout" })
                data.Add(save, kind);
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void It_is_set_aside_untouched_told_and_the_home_is_reached(string save, string kind)
    {
        Directory.CreateDirectory(Data);
        var path = Path.Combine(Data, save);
        var isWhatWasMade = Maker(kind)(path, save);

        _screen.Start();

        // Exactly one entry may carry the mark. Enumerating entries rather than opening them is
        // harmless for links and FIFOs.
        var aside = Assert.Single(Directory.EnumerateFileSystemEntries(Data, save + SaveRescue.BrokenMark + "*"));
        isWhatWasMade(aside);
        Assert.Contains(save, GameDriver.TextAt("PopNewPopup/Panel/Description"));
        _screen.Driver.Tap("PopNewPopup/Button");
        _screen.Driver.Tap("MainCanvas/Button_Game_In/LocalLogin");
        GameConfig.SetValue("name", "小柚", PlayerInformation.File);
        _screen.Driver.Tap("MainCanvas/开始游戏");
        _screen.Driver.Frames(60);
        Assert.Equal(SceneNumbers.Home, SceneManager.ActiveScene.BuildIndex);
        // The saves now in use must be plain and small. The pattern must not match the entry set
        // aside, or a FIFO would fail here.
        foreach (var file in Directory.EnumerateFiles(Data, "*.xml"))
        {
            Assert.Equal(FileKind.Regular, FileKinds.Of(file));
            Assert.True(new FileInfo(file).Length < 4096, file);
        }
    }
}
