namespace Velquist.Game.Art;

/// <summary>The faces her portrait can make.</summary>
public enum YuzuExpression
{
    Smile,
    Shy,
    Surprised,
    Sad,
    Laugh,
}
