using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// The two folders the game reads and writes, as the engine gives them: the per-user data folder for saves
/// and the log (--data-dir moves it), and the read-only streaming assets. Every path of the game goes through here.
/// </summary>
internal static class GameFolders
{
    public static string PersistentData => Application.PersistentDataPath;

    public static string StreamingAssets => Application.StreamingAssetsPath;

    /// <summary>A save file by its bare name; the folder is made again if something removed it since start-up.</summary>
    public static string SaveFile(string fileName)
    {
        var folder = PersistentData;
        Directory.CreateDirectory(folder);
        return folder + "/" + fileName;
    }
}
