using Velquist.Engine;
using Velquist.Game.Startup;

namespace Velquist.Game.Draws;

/// <summary>A full-screen scene keeps the UID label out of sight while it lasts and gives it back when it goes.</summary>
public sealed class HidesUidLabel : Behaviour
{
    protected override void Start() => UsersInfo.StaticGameObj?.SetActive(false);

    protected override void OnDestroy() => UsersInfo.StaticGameObj?.SetActive(true);
}
