namespace Velquist.Game.Art;

/// <summary>The faces her portrait can make.</summary>
public enum YuzuExpression
{
    Smile,
    Shy,
    Surprised,
    Sad,
    Laugh,
    /// <summary>Eyes closed, tears running, a small smile: moved to tears.</summary>
    Teary,
    /// <summary>Eyes softly shut with a small smile: a blink, or asleep.</summary>
    Asleep,
    /// <summary>Eyes shut in a happy smile, cheeks glowing: a pat on the head.</summary>
    Delighted,
}
