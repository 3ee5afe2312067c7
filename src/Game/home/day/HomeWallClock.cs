/*
 * Sets both hands afresh from GameClock each frame, so no angle is carried over.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>The clock on the living-room wall shows the local time.</summary>
public sealed class HomeWallClock : Behaviour
{
    public Transform? HourHand;
    public Transform? MinuteHand;

    protected override void Update()
    {
        var now = GameClock.Now;
        float minutes = now.Minute + now.Second / 60f;
        // At 15:30 this is -30 * (3 + 0.5) = -105 degrees, halfway between two hours.
        if (HourHand is not null) HourHand.LocalEulerAngles = new Vector3(0, 0, -30f * (now.Hour % 12 + minutes / 60f));
        if (MinuteHand is not null) MinuteHand.LocalEulerAngles = new Vector3(0, 0, -6f * minutes);
    }
}
