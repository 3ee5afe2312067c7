/*
 * Keeps listeners in one list, each with an optional target component, and calls them in the order
 * added with the value given to Invoke.
 */
namespace Velquist.Engine;

/// <summary>A callback list with a value (a slider's number, a toggle's state, a field's text).</summary>
public sealed class EngineEvent<TValue> : IRemappable
{
    readonly List<(Component? Target, Action<Component?, TValue> Call)> _listeners = new();

    public void AddListener(Action<TValue> action) => _listeners.Add((null, (_, v) => action(v)));

    public void AddListener<T>(T target, Action<T, TValue> call) where T : Component =>
        _listeners.Add((target, (c, v) => call((T)c!, v)));

    public void RemoveAllListeners() => _listeners.Clear();

    public int ListenerCount => _listeners.Count;

    public void Invoke(TValue value)
    {
        // Iterating a copy lets a listener add or clear listeners during the call; such changes
        // count from the next Invoke.
        foreach (var (target, call) in _listeners.ToArray())
        {
            if (target is not null && target.IsDestroyed) continue;
            try { call(target, value); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public object CloneRemapped(ICloneRemapper remapper)
    {
        var copy = new EngineEvent<TValue>();
        // Plain listeners are left out, since their closures cannot be re-pointed at the copied
        // object's components.
        foreach (var (target, call) in _listeners)
            if (target is not null) copy._listeners.Add((remapper.Map(target), call));
        return copy;
    }
}
