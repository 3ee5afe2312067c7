namespace Velquist.Game.Home;

/// <summary>
/// One of the companion's day states. A state holds at most what it last read: a new one is made whenever one
/// is needed, and each operation reaches the state machine on "KiravelSystem" anew.
/// </summary>
public abstract class CharacterStateMachine
{
    public abstract void Enter();
    /// <summary>Each fixed step while the state lasts; most states only show a figure on entering.</summary>
    public virtual void Update() { }
    public abstract void Exit();

    /// <summary>The state machine of the home scene; fails when there is none.</summary>
    protected static KiravelStateMachine Machine => KiravelController.Machine;
}
