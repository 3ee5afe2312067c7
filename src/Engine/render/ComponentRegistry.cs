namespace Velquist.Engine;

/// <summary>The enabled instances of a component type, in the order they were enabled.</summary>
public static class ComponentRegistry<T> where T : Behaviour
{
    static readonly ContextSlot<List<T>> ItemsSlot = new(() => new());
    static List<T> Items => ItemsSlot.Value;

    public static IReadOnlyList<T> All => Items;

    internal static void Add(T item) { if (!Items.Contains(item)) Items.Add(item); }
    internal static void Remove(T item) => Items.Remove(item);
}
