namespace Velquist.Engine;

/// <summary>Yield in a coroutine: resume after this many game (scaled) seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
