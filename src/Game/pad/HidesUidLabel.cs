using Velquist.Engine;
using Velquist.Game.Startup;

namespace Velquist.Game.Pad;

/// <summary>A full-screen sub-screen (the pad, the focus timer) hides the UID label while it is up.</summary>
public sealed class HidesUidLabel : Behaviour
{
    protected override void OnEnable() => UsersInfo.StaticGameObj?.SetActive(false);

    protected override void OnDisable()
    {
        if (UsersInfo.StaticGameObj is { IsDestroyed: false } label) label.SetActive(true);
    }
}
