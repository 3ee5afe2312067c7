namespace Velquist.Engine;

/// <summary>Yield in a coroutine: resume once the condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => !condition();
}
