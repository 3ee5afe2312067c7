using Velquist.Engine;

namespace Velquist.Game.Startup;

/// <summary>A button's scene change behind the loading overlay, to a set scene or to one given by the button.</summary>
#pragma warning disable CS8981 // the game's own lower-case component name
public sealed class loadscences : Behaviour
{
    public int wantscecscindex;

    public void openscence() => SceneChange.LoadBehindOverlay(wantscecscindex);

    /// <summary>A negative number does nothing.</summary>
    public void OpenLoadAction(int n)
    {
        if (n < 0) return;
        wantscecscindex = n;
        SceneChange.LoadBehindOverlay(n);
    }
}
