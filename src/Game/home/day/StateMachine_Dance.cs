using System.Collections;
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

/// <summary>
/// Her dance: holds the machine in the midday state for the dance's length while the kitchen figure,
/// bowl and whisk put down, dances to its music at the dance spot, then gives the companion back to the clock.
/// </summary>
public sealed class StateMachine_Dance : CharacterStateMachine
{
    public const string FigurePath = "KiravelSystem/Kiravel_Kitchen";
    public const string VoicePath = "KiravelSystem/Kiravel_Kitchen/Body";
    public static readonly Vector3 CameraPosition = new(4f, 1.17f, 1.306f);

    public override void Enter()
    {
        KiravelStateMachine.SpecialState = 1;
        Debug.Log("开始跳舞");
        try
        {
            var dance = NewRandom.GetRandomInAB(1, 2) == 1 ? HomeDance.WaitingForYou : HomeDance.OneOFive;
            var machine = Machine;
            machine.StartCoroutine(CancelKiravelState(dance.Length));
            // The kitchen figure must already be the one shown, or the midday state's arrangement would
            // replace the dance with cooking at the stove on the next step.
            machine.SetKiravelState(KiravelStateMachine.Kitchen);
            var figure = GameObject.Find(FigurePath) ?? throw new InvalidOperationException($"no object '{FigurePath}'");
            var animator = figure.GetComponent<Animator>() ?? throw new InvalidOperationException($"'{FigurePath}' has no animator");
            animator.Controller = new AnimatorOverrideController(Resources.Load<RuntimeAnimatorController>(dance.ControllerPath)
                ?? throw new InvalidOperationException($"no controller '{dance.ControllerPath}'"));
            figure.GetComponentInChildren<YuzuUtensils>()?.Hold(false);
            var voice = GameObject.Find(VoicePath)?.GetComponent<AudioSource>() ?? throw new InvalidOperationException($"no audio source on '{VoicePath}'");
            voice.Clip = Resources.Load<AudioClip>(dance.MusicPath);
            voice.Play();
            figure.Transform.Position = dance.Position;
        }
        catch (Exception)
        {
            // A dance that cannot be set up leaves her as she is; the camera still turns to the dance floor.
        }
        if (GameObject.Find("Main Camera") is { } camera) camera.Transform.Position = CameraPosition;
    }

    public override void Exit() => Debug.Log("跳舞的状态结束");

    /// <summary>Waits out the dance in game time, then lets the clock rule again.</summary>
    public IEnumerator CancelKiravelState(float time)
    {
        yield return new WaitForSeconds(time);
        KiravelStateMachine.SpecialState = 0;
        Machine.ReturnToClock();
    }
}
