/*
 * Keeps the current quality level as an index into a fixed list of names, starting at the last,
 * and returns to it on an engine reset without raising LevelChanged.
 */
namespace Velquist.Engine;

/// <summary>Named quality levels; the renderer listens for changes and applies them.</summary>
public static class QualitySettings
{
    static readonly string[] Levels = { "Low", "Medium", "High" };
    static readonly int DefaultLevel = Levels.Length - 1;

    public static IReadOnlyList<string> Names => Levels;
    public static int Level { get; private set; } = DefaultLevel;

    /// <summary>Raised with the new level after it changes.</summary>
    public static event Action<int>? LevelChanged;

    public static void SetQualityLevel(int index)
    {
        // The cast folds both bounds into one test: -1 becomes 4294967295, which is not below 3.
        if ((uint)index >= (uint)Levels.Length)
        {
            Debug.LogWarning($"quality level {index} does not exist (0 to {Levels.Length - 1})");
            return;
        }
        if (index == Level) return;
        // Stored before the listeners run, so one that reads Level sees the new value.
        Level = index;
        foreach (var listener in LevelChanged?.GetInvocationList() ?? [])
            EngineLoop.Guard(() => ((Action<int>)listener)(index));
    }

    static void Reset() => Level = DefaultLevel;

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() => EngineSystems.OnReset("quality-settings", Reset);
}
