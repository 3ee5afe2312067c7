using Velquist.Engine;

namespace Velquist.Game.Story;

/// <summary>
/// The plot scene's keys: Enter and Space advance like a tap, unless the choice buttons wait for an answer
/// (then the keys pick); in a main chapter a held Ctrl runs through lines already read. While a card is up over
/// the story (or its button took the key) the keys are the card's.
/// </summary>
public sealed class PlotKeys : Behaviour
{
    /// <summary>Seconds between two skipped lines, so that a skip can still be seen.</summary>
    public const float SkipStep = 0.08f;

    /// <summary>The main chapter's player, which a held Ctrl skips through; none in a side story.</summary>
    public PlotCore? core;
    public PlotBacklog? backlog;
    public ChoicePair? choices;
    /// <summary>The reading card's panel, active while it is up.</summary>
    public GameObject? card;
    /// <summary>What a tap does in this scene's player.</summary>
    public Action? advance;

    float _sinceSkip;

    protected override void Update()
    {
        if (backlog is { IsOpen: true } || card is { ActiveSelf: true } || KeyButton.Handled(KeyCode.Return)) return;
        if (choices is { IsOffering: true })
        {
            choices.ReadKeys();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)) advance?.Invoke();
        if (core is null) return;
        if (!Input.GetKey(KeyCode.LeftControl) && !Input.GetKey(KeyCode.RightControl))
        {
            _sinceSkip = SkipStep;
            return;
        }
        _sinceSkip += Time.UnscaledDeltaTime;
        if (_sinceSkip < SkipStep) return;
        _sinceSkip = 0;
        Skip(core);
    }

    /// <summary>One step of a skip: finishes a line already read, or goes on from a finished one; stops at anything new or a choice.</summary>
    public static void Skip(PlotCore core)
    {
        if (core.IsTyping)
        {
            // The line being typed sits one before the position.
            if (core.CoreIndex - 1 < core.ReadUpTo) core.CompleteTyping();
            return;
        }
        if (core.Core_statenext && core.CoreIndex < core.ReadUpTo) core.NextPlotScene();
    }
}
