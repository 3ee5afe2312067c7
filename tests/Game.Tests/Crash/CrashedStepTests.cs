/*
 * Checks that a step which changes several saves survives being cut off in the middle. Crash runs
 * the step in a child process through CrashChild, follows its output and kills it when it stops
 * before the chosen write. CopySaves then moves what the child left into a fresh game, whose start
 * has to finish the step from the journal or leave it undone. The tests accept either outcome but
 * no mixture. The last test stays in one process and uses a full disk instead of a kill.
 */
using System.Diagnostics;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Draws;
using Velquist.Game.Home;
using Velquist.Game.Story;
using Velquist.Game.Tests.Draws;
using Velquist.Game.Tests.Home;
using Velquist.Game.Tests.Story;

namespace Velquist.Game.Tests.Crash;

/// <summary>
/// The game killed at each write of a step that changes several saves: the next start finds all of the step
/// applied or none of it, and a step left undone can be taken again.
/// </summary>
public sealed class CrashedStepTests : IDisposable
{
    /// <summary>
    /// Filled by Crash and emptied from disk by Dispose, because a killed child cannot remove its
    /// own temporary folder. The entries are the data folders; their parents are what gets deleted.
    /// </summary>
    readonly List<string> _childFolders = new();

    public void Dispose()
    {
        foreach (var data in _childFolders)
            Directory.Delete(Path.GetDirectoryName(data)!, recursive: true);
    }

    /// <summary>Runs the step in a child and kills it at the write; the child's saves, and whether it got there.</summary>
    (string Data, bool Killed) Crash(string step, string file)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Velquist.Game.Tests.dll"), CrashChild.Verb, step, file })
            psi.ArgumentList.Add(a);
        using var child = Process.Start(psi)!;
        // The error output is drained though nobody reads it, since a child that fills the pipe
        // would block and never reach the write.
        _ = child.StandardError.ReadToEndAsync();
        string? data = null;
        bool killed = false;
        // ReadLine blocks, so the reading runs in a task and the wait on it can time out. The loop
        // ends at the kill, at the done line or when the output closes.
        var reading = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith(CrashChild.DataLine, StringComparison.Ordinal)) _childFolders.Add(data = line[CrashChild.DataLine.Length..]);
                else if (line == CrashChild.AtLine)
                {
                    // The child sleeps inside the hook at this point, so nothing more of the step
                    // reaches the disk before it dies.
                    child.Kill(entireProcessTree: true);
                    killed = true;
                    return;
                }
                else if (line == CrashChild.DoneLine) return;
            }
        });
        Assert.True(reading.Wait(TimeSpan.FromMinutes(2)), "the child neither reached the write nor finished");
        // The child must be gone before its saves are copied.
        Assert.True(child.WaitForExit(60_000));
        Assert.NotNull(data);
        return (data, killed);
    }

    static void CopySaves(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Copies the top folder alone and does not overwrite: a file already in the target makes
        // File.Copy throw, so the target must be fresh.
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    /// <summary>
    /// One row for each write to stop at: the journal first, then the bag and the ledger it covers.
    /// </summary>
    [Theory]
    [InlineData(SaveJournal.FileName)]
    [InlineData(ItemBag.FileName)]
    [InlineData(lucksystem.FileName)]
    public void A_draw_killed_at_any_write_is_paid_with_its_item_or_never_happened(string file)
    {
        var (data, killed) = Crash("draw", file);
        using var game = new DrawGame();
        CopySaves(data, game.Folders.Data);
        game.Start(scene: 0);

        // No bag file counts as an empty bag, which means the draw never happened.
        var bag = game.Bag() ?? [];
        var (coins, counter) = game.Stored();
        if (bag.Length == 0)
        {
            // An undone draw is acceptable only if the child was really killed; a child that ran
            // to its end must have left the item.
            Assert.True(killed);
            Assert.Equal(("100", "0"), (coins, counter));
        }
        else
        {
            Assert.Equal("true", Assert.Single(bag).Value);
            // The item goes together with its price and its count: 100 - 30 = 70 coins, and the
            // counter from 0 to 1.
            Assert.Equal(("70", "1"), (coins, counter));
        }
        Assert.False(File.Exists(game.Folders.SavePath(SaveJournal.FileName)));
    }

    [Theory]
    [InlineData(SaveJournal.FileName)]
    [InlineData(ChapterPrize.DoneFile)]
    [InlineData(lucksystem.FileName)]
    [InlineData("lovedegree.xml")]
    public void A_chapter_killed_at_any_write_of_its_prize_has_the_whole_prize_or_pays_it_next_time(string file)
    {
        var (data, killed) = Crash("prize", file);
        using var game = new StoryGame();
        // The folder of any save path is the data folder, so the name x need not exist.
        CopySaves(data, Path.GetDirectoryName(game.SavePath("x"))!);
        game.Driver.LoadScene(0);
        game.Driver.Frames(2);

        bool paid = game.Saved("plot1", ChapterPrize.DoneFile) == ChapterPrize.Done;
        // Without the mark the coins must not be there either, and playing the chapter again pays.
        // Both ways end at 120 coins and 10 affection, so a prize paid twice or by half would
        // show.
        if (!paid)
        {
            Assert.True(killed);
            Assert.NotEqual("120", game.Saved("nowcoin", lucksystem.FileName));
            StoryGame.Script(1, StoryGame.Line("终点"));
            game.Play(1);
            game.Driver.Frames(3);
        }
        Assert.Equal("true", game.Saved("plot1", ChapterPrize.DoneFile));
        Assert.Equal("120", game.Saved("nowcoin", lucksystem.FileName));
        Assert.Equal("10", game.Saved("loveValue", "lovedegree.xml"));
    }

    [Theory]
    [InlineData("gift", SaveJournal.FileName)]
    [InlineData("gift", "gift.xml")]
    [InlineData("gift", "lovedegree.xml")]
    [InlineData("pat", SaveJournal.FileName)]
    [InlineData("pat", "pat.xml")]
    [InlineData("pat", "lovedegree.xml")]
    public void A_gift_or_pat_killed_at_any_write_keeps_her_affection_with_its_mark_or_neither(string step, string file)
    {
        // Whether the kill came is not asked, because the check below holds for a finished step
        // too.
        var (data, _) = Crash(step, file);
        using var game = new HomeGame();
        CopySaves(data, game.Folders.Data);
        game.Start(CrashChild.CloseUpClock.AddMinutes(1));
        game.Driver.Frames(2);

        // A gift counts as given by the value of its entry, a pat by the mere presence of its
        // last-pat key.
        var mark = step == "gift"
            ? GameConfig.GetValue(DrawRarity.Yellow.BagKey(CrashChild.GiftItem), HomeSaveFiles.Gift) == GiftLedger.Given
            : GameConfig.GetValue(HeadPat.LastKey, HomeSaveFiles.Pat) != ConfigXML.Missing;
        int points = step == "gift" ? GiftLedger.Points(DrawRarity.Yellow) : 1;
        // The affection must equal the points when the mark is there and 0 when it is not.
        Assert.Equal(mark ? points : 0, int.Parse(GameConfig.GetValue(LoveDegree.ValueKey, HomeSaveFiles.LoveDegree), System.Globalization.CultureInfo.InvariantCulture));
        Assert.False(File.Exists(game.Folders.SavePath(SaveJournal.FileName)));
    }

    [Fact]
    public void A_disk_that_fills_half_way_through_a_draw_keeps_the_journal_and_the_next_start_finishes_the_step()
    {
        using var game = new DrawGame();
        game.Ledger(100, 0);
        game.Start();
        // Throws for the bag's temporary file alone, so the journal, written before it, gets
        // through. The hook is static and is cleared in the finally block, or the recovery below
        // could not write.
        AtomicFile.BeforeFlush = temp =>
        {
            if (Path.GetFileName(temp).StartsWith("." + ItemBag.FileName + ".", StringComparison.Ordinal)) throw new IOException("No space left on device", 28);
        };
        try
        {
            game.OpenCapsule();
            game.Reveal();
        }
        finally { AtomicFile.BeforeFlush = null; }
        Assert.Null(game.Bag());
        Assert.True(File.Exists(game.Folders.SavePath(SaveJournal.FileName)));

        // Loading scene 0 stands for the next start: the journal is applied there and then
        // removed.
        game.Driver.LoadScene(0);
        game.Driver.Frames(2);

        Assert.Equal("true", Assert.Single(game.Bag()!).Value);
        Assert.Equal(("70", "1"), game.Stored());
        Assert.False(File.Exists(game.Folders.SavePath(SaveJournal.FileName)));
    }
}
