using System.Globalization;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Home;

namespace Velquist.Game.Tests.Home;

/// <summary>
/// The whole game, headless, in the home scene at a set clock, with its saves in a temporary folder
/// that a test may fill first. Collects the debug log; keeps it off standard error.
/// </summary>
public sealed class HomeGame : IDisposable
{
    public static readonly string[] Figures = ["Kiravel_Nothing", "Kiravel_Sleep", "Kiravel_Kitchen"];

    readonly TempGameFolders _folders = new();
    readonly List<string> _log = new();
    HeadlessHost? _host;

    public HomeGame()
    {
        Debug.WriteToStandardError = false;
        Debug.Logged += Collect;
    }

    public TempGameFolders Folders => _folders;
    public HeadlessHost Host => _host ?? throw new InvalidOperationException("the game has not started");
    public GameDriver Driver => Host.Driver;
    public IReadOnlyList<string> Log => _log;

    /// <summary>Stores a plan drawn on the clock's day: out from one hour to another, or (null) at home all day.</summary>
    public void Plan(DateTime day, (int Start, int End)? outing)
    {
        GameConfig.SetValue(KiravelArrange.DayKey, day.Day.ToString(CultureInfo.InvariantCulture), HomeSaveFiles.Arrange);
        GameConfig.SetValue(KiravelArrange.GoingOutKey, outing is null ? KiravelArrange.No : KiravelArrange.Yes, HomeSaveFiles.Arrange);
        if (outing is not { } o) return;
        GameConfig.SetValue(KiravelArrange.OutingStartKey, o.Start.ToString(CultureInfo.InvariantCulture), HomeSaveFiles.Arrange);
        GameConfig.SetValue(KiravelArrange.OutingEndKey, o.End.ToString(CultureInfo.InvariantCulture), HomeSaveFiles.Arrange);
    }

    public void Setting(string key, string value) => GameConfig.SetValue(key, value, HomeSaveFiles.Setting);

    /// <summary>Starts the game at the clock and loads the home (or another scene).</summary>
    public HomeGame Start(DateTime clock, int scene = 1)
    {
        _host = _folders.StartGame(clock);
        Driver.LoadScene(scene);
        return this;
    }

    /// <summary>Quits the running game and starts it again on the same saves.</summary>
    public HomeGame Restart(DateTime clock)
    {
        _host?.Dispose();
        return Start(clock);
    }

    /// <summary>Turns to her, opens her close-up and its more list.</summary>
    public void OpenCloseUpActions()
    {
        Driver.Wait(1);
        Driver.Drag(1500, 540, 300, 540, 1);
        Driver.Wait(1);
        Driver.Tap(TouchKiravel.IdleFigureButton);
        Driver.Wait(2);
        Driver.Tap("KiravelchanCanvas/More/button_more");
        Driver.Wait(0.5f);
    }

    public static KiravelStateMachine Machine => KiravelController.Machine;

    /// <summary>The one figure shown, or "None".</summary>
    public static string ShownFigure
    {
        get
        {
            var shown = Figures.Where(f => GameObject.Find("KiravelSystem/" + f)!.ActiveSelf).ToArray();
            return shown.Length switch { 0 => "None", 1 => shown[0], _ => string.Join("+", shown) };
        }
    }

    public void ClearLog() => _log.Clear();

    void Collect(LogLevel level, string line) => _log.Add(line);

    public void Dispose()
    {
        _host?.Dispose();
        Debug.Logged -= Collect;
        Debug.WriteToStandardError = true;
        _folders.Dispose();
    }
}
