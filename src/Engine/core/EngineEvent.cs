namespace Velquist.Engine;

/// <summary>
/// A callback list for controls (a button's click). Listeners bound to a target component are
/// re-pointed when the object is copied; plain listeners belong to the instance they were added to.
/// </summary>
public sealed class EngineEvent : IRemappable
{
    readonly List<(Component? Target, Action<Component?> Call)> _listeners = new();

    public void AddListener(Action action) => _listeners.Add((null, _ => action()));

    /// <summary>Adds a listener on a target; a copy of the object calls the copy's target.</summary>
    public void AddListener<T>(T target, Action<T> call) where T : Component => _listeners.Add((target, c => call((T)c!)));

    public void RemoveAllListeners() => _listeners.Clear();

    public int ListenerCount => _listeners.Count;

    public void Invoke()
    {
        foreach (var (target, call) in _listeners.ToArray())
        {
            if (target is not null && target.IsDestroyed) continue;
            try { call(target); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public object CloneRemapped(ICloneRemapper remapper)
    {
        var copy = new EngineEvent();
        foreach (var (target, call) in _listeners)
            if (target is not null) copy._listeners.Add((remapper.Map(target), call));
        return copy;
    }
}
