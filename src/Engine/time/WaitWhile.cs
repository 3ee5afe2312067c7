namespace Velquist.Engine;

/// <summary>Yield in a coroutine: resume once the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => condition();
}
