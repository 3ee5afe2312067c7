using Velquist.Engine;

namespace Velquist.Game.Home;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>The wardrobe: both doors swing open with a tap and shut with the next.</summary>
public sealed class clothes : Behaviour
#pragma warning restore CS8981
{
    public AudioClip? open;
    public AudioClip? close;
    public GameObject? now_obj;
    /// <summary>False while closed.</summary>
    public bool clothes_state;
    public GameObject? rightdoor;
    public GameObject? leftdoor;

    public void OnMouse()
    {
        clothes_state = !clothes_state;
        leftdoor?.GetComponent<Animation>()?.Play(clothes_state ? "open2" : "close2");
        rightdoor?.GetComponent<Animation>()?.Play(clothes_state ? "open" : "close");
        FurnitureSound.Play(now_obj, clothes_state ? open : close);
    }
}
