/*
 * Applies the application-wide sleep and frame-rate settings once, when the component awakes, and
 * fills the version label if one is assigned; GotoWeb opens the download page on request.
 */
using Velquist.Engine;

namespace Velquist.Game.Startup;

/// <summary>Start-scene basics: no screen sleep, 60 frames a second, the version.</summary>
#pragma warning disable CS8981 // the game's own lower-case component name
public sealed class windows : Behaviour
{
    public Text? text_var;

    protected override void Awake()
    {
        Screen.NeverSleep = true;
        Application.TargetFrameRate = 60;
        if (text_var is not null) text_var.Content = "Ver:" + Application.Version;
    }

    public void GotoWeb() => Application.OpenURL(GameLinks.DownloadPage);
}
