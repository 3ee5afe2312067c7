/*
 * Hands the panel to UIAnimate.ToUp when messageclose is called; while no message is assigned, the
 * call does nothing.
 */
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>Slides a message panel away upwards.</summary>
public sealed class closemessage : Behaviour
#pragma warning restore CS8981
{
    public GameObject? message;

    public void messageclose()
    {
        if (message is not null) UIAnimate.ToUp(message);
    }
}
