/*
 * Runs the whole program without a window on a data folder whose player profile is cut off, lets a
 * script act as the player, and then inspects the folder. The profile and the script must both be
 * on disk before the run, because the program receives only their paths.
 */
using Velquist.App;
using Velquist.Engine;
using Velquist.Engine.Tests.Services;

namespace Velquist.Game.Tests.Core;

/// <summary>A player whose profile was cut off in the middle still gets into the home, told once, the broken copy kept.</summary>
public sealed class BrokenSaveScriptTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("velquist-broken-script").FullName;
    readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_truncated_profile_shows_the_popup_and_the_player_signs_in_names_and_reaches_the_home()
    {
        var data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
        // Ends inside the value of `Login`, after one complete entry, as a write that stopped half
        // way would leave it.
        const string cut = "<root>\n  <UID UID=\"local\" />\n  <Login Login=\"Tr";
        File.WriteAllText(Path.Combine(data, "playerinformation.xml"), cut);
        var script = Path.Combine(_dir, "s.txt");
        // The start button is tapped twice: the first tap leads to the card that asks for a name,
        // the second enters the home once the name is confirmed.
        File.WriteAllText(script, """
            wait 12
            expect PopNewPopup active
            expect PopNewPopup/Panel/Title text=存档出了点小状况
            tap PopNewPopup/Button
            expect PopNewPopup absent
            tap MainCanvas/Button_Game_In/LocalLogin
            tap MainCanvas/开始游戏
            tap NameSet/Card/Field
            type 小柚
            tap NameSet/Card/Confirm
            tap MainCanvas/开始游戏
            frames 3
            expect HomeSystem active
            quit
            """);
        var (code, errors, _) = Hosts.ProgramRun.Run("--headless", "--data-dir", data, "--clock", "2026-12-23 13:00", "--script", script);

        Assert.True(code == 0, errors);
        // The program ran inside the test process, so its active scene can still be read here.
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        // `Single` demands exactly one broken copy, and it must hold the cut text unchanged. The
        // profile under the normal name is a new one with the name just typed.
        var copy = Assert.Single(Directory.GetFiles(data, "playerinformation.xml.broken-*"));
        Assert.Equal(cut, File.ReadAllText(copy));
        Assert.Contains("<name name=\"小柚\" />", File.ReadAllText(Path.Combine(data, "playerinformation.xml")));
    }
}
