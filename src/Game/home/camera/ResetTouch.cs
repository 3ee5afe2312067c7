using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>Allows free looking again whenever a scene holding it is made.</summary>
public sealed class ResetTouch : Behaviour
{
    protected override void Awake() => SceneCameraMove.SetMoveTrue();
}
