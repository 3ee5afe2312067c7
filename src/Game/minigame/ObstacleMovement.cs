using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Minigame;

/// <summary>
/// An obstacle drifts left at the run's speed, is gone the frame after a run ends, and is dropped once
/// it has left the screen.
/// </summary>
public sealed class ObstacleMovement : Behaviour
{
    [NotCloned] bool _seen;

    protected override void Update()
    {
        var rt = (RectTransform)Transform;
        rt.AnchoredPosition -= new Vector2(MiniGameRunStruct_Jump.GameSpeed * Time.DeltaTime, 0);
        if (!MiniGameRunStruct_Jump.GameState)
        {
            Destroy(GameObject);
            return;
        }
        var inView = rt.WorldBounds.Intersect(new Rect(0, 0, Screen.Width, Screen.Height));
        bool onScreen = inView.Width > 0 && inView.Height > 0;
        if (onScreen) _seen = true;
        else if (_seen) OnBecameInvisible();
    }

    void OnBecameInvisible()
    {
        Debug.Log("OnBecameInvisible");
        Destroy(GameObject);
    }
}
