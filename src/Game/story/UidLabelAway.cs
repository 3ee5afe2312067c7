using Velquist.Engine;
using Velquist.Game.Startup;

namespace Velquist.Game.Story;

/// <summary>Keeps the UID label hidden while the story scenes are up and brings it back when they go.</summary>
public sealed class UidLabelAway : Behaviour
{
    protected override void OnEnable() => UsersInfo.StaticGameObj?.SetActive(false);

    protected override void OnDestroy() => UsersInfo.StaticGameObj?.SetActive(true);
}
