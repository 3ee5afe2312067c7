using Velquist.Engine;

namespace Velquist.Game.Pad;

/// <summary>Starts the friend circle straight from the home: lifts the tablet and opens the feed on it.</summary>
public sealed class FriendCircle : Behaviour
{
    public void OpenFriendCircle() => GetComponent<ipad>()?.OpenApp(0);
}
