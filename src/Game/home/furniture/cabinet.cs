using Velquist.Engine;

namespace Velquist.Game.Home;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>
/// The wall cabinet opens or closes with each tap; the state flips 0.24 s after the tap, so two taps
/// within that time both open it.
/// </summary>
public sealed class cabinet : Behaviour
#pragma warning restore CS8981
{
    public const float FlipDelay = 0.24f;

    public Animator? animator;
    /// <summary>False while closed.</summary>
    public bool temp;

    public void buttoncabinet()
    {
        animator?.Play(temp ? "close" : "open");
        Invoke(Flip, FlipDelay);
    }

    void Flip() => temp = !temp;
}
