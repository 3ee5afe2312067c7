using Velquist.Engine;

namespace Velquist.Game.Startup;

/// <summary>Opens an address from the build's settings in the browser.</summary>
public sealed class openWeb : Behaviour
{
    public string web = "";

    public void openweburl() => Application.OpenURL(web);
}
