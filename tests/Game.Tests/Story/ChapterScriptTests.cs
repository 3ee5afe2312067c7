/*
 * Checks the written chapters in two ways: by walking their entries for faults, and by playing
 * them from the map card to the end. Entries turns a script into arrays of five fields (speaker,
 * text, place, portrait, choice), which MainFaults and SideFaults judge by the differing rules of
 * the two players. The main playing test takes its expected lines from the same arrays, so
 * reworded dialogue needs no change here, while a changed chapter order does. The playing tests
 * drive the game through _game and then read back what it saved.
 */
using System.Globalization;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Scenes.Story;
using Velquist.Game.Story;
using static Velquist.Game.Tests.Story.StoryGame;

namespace Velquist.Game.Tests.Story;

/// <summary>
/// The written chapters themselves: every script in the folders reads and names only what exists, and each
/// chapter, from its card, reads to its end through either option and opens the chapter after it.
/// </summary>
public sealed class ChapterScriptTests : IDisposable
{
    const string MainFolder = "TextAsset/Plot/MainPlotTXT", SideFolder = "TextAsset/Plot/SidePlotTXT";
    readonly StoryGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Read hands over one entry at a time, and the list keeps script order, so an index into the
    /// result is the entry's position counted from 0.
    /// </summary>
    static string[][] Entries(TextAsset script)
    {
        var entries = new List<string[]>();
        PlotScript.Read(script.Text, entries.Add);
        return [.. entries];
    }

    static string[][] MainEntries(int chapter) =>
        Entries(Resources.Load<TextAsset>(string.Format(CultureInfo.InvariantCulture, PlotCore.ScriptPath, chapter))!);

    /// <summary>
    /// Cuts off as many characters as the prefix has without checking that they match: "plotall3"
    /// less "plotall" gives 3. A rest that is no number throws a FormatException.
    /// </summary>
    static int Number(TextAsset script, string prefix) => int.Parse(script.Name[prefix.Length..], CultureInfo.InvariantCulture);

    /// <summary>
    /// The path is tried as written first and under the folder second, so a main script may name a
    /// picture in full or by its short name.
    /// </summary>
    static bool Exists(string path, string folder) => Resources.Load<Sprite>(path) is not null || Resources.Load<Sprite>(folder + path) is not null;

    /// <summary>What is wrong with a main chapter's script: pictures, speakers, voices and choices that could not play as meant.</summary>
    static IEnumerable<string> MainFaults(int chapter, string[][] entries)
    {
        if (entries.Length < 2) yield return "needs a line and the terminator";
        for (int i = 0; i < entries.Length; i++)
        {
            // An empty choice field splits into one empty part, so a length of 1 means no options.
            // Two parts hold one option, three hold two, and a fourth says where they meet:
            // "8-A-B-7" gives 8, A, B and 7.
            var (speaker, text, back, face, choice) = (entries[i][0], entries[i][1], entries[i][2], entries[i][3], entries[i][4].Split('-'));
            var at = $"entry {i}";
            if (!Exists(back, PlotCore.BackgroundFolder)) yield return $"{at}: no place '{back}'";
            if (!Exists(face, PlotCore.PortraitFolder)) yield return $"{at}: no portrait '{face}'";
            // Any other code keeps the last speaker's plate over the line.
            if (speaker is not ("Q" or "M")) yield return $"{at}: speaker '{speaker}'";
            bool ordinary = choice.Length == 1 && entries[i][4] != PlotCore.WhiteEvent;
            // Voices count from 1, so the entry at position 0 needs voice 1. Other speakers, empty
            // text, markers, white events and the terminator may be silent.
            var voice = string.Format(CultureInfo.InvariantCulture, PlotCore.VoicePath, chapter, i + 1);
            if (ordinary && speaker == "Q" && text.Length > 0 && i < entries.Length - 1 && Resources.Load<AudioClip>(voice) is null)
                yield return $"{at}: no voice '{voice}'";
            if (choice.Length == 1) continue;
            // A marker offers its options when the question before it is typed out.
            if (i == 0 || entries[i - 1][4].Split('-').Length != 1 || entries[i - 1][4] == PlotCore.WhiteEvent)
                yield return $"{at}: a choice with no question before it";
            if (choice.Length < 4) continue;
            // The first number counts entries from 1 and the last is a position from 0, so they
            // name the same entry when the first is one greater: in "8-A-B-7", entry number 8 is
            // position 7.
            int from = int.Parse(choice[0], CultureInfo.InvariantCulture), end = int.Parse(choice[3], CultureInfo.InvariantCulture);
            // Option 1's lines run up to the entry both options meet at: one short would lose a line, one long would show it twice.
            if (from != end + 1) yield return $"{at}: the branch stops at entry number {from}, the options meet at position {end}";
            // At least one branch line must lie between the marker and the meeting entry, which
            // must itself come before the terminator. With the marker at 1 in a script of nine
            // entries, 3 to 7 are accepted.
            if (end <= i + 1 || end >= entries.Length - 1) yield return $"{at}: the options meet at {end}, outside the chapter after the choice";
        }
    }

    /// <summary>What is wrong with a side story's script for the scene-script player, which has no fallback folder and no terminator.</summary>
    static IEnumerable<string> SideFaults(string[][] entries)
    {
        if (entries.Length > mainplot.MaxEntries) yield return $"{entries.Length} entries";
        for (int i = 0; i < entries.Length; i++)
        {
            var at = $"entry {i}";
            if (entries[i][0] is not ("Q" or "M" or "P")) yield return $"{at}: speaker '{entries[i][0]}' stops the story";
            if (Resources.Load<Sprite>(entries[i][2]) is null) yield return $"{at}: no place '{entries[i][2]}'";
            if (Resources.Load<Sprite>(entries[i][3]) is null) yield return $"{at}: no portrait '{entries[i][3]}'";
            // The first part is no label, so the check for blank ones skips it: "0-A-" fails for
            // its empty second option, and "0-A-B-7" because a side choice takes no meeting
            // position.
            var choice = entries[i][4].Split('-');
            if (choice.Length > 3) yield return $"{at}: '{entries[i][4]}' is no choice for this player";
            if (choice.Length > 1 && choice.Skip(1).Any(string.IsNullOrWhiteSpace)) yield return $"{at}: an option without a label";
            // The white comes with the tap that leaves this entry, so another entry has to follow
            // it.
            if (entries[i][4] == PlotCore.WhiteEvent && i == entries.Length - 1) yield return $"{at}: a white entry cannot end the story";
        }
    }

    [Fact]
    public void Every_script_reads_and_names_only_places_portraits_voices_and_choice_targets_that_exist()
    {
        var faults = new List<string>();
        var main = Resources.LoadAll<TextAsset>(MainFolder);
        var side = Resources.LoadAll<TextAsset>(SideFolder);
        foreach (var script in main)
        {
            // MainFaults runs lazily while AddRange draws from it, so its parse errors surface
            // inside this try. A broken script becomes one more fault and the remaining scripts
            // are still checked.
            try { faults.AddRange(MainFaults(Number(script, "plotall"), Entries(script)).Select(f => $"{script.Name} {f}")); }
            catch (Exception e) when (e is FormatException or System.Xml.XmlException) { faults.Add($"{script.Name}: {e.Message}"); }
        }
        foreach (var script in side)
        {
            try { faults.AddRange(SideFaults(Entries(script)).Select(f => $"{script.Name} {f}")); }
            catch (Exception e) when (e is FormatException or System.Xml.XmlException) { faults.Add($"{script.Name}: {e.Message}"); }
        }
        Assert.Empty(faults);

        // Every card that opens a story has its script, and every script belongs to a card.
        Assert.Equal(ChapterCatalogue.Main.Select(c => c.Number), main.Select(s => Number(s, "plotall")).Order());
        Assert.Equal([13, 14, 15], side.Select(s => Number(s, "plot")).Order());
    }

    [Fact]
    public void Every_chapter_has_a_description_a_prize_and_names_as_next_only_a_chapter_of_the_map_or_none()
    {
        var config = new ConfigXML();
        var numbers = ChapterCatalogue.Main.Concat(ChapterCatalogue.Side).Select(c => c.Number).ToHashSet();
        foreach (var n in numbers)
        {
            // The detail reads "description|next": "text|3" names chapter 3, while "text|" names
            // none but still splits in two. The count is asserted first because the check after it
            // reads the second part.
            var detail = config.读配置项_StreamingAssets("plot" + n, PlotCore.DetailFile).Split('|');
            Assert.True(detail.Length == 2 && detail[0].Length > 0, $"plot{n} detail '{string.Join('|', detail)}'");
            Assert.True(detail[1].Length == 0 || numbers.Contains(int.Parse(detail[1], CultureInfo.InvariantCulture)), $"plot{n} names {detail[1]}");
            Assert.Matches(@"^\d+\|\d+$", ChapterPrize.Read(n));
        }
    }

    /// <summary>
    /// Chapter, option taken, and the chapter its end should open, with null for the last of the
    /// main row. Each chapter comes twice so that both options are read through.
    /// </summary>
    public static TheoryData<int, int, string?> MainChapters => new()
    {
        { 1, 1, "2" }, { 1, 2, "2" }, { 2, 1, "3" }, { 2, 2, "3" }, { 3, 1, "4" }, { 3, 2, "4" },
        { 4, 1, "5" }, { 4, 2, "5" }, { 5, 1, "6" }, { 5, 2, "6" }, { 6, 1, null }, { 6, 2, null },
    };

    [Theory]
    [MemberData(nameof(MainChapters))]
    public void A_chapter_opened_from_its_card_reads_to_its_end_through_either_option_and_opens_the_next(int chapter, int option, string? next)
    {
        var entries = MainEntries(chapter);
        // A script without a branch gives -1 and one that opens with it gives 0; both fail the
        // check below, as a branch needs a question before it.
        int marker = Array.FindIndex(entries, e => e[4].Split('-').Length >= 4);
        Assert.True(marker > 0, "the chapter has a branching choice");
        int meet = int.Parse(entries[marker][4].Split('-')[3], CultureInfo.InvariantCulture);
        for (int n = 1; n <= chapter; n++) GameConfig.SetValue("plot" + n, "True", PlotCore.LockFile);

        _game.Driver.LoadScene(2);
        _game.Driver.Tap(MainRow + "choicewhat" + chapter);
        Assert.Equal(ChapterCatalogue.Main[chapter - 1].Title, GameDriver.TextAt("DetailPlotCanvas/Panel/Title"));
        _game.Driver.Tap("DetailPlotCanvas/Panel/Start");
        _game.Driver.Frames(2);
        _game.FinishTyping();
        // The bound ends the loop if the story gets stuck. Options are looked for first because
        // ordinary taps are ignored while they are up.
        for (int i = 0; i < 400 && SceneManager.ActiveScene.Name == "plot"; i++)
        {
            if (GameDriver.IsActive("ChoiceCanvas/Choice1")) _game.Driver.Tap("ChoiceCanvas/Choice" + option);
            else _game.Tap();
            _game.Driver.Wait(0.2f);
        }
        var shown = Shown;
        _game.Driver.Frames(3);

        Assert.Equal("storymap", SceneManager.ActiveScene.Name);
        Assert.Null(CoreMessage._message);
        // The last entry is the terminator, so the last line shown is the one before it. The first
        // branch line appears with option 1 alone, the meeting line exactly once with either.
        // Lines are compared by text, so these must be worded differently from the rest of their
        // chapter.
        Assert.Equal(entries[0][1], shown[0]);
        Assert.Equal(entries[^2][1], shown[^1]);
        Assert.Equal(option == 1, shown.Contains(entries[marker + 1][1]));
        Assert.Single(shown, entries[meet][1]);
        Assert.Equal("0", _game.Saved("plot" + chapter, PlotCore.ProgressFile));
        Assert.Equal("true", _game.Saved("plot" + chapter, ChapterPrize.DoneFile));
        if (next is not null)
        {
            Assert.Equal("True", _game.Saved("plot" + next, PlotCore.LockFile));
            // The saved lock is already open here; the padlock on the card gets time to go before
            // it is looked for.
            _game.WaitForPadlock();
            Assert.False(GameDriver.IsActive(MainRow + "choicewhat" + next + "/lock"));
        }
        // The last chapter opens nothing: the side row's card after it keeps the lock it wrote.
        else Assert.Equal("false", _game.Saved("plot" + (chapter + 1), PlotCore.LockFile));
    }

    [Theory]
    [InlineData(13, "14")]
    [InlineData(14, "15")]
    [InlineData(15, null)]
    public void A_side_story_opened_from_its_card_plays_to_its_end_and_opens_the_next(int chapter, string? next)
    {
        GameConfig.SetValue("plot" + chapter, "True", PlotCore.LockFile);
        _game.Driver.LoadScene(2);
        _game.Driver.Tap("Canvas/Tabs/Tab2");
        GameObject.Find("Canvas/Side Scroll View")!.GetComponent<ScrollRect>()!.HorizontalNormalizedPosition = 1;
        _game.Driver.Frames(2);
        _game.Driver.Tap(SideRow + "choicewhat" + chapter);
        _game.Driver.Wait(0.6f);
        Assert.Equal(ChapterCatalogue.Side.Single(c => c.Number == chapter).Title, GameDriver.TextAt("SideCanvas/SidePanel/Title"));
        _game.Driver.Tap("SideCanvas/SidePanel/Start");
        _game.Driver.Frames(2);
        Assert.Equal("plot", SceneManager.ActiveScene.Name);

        for (int i = 0; i < 200 && SceneManager.ActiveScene.Name == "plot"; i++)
        {
            // Lets frames pass until the player takes a tap (mainplot.move), offers options or
            // leaves the scene. Both loops are bounded, so a story that hangs fails the scene
            // check below instead of running on.
            for (int f = 0; f < 600 && !mainplot.move && !GameDriver.IsActive("ChoiceCanvas/Choice1") && SceneManager.ActiveScene.Name == "plot"; f++)
                _game.Driver.Frames(1);
            if (GameDriver.IsActive("ChoiceCanvas/Choice1")) _game.Driver.Tap("ChoiceCanvas/Choice2");
            else _game.Driver.Click(960, 950);
            _game.Driver.Frames(2);
        }
        Assert.Equal("storymap", SceneManager.ActiveScene.Name);
        Assert.Equal("true", _game.Saved("plot" + chapter, ChapterPrize.DoneFile));
        // After the last side story there is no lock entry at all, unlike after the last main
        // chapter, where the next card's entry reads "false".
        if (next is null)
        {
            Assert.Equal(ConfigXML.Missing, _game.Saved("plot" + (chapter + 1), PlotCore.LockFile));
            return;
        }
        Assert.Equal("True", _game.Saved("plot" + next, PlotCore.LockFile));
        _game.Driver.Tap("Canvas/Tabs/Tab2");
        Assert.False(GameDriver.IsActive(SideRow + "choicewhat" + next + "/lock"));
    }
}
