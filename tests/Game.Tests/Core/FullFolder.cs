using System.Diagnostics;

namespace Velquist.Game.Tests.Core;

/// <summary>
/// A small file system of its own (tmpfs) mounted in the test's temporary folder and filled to the last byte,
/// so every write there fails with "no space left". Only root may mount; elsewhere the test is skipped, saying why.
/// </summary>
public sealed class FullFolder : IDisposable
{
    public string Path { get; }

    FullFolder(string path) => Path = path;

    public static FullFolder Make(string path)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "a full file system is made by mounting a tmpfs, which needs root on Linux");
        Directory.CreateDirectory(path);
        Skip.IfNot(Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", path), "tmpfs cannot be mounted here");
        var folder = new FullFolder(path);
        try
        {
            using var fill = new FileStream(System.IO.Path.Combine(path, "fill"), FileMode.CreateNew);
            var block = new byte[4096];
            while (true) fill.Write(block);
        }
        catch (IOException) { }
        return folder;
    }

    static bool Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    public void Dispose() => Run("umount", "-l", Path);
}
