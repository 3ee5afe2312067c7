/*
 * Answers a click with a sound and the lamp's animation, and keeps no on/off state, so each click
 * runs the same steps.
 */
using Velquist.Engine;

namespace Velquist.Game.Home;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>The lamp's switch: a click and the lamp lights up.</summary>
public sealed class buttonlight : Behaviour
#pragma warning restore CS8981
{
    public GameObject? wantlight;
    public AudioClip? wantlightaudio;
    public AudioSource? audioplayer;

    public void lighton()
    {
        Debug.Log("lighton");
        // A missing clip or source skips only the sound; the animation is still tried.
        if (audioplayer is not null && wantlightaudio is not null)
        {
            audioplayer.Clip = wantlightaudio;
            audioplayer.Play();
        }
        wantlight?.GetComponent<Animation>()?.Play("light");
    }
}
