using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>Turns her head towards a target point on every pass of her animator.</summary>
public sealed class IKControl : Behaviour, IAnimatorIK
{
    public Animator? anim;
    public Transform? head;
    public Transform? lefthand;
    public Transform? righthand;
    public Transform? leftfoot;
    public Transform? rightfoot;

    public void OnAnimatorIK()
    {
        if (anim is null || head is null) return;
        anim.SetLookAtWeight(1);
        anim.SetLookAtPosition(head.Position);
    }
}
