/*
 * Checks how the clock and the stored day plan decide her state and which figure is shown. Most
 * tests write arrange.xml first and then start the game at a chosen time, because the plan has to
 * be in place when the home loads. The last one adds KiravelArrange to a bare object instead, to
 * look at many fresh draws without loading a scene. States and figures are read through HomeGame,
 * and the plan is read both from the file and through KiravelArrange.
 */
using System.Xml.Linq;
using Velquist.Engine;
using Velquist.Game.Home;

namespace Velquist.Game.Tests.Home;

public sealed class DayPlanTests : IDisposable
{
    static readonly DateTime Day = new(2026, 12, 23);
    readonly HomeGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// TimeSpan.Parse accepts both "05:59" and "12:59:59", so rows may give seconds or leave them
    /// out.
    /// </summary>
    static DateTime At(string time) => Day + TimeSpan.Parse(time);

    /// <summary>
    /// Rows sit on either side of the hour boundaries: 05:59 is still NightState and 06:00 is not.
    /// NightToMorningState covers several spans, from 06:00, 11:00 and 20:00. The change to
    /// MiddayState falls somewhere between 11:00 and 12:59, as these rows fix only the two ends.
    /// </summary>
    [Theory]
    [InlineData("05:59", nameof(NightState), "Kiravel_Sleep")]
    [InlineData("06:00", nameof(NightToMorningState), "Kiravel_Nothing")]
    [InlineData("07:59", nameof(NightToMorningState), "Kiravel_Nothing")]
    [InlineData("08:00", nameof(MorningState), "Kiravel_Kitchen")]
    [InlineData("10:59", nameof(MorningState), "Kiravel_Kitchen")]
    [InlineData("11:00", nameof(NightToMorningState), "Kiravel_Nothing")]
    [InlineData("12:59", nameof(MiddayState), "Kiravel_Kitchen")]
    [InlineData("13:00", nameof(AfternoonState), "Kiravel_Nothing")]
    [InlineData("19:59", nameof(AfternoonState), "Kiravel_Nothing")]
    [InlineData("20:00", nameof(NightToMorningState), "Kiravel_Nothing")]
    [InlineData("22:59", nameof(NightToMorningState), "Kiravel_Nothing")]
    [InlineData("23:00", nameof(NightState), "Kiravel_Sleep")]
    public void The_hour_picks_her_state_and_the_figure_shown(string time, string state, string figure)
    {
        _game.Plan(Day, outing: null);
        _game.Start(At(time));
        _game.Driver.Frames(3);

        Assert.Equal(state, HomeGame.Machine.GetCurrentStateName());
        Assert.Equal(figure, HomeGame.ShownFigure);
        // NowState holds the name of the figure, not that of the state.
        Assert.Equal(figure, HomeGame.Machine.NowState);
        if (figure != "Kiravel_Kitchen") return;
        var kitchen = GameObject.Find("KiravelSystem/Kiravel_Kitchen")!;
        Assert.Equal(KiravelStateMachine.KitchenPosition, kitchen.Transform.Position);
        var controller = Assert.IsType<AnimatorOverrideController>(kitchen.GetComponent<Animator>()!.Controller);
        Assert.Same(Resources.Load<RuntimeAnimatorController>("Animate/Kitchen"), controller.BaseController);
    }

    /// <summary>
    /// Each row starts one second before the hour, and the 1.5 s wait carries the clock across it.
    /// </summary>
    [Theory]
    [InlineData("07:59:59", nameof(NightToMorningState), nameof(MorningState), "退出夜晚到早上的状态", "进入上午的状态", "Kiravel_Kitchen")]
    [InlineData("12:59:59", nameof(MiddayState), nameof(AfternoonState), "退出正中午的状态", "进入下午的状态", "Kiravel_Nothing")]
    [InlineData("22:59:59", nameof(NightToMorningState), nameof(NightState), "退出夜晚到早上的状态", "进入晚上的状态", "Kiravel_Sleep")]
    public void The_machine_changes_state_when_the_clock_crosses_the_hour(string time, string before, string after, string exit, string enter, string figure)
    {
        _game.Plan(Day, outing: null);
        _game.Start(At(time));
        Assert.Equal(before, HomeGame.Machine.GetCurrentStateName());
        // Drops the lines logged while starting, so that the order below is that of the crossing
        // alone.
        _game.ClearLog();

        _game.Driver.Wait(1.5f);

        Assert.Equal(after, HomeGame.Machine.GetCurrentStateName());
        Assert.Equal(figure, HomeGame.ShownFigure);
        // IndexOf gives -1 for a missing line, so the check below fails if either line is absent
        // or if they come in the wrong order.
        int exited = _game.Log.ToList().IndexOf(exit), entered = _game.Log.ToList().IndexOf(enter);
        Assert.True(exited >= 0 && entered > exited, $"expected \"{exit}\" then \"{enter}\"");
    }

    /// <summary>
    /// The end hour is included: a plan of 13 to 16 hides her from 13:00 through 16:59 and shows
    /// her again at 17:00. The rows with a wait cross an edge while the game runs, as 15:59:59 plus
    /// 1.5 s does for a plan ending at 15.
    /// </summary>
    [Theory]
    [InlineData(13, 16, "12:59:00", "Kiravel_Kitchen")]
    [InlineData(13, 16, "13:00:00", "None")]
    [InlineData(13, 16, "16:59:00", "None")]
    [InlineData(13, 16, "17:00:00", "Kiravel_Nothing")]
    [InlineData(14, 16, "13:59:00", "Kiravel_Nothing")]
    [InlineData(14, 16, "14:00:00", "None")]
    [InlineData(13, 15, "15:59:59", "Kiravel_Nothing", 1.5f)]
    [InlineData(14, 15, "13:59:59", "None", 1.5f)]
    public void An_outing_plan_hides_her_for_its_hours(int start, int end, string time, string figure, float wait = 0)
    {
        _game.Plan(Day, (start, end));
        _game.Start(At(time));
        _game.Driver.Wait(wait);
        _game.Driver.Frames(3);

        Assert.Equal(figure, HomeGame.ShownFigure);
        Assert.Equal(figure != "None", KiravelArrange.Find_bool_home_kiravelchan());
    }

    /// <summary>
    /// Only the day of the month is compared, so a stored 5 still holds on 5 January, whichever
    /// month it was drawn in. Text that is not a number leads to a new draw.
    /// </summary>
    [Theory]
    [InlineData("5", "2027-01-05", true)]
    [InlineData("5", "2027-01-06", false)]
    [InlineData("23", "2027-02-23", true)]
    [InlineData("not a day", "2027-01-05", false)]
    public void A_plan_is_kept_on_the_same_day_of_another_month_and_redrawn_on_any_other(string storedDay, string today, bool kept)
    {
        // A stored answer that no draw gives shows whether the plan was drawn again.
        const string Stored = "<root>\n  <day day=\"{0}\" />\n  <是否外出 是否外出=\"也许\" />\n  <外出开始时间 外出开始时间=\"13\" />\n  <外出结束时间 外出结束时间=\"15\" />\n</root>";
        Directory.CreateDirectory(_game.Folders.Data);
        File.WriteAllText(_game.Folders.SavePath("arrange.xml"), string.Format(Stored, storedDay));
        var clock = DateTime.Parse(today) + TimeSpan.FromHours(9);

        _game.Start(clock);

        var entries = XDocument.Parse(_game.Folders.ReadText("arrange.xml")).Root!.Elements().ToArray();
        // All four entries stay, in order, after a new draw too, even if the new answer is 否.
        // Hours in the file therefore mean nothing until the answer has been read.
        Assert.Equal(["day", "是否外出", "外出开始时间", "外出结束时间"], entries.Select(e => e.Name.LocalName));
        var arrange = GameObject.Find("KiravelSystem")!.GetComponent<KiravelArrange>()!;
        Assert.Equal(clock.Day, arrange.today);
        if (kept)
        {
            // A kept plan must leave the file's text untouched, not merely give the same values.
            Assert.Equal(string.Format(Stored, storedDay), _game.Folders.ReadText("arrange.xml"));
            Assert.Equal(clock.Day, arrange.xml_day);
            return;
        }
        Assert.Equal(clock.Day.ToString(), KiravelArrange.ReadMode("day"));
        Assert.Contains(KiravelArrange.ReadMode("是否外出"), new[] { "是", "否" });
    }

    [Fact]
    public void A_fresh_plan_is_written_day_first_then_the_answer_then_on_an_outing_day_its_hours()
    {
        var seen = new HashSet<string>();
        // The folder must exist before the loop, since File.Delete accepts a missing file but
        // throws for a missing folder.
        Directory.CreateDirectory(_game.Folders.Data);
        var system = new GameObject("KiravelSystem");
        for (int i = 0; i < 40; i++)
        {
            // Without the delete, the second round would find a plan for today and keep it instead
            // of drawing.
            File.Delete(_game.Folders.SavePath("arrange.xml"));
            // The file is read straight afterwards with no frame run, so the plan has to be
            // written while the component is being added.
            system.AddComponent<KiravelArrange>();

            var entries = XDocument.Parse(_game.Folders.ReadText("arrange.xml")).Root!.Elements().ToDictionary(e => e.Name.LocalName, e => e.Attribute(e.Name)!.Value);
            var answer = entries["是否外出"];
            seen.Add(answer);
            string[] expected = answer == "是" ? ["day", "是否外出", "外出开始时间", "外出结束时间"] : ["day", "是否外出"];
            // Nothing is removed from the dictionary, so its keys come back in file order and the
            // comparison covers the order as well as the names.
            Assert.Equal(expected, entries.Keys);
            Assert.Equal(GameClock.Now.Day.ToString(), entries["day"]);
            if (answer != "是") continue;
            Assert.InRange(int.Parse(entries["外出开始时间"]), 13, 14);
            Assert.InRange(int.Parse(entries["外出结束时间"]), 15, 16);
        }
        // Both answers must turn up within 40 draws; with an even draw, missing one is a chance of
        // about 2 in a trillion.
        Assert.Equal(new HashSet<string> { "是", "否" }, seen);
    }
}
