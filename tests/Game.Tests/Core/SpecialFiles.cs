using System.Diagnostics;

namespace Velquist.Game.Tests.Core;

/// <summary>Files that are not plain files, made in a test's temporary folder.</summary>
public static class SpecialFiles
{
    public static void Fifo(string path)
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows has no FIFOs in its file system");
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
