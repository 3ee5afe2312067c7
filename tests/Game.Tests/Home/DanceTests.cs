/*
 * Checks how a dance takes the home scene away from the clock and gives it back. Setting
 * StateMachine_Dance raises the static SpecialState to 1 and holds the midday state with the
 * kitchen figure until the dance has run its length; then the state of the hour returns. The test
 * does not choose which of the two dances plays but works it out from the loaded animator
 * controller. A SpecialState of 2 stops the clock's switches until it is set back to 0.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Home;

namespace Velquist.Game.Tests.Home;

public sealed class DanceTests : IDisposable
{
    static readonly DateTime Day = new(2026, 12, 23);
    static readonly HomeDance[] Dances = [HomeDance.WaitingForYou, HomeDance.OneOFive];
    readonly HomeGame _game = new();

    public void Dispose() => _game.Dispose();

    static GameObject Figure => GameObject.Find("KiravelSystem/Kiravel_Kitchen")!;
    static YuzuUtensils Utensils => Figure.GetComponentInChildren<YuzuUtensils>(includeInactive: true)!;
    /// <summary>
    /// Gives null unless the animator runs an override controller; its base is what gets compared
    /// with the loaded resource.
    /// </summary>
    static RuntimeAnimatorController? PlayedController => (Figure.GetComponent<Animator>()!.Controller as AnimatorOverrideController)?.BaseController;

    // The evening row is the one where her figure was the idle one when the dance began.
    [Theory]
    [InlineData("09:00:00", nameof(MorningState), "Kiravel_Kitchen")]
    [InlineData("15:00:00", nameof(AfternoonState), "Kiravel_Nothing")]
    [InlineData("21:00:00", nameof(NightToMorningState), "Kiravel_Nothing")]
    public void The_dance_holds_the_midday_state_for_its_length_then_the_clock_rules_again(string time, string after, string figureAfter)
    {
        _game.Plan(Day, outing: null);
        _game.Start(Day + TimeSpan.Parse(time));

        KiravelController.SetNewState(new StateMachine_Dance());
        Assert.Equal(1, KiravelStateMachine.SpecialState);
        // Checked before any frame has run, so the camera must be moved by the call itself.
        Assert.Equal(new Vector3(4f, 1.17f, 1.306f), GameObject.Find("Main Camera")!.Transform.Position);
        _game.Driver.Frames(2);

        // Single throws when neither dance or both match, so an unknown controller fails here.
        var dance = Dances.Single(d => ReferenceEquals(PlayedController, Resources.Load<RuntimeAnimatorController>(d.ControllerPath)));
        AssertDancing(dance);
        var voice = GameObject.Find("KiravelSystem/Kiravel_Kitchen/Body")!.GetComponent<AudioSource>()!;
        Assert.Same(Resources.Load<AudioClip>(dance.MusicPath), voice.Clip);
        Assert.True(voice.IsPlaying);
        Assert.Equal(dance.Length, voice.Clip!.Length, 0.001f);
        Assert.Equal(dance.Length, ((AnimatorController)PlayedController!).States.Single().Clip!.Length);

        _game.Driver.Wait(dance.Length - 1f);
        AssertDancing(dance);

        // The first wait stops about a second before the end, and this one goes about half a
        // second past it.
        _game.Driver.Wait(1.5f);
        Assert.Equal(0, KiravelStateMachine.SpecialState);
        Assert.Equal(after, HomeGame.Machine.GetCurrentStateName());
        Assert.Equal(figureAfter, HomeGame.ShownFigure);
        // Only the morning row brings the kitchen figure back to the stove; in the others a
        // different figure is shown.
        if (figureAfter != "Kiravel_Kitchen") return;
        Assert.Equal(KiravelStateMachine.KitchenPosition, Figure.Transform.Position);
        Assert.Same(Resources.Load<RuntimeAnimatorController>("Animate/Kitchen"), PlayedController);
        Assert.True(Utensils.Holding, "back at the stove she holds her bowl and whisk again");
    }

    static void AssertDancing(HomeDance dance)
    {
        Assert.Equal(1, KiravelStateMachine.SpecialState);
        Assert.Equal(nameof(MiddayState), HomeGame.Machine.GetCurrentStateName());
        Assert.Equal("Kiravel_Kitchen", HomeGame.ShownFigure);
        Assert.Equal(dance.Position, Figure.Transform.Position);
        Assert.Same(Resources.Load<RuntimeAnimatorController>(dance.ControllerPath), PlayedController);
        Assert.False(Utensils.Holding, "she dances with her hands free");
    }

    [Fact]
    public void SpecialState_2_stops_every_switch_and_update_until_it_is_set_back()
    {
        _game.Plan(Day, outing: null);
        // Two seconds before 13:00, so the wait of 4 seconds crosses into the afternoon.
        _game.Start(Day + new TimeSpan(12, 59, 58));
        Assert.Equal(nameof(MiddayState), HomeGame.Machine.GetCurrentStateName());

        KiravelStateMachine.SpecialState = 2;
        // Cleared so that lines logged during the start cannot fail the check below.
        _game.ClearLog();
        _game.Driver.Wait(4f);

        Assert.Equal(13, GameClock.Now.Hour);
        Assert.Equal(nameof(MiddayState), HomeGame.Machine.GetCurrentStateName());
        Assert.Equal("Kiravel_Kitchen", HomeGame.ShownFigure);
        Assert.DoesNotContain(_game.Log, line => line.Contains("状态"));

        KiravelStateMachine.SpecialState = 0;
        // The switch missed at 13:00 is made up within two frames, without waiting for another
        // change of hour.
        _game.Driver.Frames(2);
        Assert.Equal(nameof(AfternoonState), HomeGame.Machine.GetCurrentStateName());
        Assert.Equal("Kiravel_Nothing", HomeGame.ShownFigure);
        Assert.Contains("在家：True", _game.Log);
    }
}
