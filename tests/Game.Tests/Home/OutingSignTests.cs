/*
 * Follows the traces of an outing through the scene: the note on the side table, her shoes by the
 * entrance and the message on screen. Each test plans the day first, starts the game at a chosen
 * hour and then checks which of the objects are active; moving GameClock on brings her back.
 */
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Home;

namespace Velquist.Game.Tests.Home;

/// <summary>While she is out the home says where she went, and the sign goes when she is back.</summary>
public sealed class OutingSignTests : IDisposable
{
    const string Note = "living_room/side_table/note", Shoes = "kitchen/entrance/shoe_bench/her_shoes";
    static readonly DateTime Day = new(2026, 12, 23);
    readonly HomeGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Out_the_note_stands_her_shoes_are_gone_and_she_says_so_once_back_they_return()
    {
        _game.Plan(Day, (13, 16));
        // 15:59 lies inside the planned outing from 13 to 16, so the home already starts with her
        // away.
        _game.Start(Day.AddHours(15).AddMinutes(59));
        _game.Driver.Frames(3);

        Assert.True(GameDriver.IsActive(Note));
        Assert.False(GameDriver.IsActive(Shoes));
        Assert.Equal(OutingSign.NoteText, GameDriver.TextAt("NewMessage/Message"));
        _game.Driver.Wait(3.5f);
        // The first message must be gone by now, or the text found after the tap could still be
        // the old one.
        Assert.Null(GameObject.Find("NewMessage"));
        _game.Driver.Tap(Note);
        Assert.Equal(OutingSign.NoteText, GameDriver.TextAt("NewMessage/Message"));

        // 16:59 → 17:00 ends the outing.
        GameClock.Set(Day.AddHours(17));
        // The scene was loaded while she was out, so the note and shoes have to change in the
        // running home, without a reload.
        _game.Driver.Wait(1f);
        Assert.False(GameDriver.IsActive(Note));
        Assert.True(GameDriver.IsActive(Shoes));
    }

    [Fact]
    public void At_home_there_is_no_note()
    {
        _game.Plan(Day, outing: null);
        _game.Start(Day.AddHours(20));
        _game.Driver.Frames(3);
        Assert.False(GameDriver.IsActive(Note));
        Assert.True(GameDriver.IsActive(Shoes));
        Assert.Null(GameObject.Find("NewMessage"));
    }
}
