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

    /// <summary>Where a save file by its bare name lies, the folder left as it is: for reading and changing files that must already be there.</summary>
    public static string SavePath(string fileName) => PersistentData + "/" + fileName;

    /// <summary>A save file by its bare name; the folder is made again if something removed it since start-up.</summary>
    public static string SaveFile(string fileName)
    {
        var folder = PersistentData;
        Directory.CreateDirectory(folder);
        return folder + "/" + fileName;
    }
}
