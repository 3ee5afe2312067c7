using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Draws;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>Sends the coins-not-enough panel away, to the right and to the left by turns.</summary>
public sealed class none_zuan : Behaviour
#pragma warning restore CS8981
{
    public GameObject? none_obj;
    /// <summary>Which way the panel went last: true to the right.</summary>
    public bool distinguish;

    public void over_message()
    {
        Debug.Log(distinguish.ToString());
        if (none_obj is null) return;
        if (distinguish)
        {
            distinguish = false;
            UIAnimate.ToLeft(none_obj);
        }
        else
        {
            distinguish = true;
            UIAnimate.ToRight(none_obj);
        }
    }
}
