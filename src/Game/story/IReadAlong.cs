namespace Velquist.Game.Story;

/// <summary>A story player as auto-advance sees it: whether a finished line waits for a tap, and the tap itself.</summary>
public interface IReadAlong
{
    /// <summary>True while a finished line waits for a tap (not while typing, at a choice or in a white screen).</summary>
    bool AwaitingTap { get; }

    /// <summary>Which line is shown, so that a wait starts again when the line changes.</summary>
    int Position { get; }

    /// <summary>Characters in the line shown.</summary>
    int LineLength { get; }

    void GoOn();
}
