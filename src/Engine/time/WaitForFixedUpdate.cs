namespace Velquist.Engine;

/// <summary>Yield in a coroutine: resume after the next fixed step.</summary>
public sealed class WaitForFixedUpdate;
