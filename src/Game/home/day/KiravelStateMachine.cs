using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Home;

/// <summary>
/// The companion's day on "KiravelSystem": every fixed step the hour picks a day state, and the state
/// picks which of her three figures is shown (the kitchen one, the idle one in the living room, the
/// sleeping one) or none while she is out. <see cref="SpecialState"/> 1 holds the midday state for a dance;
/// any other value but 0 freezes the machine.
/// </summary>
public sealed class KiravelStateMachine : Behaviour
{
    public const string Away = "None";
    public const string Idle = "Kiravel_Nothing";
    public const string Asleep = "Kiravel_Sleep";
    public const string Kitchen = "Kiravel_Kitchen";
    public const string KitchenControllerPath = "Animate/Kitchen";
    public static readonly Vector3 KitchenPosition = new(1.45f, 0.06f, 6.14f);

    /// <summary>0 follows the clock, 1 holds the midday state (a dance), anything else stops the machine.</summary>
    static readonly ContextValue<int> SpecialStatePerEngine = new(default!);
    public static int SpecialState { get => SpecialStatePerEngine.Value; set => SpecialStatePerEngine.Value = value; }

    public CharacterStateMachine? currentState;
    /// <summary>The figure arrangement last applied.</summary>
    public string NowState = Away;
    public GameObject? Kiravel_Nothing;
    public GameObject? Kiravel_Sleep;
    /// <summary>The kitchen figure, "KiravelSystem/Kiravel_Kitchen".</summary>
    public GameObject? Kiravel;

    protected override void Start()
    {
        currentState = GetCurrentState();
        currentState.Enter();
    }

    protected override void FixedUpdate()
    {
        if (SpecialState == 1)
        {
            if (currentState is not MiddayState)
            {
                currentState?.Exit();
                currentState = new MiddayState();
                currentState.Enter();
            }
            return;
        }
        if (SpecialState != 0) return;
        // The kind is compared every frame; a state is made only when the hour brings another.
        var due = KindForHour(GameClock.Now.Hour);
        if (currentState?.GetType() != due)
        {
            currentState?.Exit();
            currentState = Make(due);
            currentState.Enter();
        }
        currentState.Update();
    }

    /// <summary>A new state for the current local hour.</summary>
    public CharacterStateMachine GetCurrentState() => ForHour(GameClock.Now.Hour);

    public static CharacterStateMachine ForHour(int hour) => Make(KindForHour(hour));

    [return: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    static Type KindForHour(int hour) => hour switch
    {
        >= 8 and <= 10 => typeof(MorningState),
        12 => typeof(MiddayState),
        >= 13 and <= 19 => typeof(AfternoonState),
        > 22 or < 6 => typeof(NightState),
        _ => typeof(NightToMorningState),
    };

    static CharacterStateMachine Make([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type kind) =>
        (CharacterStateMachine)Activator.CreateInstance(kind)!;

    /// <summary>Leaves the current state and enters the given one, even when both are of one kind.</summary>
    public void ChangeState(CharacterStateMachine state)
    {
        currentState?.Exit();
        currentState = state;
        state.Enter();
    }

    public string GetCurrentStateName() => currentState?.GetType().Name ?? "";

    /// <summary>Shows the figures of an arrangement; the one already applied is left alone.</summary>
    public void SetKiravelState(string arrangement)
    {
        if (arrangement == NowState) return;
        NowState = arrangement;
        Kiravel_Nothing?.SetActive(false);
        Kiravel_Sleep?.SetActive(false);
        Kiravel?.SetActive(false);
        switch (arrangement)
        {
            case Idle: Kiravel_Nothing?.SetActive(true); break;
            case Asleep: Kiravel_Sleep?.SetActive(true); break;
            case Kitchen: ShowInKitchen(); break;
        }
    }

    /// <summary>After a dance: forgets the arrangement the dance left and enters the state of the hour.</summary>
    public void ReturnToClock()
    {
        NowState = "";
        ChangeState(GetCurrentState());
    }

    void ShowInKitchen()
    {
        if (Kiravel is null) return;
        if (Kiravel.GetComponent<Animator>() is { } animator)
            animator.Controller = new AnimatorOverrideController(Resources.Load<RuntimeAnimatorController>(KitchenControllerPath));
        Kiravel.Transform.Position = KitchenPosition;
        Kiravel.GetComponentInChildren<YuzuUtensils>(includeInactive: true)?.Hold(true);
        Kiravel.SetActive(true);
    }
}
