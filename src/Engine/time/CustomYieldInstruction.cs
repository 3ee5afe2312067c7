namespace Velquist.Engine;

/// <summary>Yield in a coroutine: resume on the first frame where <see cref="KeepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
