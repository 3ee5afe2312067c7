/*
 * Registers four lists of numbered portrait sprites under one resource folder, then lets
 * PadScreens register its own pictures and canvases. Register has to run before FocusSprites,
 * which loads the same paths back by list name and index.
 */
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Scenes.Pad;

/// <summary>The pad apps' resources: her focus-timer portraits and the pad's screens and pictures.</summary>
public static class PadPrefabs
{
    public const string FocusFolder = "Sprites/Pad/Focus/";
    public const string Writing = "writing", Awake = "awake", Finished = "finished", Asleep = "asleep";

    public static void Register()
    {
        RegisterList(Writing, YuzuAtWork.WritingCount, YuzuAtWork.Writing);
        RegisterList(Awake, YuzuAtWork.AwakeCount, YuzuAtWork.Awake);
        RegisterList(Finished, YuzuAtWork.FinishedCount, YuzuAtWork.Finished);
        RegisterList(Asleep, YuzuAtWork.AsleepCount, YuzuAtWork.Asleep);
        PadScreens.Register();
    }

    static void RegisterList(string list, int count, Func<int, Sprite> paint)
    {
        for (int i = 0; i < count; i++)
        {
            // The copy gives each painter its own number. A lambda holding i itself would share
            // the loop variable, and any call after the loop would paint number count.
            int entry = i;
            Resources.RegisterSprite(FocusFolder + list + entry, () => paint(entry));
        }
    }

    /// <summary>One of her portrait lists, entry 0 first.</summary>
    public static Sprite[] FocusSprites(string list, int count) =>
        Enumerable.Range(0, count).Select(i => Resources.Load<Sprite>(FocusFolder + list + i)!).ToArray();
}
