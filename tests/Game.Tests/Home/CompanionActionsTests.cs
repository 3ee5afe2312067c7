/*
 * Checks her chat lines, head pats and gifts, first by calling ChatPicker, HeadPat and GiftLedger
 * directly and then through taps in the running game. The direct tests pass the time as an
 * argument, so hours and days go by without waiting, and the result of one call depends on what
 * earlier calls have stored. The tests in the running game open the close-up's action list, tap an
 * entry and read her speech line, her affection or her head bone.
 */
using System.Numerics;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Core;
using Velquist.Game.Draws;
using Velquist.Game.Home;

namespace Velquist.Game.Tests.Home;

/// <summary>Her close-up's more list: chatting, a pat on the head and a gift, with what each keeps in its save.</summary>
public sealed class CompanionActionsTests : IDisposable
{
    /// <summary>
    /// Midnight, so AddHours(n) lands on hour n of that day.
    /// </summary>
    static readonly DateTime Day = new(2027, 1, 2, 0, 0, 0);
    readonly HomeGame _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<int, int> HoursAndLevels()
    {
        var data = new TheoryData<int, int>();
        // Five hours times six levels give 30 cases.
        foreach (var hour in new[] { 2, 7, 13, 19, 23 })
            foreach (var level in new[] { 0, 2, 3, 6, 7, 10 })
                data.Add(hour, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(HoursAndLevels))]
    public void She_says_every_line_of_the_pool_once_before_any_comes_again(int hour, int level)
    {
        var now = Day.AddHours(hour);
        var pool = ChatLines.Pool(ChatLines.BandOf(hour), level);
        Assert.True(pool.Count >= 4, $"{hour}:00 at level {level} has {pool.Count} lines");

        var round = Enumerable.Range(0, pool.Count).Select(_ => ChatPicker.Next(now, level)).ToArray();
        // The order of the lines is left open, so both sides are sorted. Duplicates survive
        // sorting, so a line said twice would displace another and fail.
        Assert.Equal(pool.OrderBy(l => l), round.OrderBy(l => l));
        // The next round starts over with lines of the same pool.
        Assert.Contains(ChatPicker.Next(now.AddMinutes(5), level), pool);
    }

    [Fact]
    public void The_pools_hold_forty_lines_and_more_each_band_and_closeness_its_own()
    {
        var pools = Enum.GetValues<HourBand>().SelectMany(b => new[] { 0, 4, 9 }.Select(level => ChatLines.Pool(b, level))).ToArray();
        // Four bands times three closeness levels make 12, so no two combinations may share a
        // pool.
        Assert.Equal(12, pools.Distinct().Count());
        var lines = pools.SelectMany(p => p).ToArray();
        Assert.True(lines.Length >= 40);
        // Also fails when the same line stands in two different pools.
        Assert.Equal(lines.Length, lines.Distinct().Count());
        Assert.All(lines, l => Assert.False(string.IsNullOrWhiteSpace(l)));
    }

    /// <summary>Her speech box holds one line of about 25 characters: a longer reply would be cut off.</summary>
    [Fact]
    public void Every_reply_fits_on_the_one_line_of_her_speech_box()
    {
        // The replies are gathered by hand, so a new kind of reply has to be added here to be
        // measured.
        var replies = Enum.GetValues<HourBand>().SelectMany(b => new[] { 0, 4, 9 }.SelectMany(level => ChatLines.Pool(b, level)))
            .Concat(CompanionActions.HappyPat).Concat(CompanionActions.ShyPat)
            .Concat(DrawRarity.All.Select(CompanionActions.Thanks)).Append(CompanionActions.GaveToday).Append(CompanionActions.NothingToGive);
        Assert.All(replies, r => Assert.True(r.Length <= 25, $"{r.Length} characters: {r}"));
    }

    [Fact]
    public void A_line_said_before_a_restart_does_not_come_back_before_the_pool_is_used_up()
    {
        var now = Day.AddHours(9);
        var pool = ChatLines.Pool(HourBand.Morning, 0);
        var first = ChatPicker.Next(now, 0);
        var stored = File.ReadAllText(_game.Folders.SavePath(HomeSaveFiles.Chat));
        // Another process: nothing but the file remembers.
        File.WriteAllText(_game.Folders.SavePath(HomeSaveFiles.Chat), stored);
        // One line of the round is already used, so Count - 1 picks finish it. One pick more would
        // begin a new round, where the first line may return.
        var rest = Enumerable.Range(1, pool.Count - 1).Select(_ => ChatPicker.Next(now, 0)).ToArray();
        Assert.DoesNotContain(first, rest);
    }

    /// <summary>Minutes after the first pat at 13:00 and whether each later pat counts.</summary>
    public static TheoryData<int[], bool[]> Pats => new()
    {
        { [0, 20, 59], [true, false, false] },
        { [0, 60, 61, 125], [true, true, false, true] },
        // The clock set back two hours: no point, and the hour runs from the new time.
        { [0, -120, -90, -60], [true, false, false, true] },
        // Set forward by days: the pat counts.
        { [0, 3 * 24 * 60], [true, true] },
    };

    /// <summary>
    /// The hour runs from the last pat that counted, and exactly 60 minutes is enough. In 0, 60,
    /// 61, 125 the third comes 1 minute after a counted pat and fails, while the fourth comes 65
    /// minutes after it and counts. After the clock goes back, -120 earns nothing but starts the
    /// hour, so -90 is too early and -60 counts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pats))]
    public void A_pat_counts_at_most_once_an_hour_by_the_clock_even_when_it_is_changed(int[] minutes, bool[] counts)
    {
        var start = Day.AddHours(13);
        // Select runs the pats in order while ToArray collects them, so each one meets what the
        // earlier ones stored.
        Assert.Equal(counts, minutes.Select(m => HeadPat.Pat(start.AddMinutes(m))).ToArray());
    }

    /// <summary>
    /// The points are the expected reward for each rarity.
    /// </summary>
    static readonly (DrawRarity Rarity, string Item, int Points)[] Gifts =
    [
        (DrawRarity.White, "KOTATSU-1", 2), (DrawRarity.Blue, "KOTATSU-2", 5), (DrawRarity.Yellow, "KOTATSU-3", 10),
    ];

    void Own(params (DrawRarity Rarity, string Item, int Points)[] items)
    {
        foreach (var g in items)
        {
            ItemBag.IsOwned(g.Item, g.Rarity);
            ItemBag.Own(g.Item, g.Rarity);
        }
    }

    [Fact]
    public void A_gift_earns_by_its_rarity_one_a_day_each_item_once_and_the_item_stays_owned()
    {
        Own(Gifts);
        var now = Day.AddHours(10);
        for (int d = 0; d < Gifts.Length; d++)
        {
            // Each gift is made at 10:00 on its own day, so 13 hours later is 23:00 of the same
            // date. On the first day the second item is still ungiven, so only the daily limit can
            // refuse it. That refusal does not use the item up, for it earns its 5 points the next
            // day.
            var (rarity, item, points) = Gifts[d];
            var day = now.AddDays(d);
            Assert.False(GiftLedger.GaveToday(day));
            Assert.Equal(points, GiftLedger.Give(item, rarity, day));
            Assert.True(GiftLedger.GaveToday(day.AddHours(13)));
            // A second gift the same day, even of another item, earns nothing.
            Assert.Equal(0, GiftLedger.Give(Gifts[(d + 1) % Gifts.Length].Item, Gifts[(d + 1) % Gifts.Length].Rarity, day.AddHours(1)));
            Assert.True(GiftLedger.IsGiven(item, rarity));
            Assert.True(ItemBag.Holds(item, rarity));
        }
        // Given once, never again; and what is not owned cannot be given.
        Assert.Equal(0, GiftLedger.Give(Gifts[0].Item, Gifts[0].Rarity, now.AddDays(9)));
        // By now days have passed since the last gift, so the daily limit cannot be what refuses
        // these two.
        Assert.Equal(0, GiftLedger.Give("KOTATSU-4", DrawRarity.White, now.AddDays(10)));
    }

    [Fact]
    public void A_clock_set_back_before_the_last_gift_waits_for_the_next_day_of_the_new_clock()
    {
        Own(Gifts);
        var now = Day.AddDays(5).AddHours(10);
        Assert.Equal(2, GiftLedger.Give(Gifts[0].Item, Gifts[0].Rarity, now));
        // The gift was on Day + 5 and the clock now says Day + 2. That date counts as used
        // although nothing was given on it, and Day + 3 pays again although it is still earlier
        // than the first gift.
        var back = now.AddDays(-3);
        Assert.True(GiftLedger.GaveToday(back));
        Assert.Equal(0, GiftLedger.Give(Gifts[1].Item, Gifts[1].Rarity, back.AddHours(5)));
        Assert.Equal(5, GiftLedger.Give(Gifts[1].Item, Gifts[1].Rarity, back.AddDays(1)));
    }

    static string Said => GameDriver.TextAt("KiravelchanCanvas/Greeting/Line")!;

    [Fact]
    public void In_the_close_up_a_pat_a_chat_and_a_gift_go_through_her_affection_and_a_restart_keeps_the_hour()
    {
        var clock = Day.AddHours(13);
        _game.Plan(clock, null);
        Own(Gifts[2]);
        // One point short of the next level: the pat makes it, through the same ledger as every other point.
        File.WriteAllText(_game.Folders.SavePath(HomeSaveFiles.LoveDegree), "<root>\n  <loveValue loveValue=\"99\" />\n  <loveLevel loveLevel=\"2\" />\n</root>");
        // Called after the file is written by hand, and again before the restart, so that the
        // affection asserted next has to come from the file.
        LoveDegree.Forget();
        _game.Start(clock);
        _game.OpenCloseUpActions();

        _game.Driver.Tap("KiravelchanCanvas/More/obj_more/Action1");
        Assert.Contains(Said, CompanionActions.HappyPat);
        // 99 + 1 reaches 100, which raises level 2 to 3 and starts the value again at 0.
        Assert.Equal((3, 0), (LoveDegree.GetLoveDegree(), LoveDegree.GetLoveValue()));
        _game.Driver.Tap("KiravelchanCanvas/More/obj_more/Action0");
        // The pat has just raised the level, so the line must come from the pool for level 3, and
        // 13:00 falls in the Noon band.
        Assert.Contains(Said, ChatLines.Pool(HourBand.Noon, 3));

        _game.Driver.Tap("KiravelchanCanvas/More/obj_more/Action2");
        _game.Driver.Tap("KiravelchanCanvas/Gifts/Card/" + DrawRarity.Yellow.BagKey(Gifts[2].Item));
        Assert.Equal(CompanionActions.Thanks(DrawRarity.Yellow), Said);
        // The value goes from 0 to exactly 10, the yellow gift alone, so the chat in between added
        // nothing.
        Assert.Equal((3, 10), (LoveDegree.GetLoveDegree(), LoveDegree.GetLoveValue()));
        _game.Driver.Tap("KiravelchanCanvas/More/obj_more/Action2");
        Assert.Equal(CompanionActions.GaveToday, Said);

        LoveDegree.Forget();
        _game.Restart(clock.AddMinutes(30));
        _game.OpenCloseUpActions();
        _game.Driver.Tap("KiravelchanCanvas/More/obj_more/Action1");
        // Thirty minutes after the counted pat is still within its hour, so she gives the shy
        // reply and the affection stays as it was.
        Assert.Contains(Said, CompanionActions.ShyPat);
        Assert.Equal((3, 10), (LoveDegree.GetLoveDegree(), LoveDegree.GetLoveValue()));
    }

    [Fact]
    public void A_pat_tilts_her_head_while_it_still_turns_to_the_camera_and_she_blushes()
    {
        var clock = Day.AddHours(15);
        _game.Plan(clock, null);
        _game.Start(clock);
        _game.OpenCloseUpActions();
        var bone = YuzuJoints.Find(GameObject.Find(CompanionActions.FigurePath)!.Transform, YuzuJoints.Head)!;
        var camera = Camera.Main!.Transform.Position;
        // How far her head leans sideways: its up against the level line across her face.
        float Tilt() => MathF.Asin(Math.Clamp(Vector3.Dot(bone.Up, Vector3.Normalize(Vector3.Cross(Vector3.UnitY, bone.Forward))), -1, 1)) * 180 / MathF.PI;

        _game.Driver.Tap("KiravelchanCanvas/More/obj_more/Action1");
        _game.Driver.Wait(0.6f);
        // For an upright head the dot product inside Tilt is 0; a lean of 8 degrees gives about
        // 0.14. The clamp keeps Asin from returning NaN when rounding goes past 1, and Abs accepts
        // a lean to either side.
        Assert.True(MathF.Abs(Tilt()) > 8, $"her head is tilted by only {Tilt():0.0} degrees");
        // A dot product above 0.9 keeps her face within about 26 degrees of the camera.
        Assert.True(Vector3.Dot(bone.Forward, Vector3.Normalize(camera - bone.Position)) > 0.9f, "the tilt turned her away from the camera");
        Assert.True(GameObject.Find("KiravelchanCanvas/Heart")!.ActiveSelf);
        var face = YuzuJoints.Find(bone, "face")!.GetComponent<MeshRenderer>()!;
        // Compared by reference, so YuzuFace.For has to return the same material instance for the
        // same expression.
        Assert.Same(YuzuFace.For(YuzuExpression.Delighted), face.Material);

        // Added to the 0.6 seconds already waited, this goes past the end of the reaction.
        _game.Driver.Wait(CompanionActions.ReactionTime);
        Assert.True(MathF.Abs(Tilt()) < 6, $"after the pat her head stays tilted by {Tilt():0.0} degrees");
        Assert.False(GameObject.Find("KiravelchanCanvas/Heart")!.ActiveSelf);
    }
}
