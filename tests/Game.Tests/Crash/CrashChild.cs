using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Draws;
using Velquist.Game.Home;
using Velquist.Game.Tests.Draws;
using Velquist.Game.Tests.Home;
using Velquist.Game.Tests.Story;

namespace Velquist.Game.Tests.Crash;

/// <summary>
/// This assembly run as a program: the game takes one step that changes several saves and stops dead just
/// before a named save is replaced, for the test that started it to kill it there.
/// </summary>
public static class CrashChild
{
    public const string Verb = "crash-at";
    public const string DataLine = "DATA ", AtLine = "AT", DoneLine = "DONE";

    /// <summary>When her close-up steps run, and the item the gift step gives.</summary>
    public static readonly DateTime CloseUpClock = new(2027, 1, 2, 13, 0, 0);
    public const string GiftItem = "KOTATSU-3";

    public static readonly Dictionary<string, Action<Action>> Steps = new()
    {
        ["gift"] = armed => CloseUpStep(armed, "KiravelchanCanvas/More/obj_more/Action2", "KiravelchanCanvas/Gifts/Card/" + DrawRarity.Yellow.BagKey(GiftItem)),
        ["pat"] = armed => CloseUpStep(armed, "KiravelchanCanvas/More/obj_more/Action1"),
        ["draw"] = armed =>
        {
            var game = new DrawGame();
            game.Ledger(100, 0);
            game.Start();
            Console.WriteLine(DataLine + game.Folders.Data);
            armed();
            game.OpenCapsule();
            game.Reveal();
        },
        ["prize"] = armed =>
        {
            var game = new StoryGame();
            Console.WriteLine(DataLine + Path.GetDirectoryName(game.SavePath("x")));
            // Her affection as the home leaves it on a first visit.
            new ConfigXML().创建配置文件("loveValue", "0", "lovedegree.xml");
            new ConfigXML().加入配置项("loveLevel", "0", "lovedegree.xml");
            StoryGame.Script(1, StoryGame.Line("终点"));
            armed();
            game.Play(1);
            game.Driver.Frames(3);
        },
    };

    // Her close-up open with one yellow item in the bag, then the taps of the step.
    static void CloseUpStep(Action armed, params string[] taps)
    {
        var game = new HomeGame();
        Console.WriteLine(DataLine + game.Folders.Data);
        game.Plan(CloseUpClock, null);
        ItemBag.IsOwned(GiftItem, DrawRarity.Yellow);
        ItemBag.Own(GiftItem, DrawRarity.Yellow);
        game.Start(CloseUpClock);
        game.OpenCloseUpActions();
        armed();
        foreach (var path in taps) game.Driver.Tap(path);
        game.Driver.Frames(3);
    }

    /// <summary>Args: the step's name and the save before whose replacement it stops.</summary>
    public static int Run(string step, string file)
    {
        Steps[step](() => AtomicFile.BeforeFlush = temp =>
        {
            if (!Path.GetFileName(temp).StartsWith("." + file + ".", StringComparison.Ordinal)) return;
            Console.WriteLine(AtLine);
            Console.Out.Flush();
            Thread.Sleep(Timeout.Infinite);
        });
        Console.WriteLine(DoneLine);
        return 0;
    }
}
