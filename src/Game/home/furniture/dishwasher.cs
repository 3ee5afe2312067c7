/*
 * Keeps the door's state in one flag, from which each tap picks both the animation and the sound.
 */
using Velquist.Engine;

namespace Velquist.Game.Home;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>The dishwasher's door drops open with one tap and shuts with the next.</summary>
public sealed class dishwasher : Behaviour
#pragma warning restore CS8981
{
    public AudioClip? open;
    public AudioClip? close;
    public bool dishwasher_on;
    public GameObject? now_obj;

    protected override void Start() => Debug.Log(GameObject.Name);

    public void OnMousep()
    {
        Debug.Log("dishwasher");
        // Flipped before the picks below: from false, the first tap gives "open", the second
        // "close".
        dishwasher_on = !dishwasher_on;
        GetComponent<Animation>()?.Play(dishwasher_on ? "open" : "close");
        FurnitureSound.Play(now_obj, dishwasher_on ? open : close);
    }
}
