using System.Numerics;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Minigame;

namespace Velquist.Bench;

/// <summary>
/// Plays the runner as a player would, through the window's input: taps the jump button when the next
/// obstacle is about to reach her, and 再来一次 (Enter) should she trip, so that a phase measures a running game.
/// </summary>
sealed class RunnerAutopilot(WindowHost host)
{
    // Seconds before an obstacle reaches her front edge at which she jumps: she is highest about half a second in.
    const float Lead = 0.22f;
    Transform? _road;
    RectTransform? _girl;
    Button? _jump;
    bool _running = true;

    /// <summary>Runs that ended on an obstacle while playing.</summary>
    public int Trips { get; private set; }

    public void Step()
    {
        if (host.Scripted.Pending > 0) return;
        _girl ??= (RectTransform)(GameObject.Find("MiniGameCanvas/" + MiniGame_KiravelPlayer.Path) ?? throw new InvalidOperationException("no runner")).Transform;
        _road ??= _girl.Parent!;
        _jump ??= _girl.GetComponent<MiniGame_KiravelPlayer>()!.Touch!;
        if (!MiniGameRunStruct_Jump.GameState)
        {
            if (_running) Trips++;
            _running = false;
            host.Scripted.Key(KeyCode.Return);
            return;
        }
        _running = true;
        if (!_jump.Interactable) return;
        var her = _girl.WorldBounds;
        // Canvas units a second into screen pixels a second.
        float speed = MiniGameRunStruct_Jump.GameSpeed * _girl.LossyScale.X;
        for (int i = 0; i < _road.ChildCount; i++)
        {
            var child = _road.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy || !child.GameObject.CompareTag(MiniGame_KiravelPlayer.ObstacleTag)) continue;
            float gap = ((RectTransform)child).WorldBounds.X - her.XMax;
            if (gap < 0 || gap > speed * Lead) continue;
            var button = ((RectTransform)_jump.Transform).WorldBounds.Center;
            // Bounds count from the bottom, clicks from the top.
            host.Scripted.Click(new Vector2(button.X, Screen.Height - button.Y));
            return;
        }
    }
}
