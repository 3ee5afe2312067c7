namespace Velquist.Game.Core;

/// <summary>
/// The two folders the game reads and writes: the per-user data folder for saves and the log, and the
/// read-only streaming assets beside the executable. Every path of the game goes through here.
/// </summary>
internal static class GameFolders
{
    public static string PersistentData { get; set; } =
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Velquist");

    public static string StreamingAssets { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>A save file by its bare name; the folder is made on first use, as a platform's data folder always exists.</summary>
    public static string SaveFile(string fileName)
    {
        var folder = PersistentData;
        Directory.CreateDirectory(folder);
        return folder + "/" + fileName;
    }
}
