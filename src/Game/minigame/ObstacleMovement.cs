using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Minigame;

/// <summary>
/// An obstacle drifts left at the run's speed, stands still where it tripped her when the run ends (gone
/// when the next run starts), and goes back to its spawner once it has left the screen.
/// </summary>
public sealed class ObstacleMovement : Behaviour
{
    [NotCloned] bool _seen, _stopped;

    // Sent again from the spawner: a new obstacle coming in.
    protected override void OnEnable() => _seen = _stopped = false;

    protected override void Update()
    {
        if (!MiniGameRunStruct_Jump.GameState)
        {
            _stopped = true;
            return;
        }
        if (_stopped)
        {
            Done();
            return;
        }
        var rt = (RectTransform)Transform;
        rt.AnchoredPosition -= new Vector2(MiniGameRunStruct_Jump.GameSpeed * Time.DeltaTime, 0);
        var inView = rt.WorldBounds.Intersect(new Rect(0, 0, Screen.Width, Screen.Height));
        bool onScreen = inView.Width > 0 && inView.Height > 0;
        if (onScreen) _seen = true;
        else if (_seen) OnBecameInvisible();
    }

    void OnBecameInvisible()
    {
        Debug.Log("OnBecameInvisible");
        Done();
    }

    // The spawner is the road the obstacle runs on.
    void Done() => GetComponentInParent<Obstacle>()!.PutAway(this);
}
