/*
 * Keeps the chosen level and its listeners in one slot; a change is checked, stored, then
 * announced, so listeners already read the new Level.
 */
namespace Velquist.Engine;

/// <summary>Named quality levels; the renderer listens for changes and applies them.</summary>
public static class QualitySettings
{
    static readonly string[] Levels = { "Low", "Medium", "High" };
    /// <summary>
    /// Must stay below Levels, as static fields initialise in textual order; three names give 2,
    /// "High".
    /// </summary>
    static readonly int DefaultLevel = Levels.Length - 1;

    public static IReadOnlyList<string> Names => Levels;
    sealed class Chosen
    {
        public int Level = DefaultLevel;
        public Action<int>? LevelChanged;
    }

    static readonly ContextSlot<Chosen> Slot = new(() => new Chosen());

    public static int Level => Slot.Value.Level;

    /// <summary>Raised with the new level after it changes.</summary>
    public static event Action<int>? LevelChanged
    {
        add => Slot.Value.LevelChanged += value;
        remove => Slot.Value.LevelChanged -= value;
    }

    public static void SetQualityLevel(int index)
    {
        // As uint, -1 becomes 4294967295, so one comparison rejects negative indexes too.
        if ((uint)index >= (uint)Levels.Length)
        {
            Debug.LogWarning($"quality level {index} does not exist (0 to {Levels.Length - 1})");
            return;
        }
        if (index == Level) return;
        Slot.Value.Level = index;
        // The invocation list is an array, so listeners added or removed meanwhile don't disturb
        // this loop.
        foreach (var listener in Slot.Value.LevelChanged?.GetInvocationList() ?? [])
            EngineLoop.Guard(() => ((Action<int>)listener)(index));
    }
}
