namespace Velquist.Engine;

/// <summary>Yield in a coroutine: resume after this many real (unscaled) seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
