using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Tests.Draws;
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

    public static readonly Dictionary<string, Action<Action>> Steps = new()
    {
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
