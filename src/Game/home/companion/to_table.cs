using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>Called by an event at the end of a clip: the animator stops there and she keeps that pose.</summary>
public sealed class to_table : Behaviour
{
    public Animator? ani;

    protected override void Awake() => ani ??= GetComponent<Animator>();

    public void endplay()
    {
        if (ani is not null) ani.Speed = 0;
    }
}
