namespace Velquist.Engine;

/// <summary>A scene load in progress; it completes at the end of the frame it is allowed to activate in.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }
    /// <summary>0.9 while waiting for activation, 1 once loaded (the usual loader convention).</summary>
    public float Progress => IsDone ? 1f : 0.9f;
    public bool IsDone { get; internal set; }
    /// <summary>While false the load waits; set true to let it finish.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? Completed;

    internal void Finish()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
