namespace Velquist.Game.Home;

/// <summary>
/// One of the companion's day states. A state holds nothing: a new one is made whenever one is needed,
/// and each operation reaches the state machine on "KiravelSystem" anew.
/// </summary>
public abstract class CharacterStateMachine
{
    public abstract void Enter();
    public abstract void Update();
    public abstract void Exit();

    /// <summary>The state machine of the home scene; fails when there is none.</summary>
    protected static KiravelStateMachine Machine => KiravelController.Machine;
}
