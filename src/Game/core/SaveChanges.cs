using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// A count of the changes the game made to each save: every write of the store, a restore of the saves, a save
/// set aside by the rescue, a step of the journal carried out. A reader that looks at a save every fixed step keeps
/// what it read with the count it read it at, and opens the file again only once the count moved.
/// </summary>
public static class SaveChanges
{
    sealed class Counts
    {
        public readonly Dictionary<string, int> PerFile = new(StringComparer.Ordinal);
        public int All;
    }

    static readonly ContextSlot<Counts> CountsSlot = new(() => new());

    /// <summary>Moves whenever the save of that bare name changed through the game, or all saves did.</summary>
    public static int Of(string fileName)
    {
        var counts = CountsSlot.Value;
        lock (counts) return counts.All + counts.PerFile.GetValueOrDefault(fileName);
    }

    /// <summary>The save at this path changed (or may have: a write that failed half-way counts too).</summary>
    public static void Changed(string path)
    {
        var counts = CountsSlot.Value;
        var name = Path.GetFileName(path);
        lock (counts) counts.PerFile[name] = counts.PerFile.GetValueOrDefault(name) + 1;
    }

    /// <summary>Any save may have changed (they were replaced together).</summary>
    public static void AllChanged()
    {
        var counts = CountsSlot.Value;
        lock (counts) counts.All++;
    }
}
