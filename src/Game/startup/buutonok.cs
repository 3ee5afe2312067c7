using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Startup;

/// <summary>An OK button that sends its panel off to the top or the bottom, at random.</summary>
#pragma warning disable CS8981 // the game's own lower-case component name
public sealed class buutonok : Behaviour
{
    public GameObject? gamepverCanvas;

    public void Mainok()
    {
        if (gamepverCanvas is null) return;
        if (NewRandom.GetRandomInAB(0, 1) == 1) UIAnimate.ToButtom(gamepverCanvas);
        else UIAnimate.ToUp(gamepverCanvas);
    }
}
