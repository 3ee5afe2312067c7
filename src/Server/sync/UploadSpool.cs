namespace Velquist.Server.Sync;

/// <summary>The folder where large uploads wait in files of their own; a file goes when its upload ends, kept or not.</summary>
public sealed class UploadSpool(string folder)
{
    const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public string Folder { get; } = folder;

    /// <summary>Removes what a killed server left behind, then makes sure the folder is there.</summary>
    public void Prepare()
    {
        if (Directory.Exists(Folder))
            foreach (var left in Directory.EnumerateFiles(Folder, "*.part")) File.Delete(left);
        Directory.CreateDirectory(Folder);
    }

    public FileStream Open()
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.ReadWrite,
            Options = FileOptions.DeleteOnClose | FileOptions.Asynchronous,
            BufferSize = 0,
        };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PrivateFile;
        return new FileStream(Path.Combine(Folder, Guid.NewGuid().ToString("N") + ".part"), options);
    }
}
