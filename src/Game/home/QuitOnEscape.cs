using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>Esc in the home with nothing open to close asks whether to leave, rather than closing the game at once.</summary>
public sealed class QuitOnEscape : Behaviour
{
    public const string PromptPath = "Prefabs/UI/QuitPrompt";

    [NotCloned] GameObject? _prompt;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || KeyButton.Handled(KeyCode.Escape)) return;
        // A close-up on its way in or out has nothing to close yet; the question would cover it.
        if (!SceneCameraMove.bool_move || (_prompt is not null && _prompt)) return;
        if (Resources.Load<GameObject>(PromptPath) is { } prompt) _prompt = Instantiate(prompt);
    }
}
