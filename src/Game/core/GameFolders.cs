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

    [ThreadStatic] static Dictionary<string, string>? _paths;
    [ThreadStatic] static string? _pathsFolder;

    /// <summary>
    /// Where a save file by its bare name lies, the folder left as it is: for reading and changing files
    /// that must already be there. The paths are kept per folder, as some files are read every fixed step.
    /// </summary>
    public static string SavePath(string fileName)
    {
        var folder = PersistentData;
        if (_paths is null || _pathsFolder != folder)
        {
            _paths = new Dictionary<string, string>();
            _pathsFolder = folder;
        }
        if (!_paths.TryGetValue(fileName, out var path)) _paths[fileName] = path = folder + "/" + fileName;
        return path;
    }

    /// <summary>A save file by its bare name; the folder is made again if something removed it since start-up.</summary>
    public static string SaveFile(string fileName)
    {
        var folder = PersistentData;
        // A folder that cannot be made fails the save that follows, which tells the player.
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return folder + "/" + fileName;
    }
}
