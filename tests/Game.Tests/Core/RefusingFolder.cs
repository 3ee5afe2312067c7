/*
 * Make takes away the right to write in a folder, tries a write to prove it, and hands back an
 * object whose Dispose restores access by the matching means. Callers must dispose it before the
 * folder is deleted. Skipping works by throwing, so tests that use this need SkippableFact or
 * SkippableTheory.
 */
using System.Diagnostics;

namespace Velquist.Game.Tests.Core;

/// <summary>
/// A folder in the test's temporary folder that refuses every new file, rename and removal while it lives:
/// read-only for an ordinary user, immutable (chattr +i) for root, whom permissions do not stop. A machine
/// where neither holds skips the test, saying why.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class RefusingFolder : IDisposable
{
    readonly string _path;
    readonly bool _immutable;

    RefusingFolder(string path, bool immutable)
    {
        _path = path;
        _immutable = immutable;
    }

    public static RefusingFolder Make(string path)
    {
        Directory.CreateDirectory(path);
        bool root = Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root";
        RefusingFolder folder;
        if (root)
        {
            // Nothing has to be undone when this skips, since the flag was not set.
            Skip.IfNot(Run("chattr", "+i", path), "root is not stopped by permissions, and chattr +i does not work here");
            folder = new RefusingFolder(path, immutable: true);
        }
        else
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
            folder = new RefusingFolder(path, immutable: false);
        }
        // A command or mode change that succeeds is no proof, so a real write is tried.
        if (!Refuses(path))
        {
            // Must come before the skip: the skip throws, the caller never gets the object, and
            // nobody else would restore the folder.
            folder.Dispose();
            Skip.If(true, "this file system lets the folder be written whatever its permissions");
        }
        return folder;
    }

    static bool Refuses(string path)
    {
        var probe = Path.Combine(path, "probe");
        try
        {
            File.WriteAllText(probe, "x");
            File.Delete(probe);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
    }

    static bool Run(string program, params string[] args)
    {
        // Starting a program that is not installed throws Win32Exception; counted as a plain
        // failure, it lets Make skip the test instead of breaking it.
        try
        {
            var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    public void Dispose()
    {
        // The owner needs both write and execute on the folder to delete what is in it.
        if (_immutable) Run("chattr", "-i", _path);
        else File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
