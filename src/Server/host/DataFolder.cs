namespace Velquist.Server.Host;

/// <summary>The data folder holds password hashes and every player's saves: a new one is readable by the server's user only.</summary>
public static class DataFolder
{
    public const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public static void Create(string path)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, Private);
    }
}
