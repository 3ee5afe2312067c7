/*
 * Lets a running game meet a data folder that refuses writes, once in a draw, once at the end of a
 * chapter and once from the very first start. The first two take a snapshot of the folder, make it
 * refuse, play the step and compare the folder with the snapshot. The third starts with an empty
 * folder and expects it to stay empty. In all three the log must hold the refusal message exactly
 * once.
 */
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Tests.Draws;
using Velquist.Game.Tests.Home;
using Velquist.Game.Tests.Story;

namespace Velquist.Game.Tests.Core;

/// <summary>
/// A data folder that refuses writes under a running game: each subsystem's step still ends as it would,
/// the player is told once that saving failed, and the saves on disk stay as they were.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class RefusedSaveTests
{
    const string Refused = SaveFailureNotice.Prefix + "存档文件夹不允许写入";

    static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.EnumerateFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    static void AssertUntouched(Dictionary<string, byte[]> before, string folder)
    {
        var after = Snapshot(folder);
        // Names are compared first, so a stray temporary file fails here and the lookup by name
        // below cannot miss.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[name]), name + " changed");
    }

    [SkippableFact]
    public void A_draw_reveals_its_item_and_says_the_save_failed()
    {
        using var game = new DrawGame();
        game.Ledger(100, 0);
        game.Start();
        var before = Snapshot(game.Folders.Data);
        // This block ends before the game is disposed, so the folder is writable again by the time
        // the game cleans up.
        using (RefusingFolder.Make(game.Folders.Data))
        {
            game.OpenCapsule();
            game.Reveal();
            Assert.True(GameDriver.IsActive("DrawCanvas/Result"), "the reveal never came");
            Assert.Single(game.Log.Lines, l => l.Text == Refused);
            AssertUntouched(before, game.Folders.Data);
        }
    }

    [SkippableFact]
    public void A_chapter_that_ends_goes_back_to_the_map_and_says_the_save_failed()
    {
        using var game = new StoryGame();
        StoryGame.Script(1, StoryGame.Line("第一句"), StoryGame.Line("终点"));
        game.Play(1);
        game.FinishTyping();
        // Any save name serves to find the folder; no file called x is needed.
        var data = Path.GetDirectoryName(game.SavePath("x"))!;
        var before = Snapshot(data);
        // Refusal begins only once the chapter is at its first line, so it strikes the saving at
        // the end and not the start.
        using (RefusingFolder.Make(data))
        {
            game.Tap();
            game.PassEndCard();
            game.Driver.Wait(1.3f);
            Assert.Equal("storymap", SceneManager.ActiveScene.Name);
            Assert.Single(game.Log.Lines, l => l.Text == Refused);
            AssertUntouched(before, data);
        }
    }

    [SkippableFact]
    public void A_first_start_in_a_refusing_folder_reaches_the_home_and_plays()
    {
        using var game = new HomeGame();
        Directory.CreateDirectory(game.Folders.Data);
        using (RefusingFolder.Make(game.Folders.Data))
        {
            game.Start(new DateTime(2026, 12, 23, 20, 0, 0));
            game.Driver.Wait(3f);
            game.Driver.Tap(Velquist.Game.Diary.Diary_button.ObjectPath);
            game.Driver.Wait(3f);
            Assert.Equal("home", SceneManager.ActiveScene.Name);
            Assert.Single(game.Log, l => l == Refused);
            Assert.Empty(Directory.EnumerateFileSystemEntries(game.Folders.Data));
        }
    }
}
