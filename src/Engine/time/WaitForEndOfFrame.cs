namespace Velquist.Engine;

/// <summary>Yield in a coroutine: resume at the end of this frame, after drawing.</summary>
public sealed class WaitForEndOfFrame;
