namespace Velquist.Engine;

/// <summary>
/// A module's state in each engine: made on first use in an engine and gone with it, so a new engine
/// starts every module afresh without anyone resetting it.
/// </summary>
public sealed class ContextSlot<T>(Func<T> make) where T : class
{
    readonly int _index = EngineContext.ReserveSlot();

    public T Value => EngineContext.Current.Get(_index, make);
}
