using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>How other code forces the companion into a state (the oven starts her dance this way).</summary>
public static class KiravelController
{
    public const string SystemPath = "KiravelSystem";

    /// <summary>The <see cref="KiravelStateMachine"/> on "KiravelSystem"; throws when the object or the component is missing.</summary>
    public static KiravelStateMachine Machine =>
        (GameObject.Find(SystemPath) ?? throw new InvalidOperationException($"no object '{SystemPath}' in the scene"))
        .GetComponent<KiravelStateMachine>() ?? throw new InvalidOperationException($"'{SystemPath}' has no {nameof(KiravelStateMachine)}");

    public static void SetNewState(CharacterStateMachine state) => Machine.ChangeState(state);
}
