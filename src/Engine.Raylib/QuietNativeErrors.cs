using System.Runtime.InteropServices;

namespace Velquist.Engine;

/// <summary>
/// Runs a native call with the process's standard error sent to /dev/null: without a sound card the system's sound
/// library prints dozens of lines while it looks for one, and the game says it once in its own words instead.
/// </summary>
internal static partial class QuietNativeErrors
{
    const int StandardError = 2, WriteOnly = 1;

    public static void Run(Action call)
    {
        if (!OperatingSystem.IsLinux() || Debug.TerminalLevel == LogLevel.Info)
        {
            call();
            return;
        }
        int saved = Dup(StandardError);
        int nowhere = Open("/dev/null", WriteOnly);
        if (saved < 0 || nowhere < 0 || Dup2(nowhere, StandardError) < 0)
        {
            if (nowhere >= 0) Close(nowhere);
            if (saved >= 0) Close(saved);
            call();
            return;
        }
        try { call(); }
        finally
        {
            Dup2(saved, StandardError);
            Close(saved);
            Close(nowhere);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")] private static partial int Dup(int fd);
    [LibraryImport("libc", EntryPoint = "dup2")] private static partial int Dup2(int from, int to);
    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)] private static partial int Open(string path, int flags);
    [LibraryImport("libc", EntryPoint = "close")] private static partial int Close(int fd);
}
