/*
 * Checks how FileKinds classifies what stands at a path, both for the entry itself and for what
 * its links lead to. Makers builds each kind of entry in a temporary folder, and Cases pairs its
 * name with the two expected kinds. Both theories run over the same rows: one through
 * FileKinds.Of, the other through OfByAttributes, which skips what attributes cannot tell. A name
 * in Cases must also be a key in Makers, or the lookup throws.
 */
using System.Diagnostics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Services;

/// <summary>What stands at a path, told without opening it, through the system's call and through the attributes alone.</summary>
public sealed class FileKindsTests : IDisposable
{
    /// <summary>
    /// A new folder for each test case, so the fixed names "entry", "target" and "middle" never
    /// collide.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("velquist-file-kinds-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string At(string name) => Path.Combine(_folder, name);

    // Each case makes its entry at the path it is given.
    static readonly Dictionary<string, Action<string, string>> Makers = new()
    {
        ["nothing"] = (_, _) => { },
        ["an empty file"] = (path, _) => File.WriteAllBytes(path, []),
        ["a file named in Chinese"] = (path, _) => File.WriteAllText(path, "柚子"),
        ["a folder"] = (path, _) => Directory.CreateDirectory(path),
        ["a link to a file"] = (path, folder) => File.CreateSymbolicLink(path, Made(folder, "target", f => File.WriteAllText(f, "x"))),
        ["a link to a folder"] = (path, folder) => Directory.CreateSymbolicLink(path, Made(folder, "target", f => Directory.CreateDirectory(f))),
        ["a link to a link to a file"] = (path, folder) =>
            File.CreateSymbolicLink(path, Made(folder, "middle", m => File.CreateSymbolicLink(m, Made(folder, "target", f => File.WriteAllText(f, "x"))))),
        ["a link to nothing"] = (path, folder) => File.CreateSymbolicLink(path, Path.Combine(folder, "gone")),
        ["a link to itself"] = (path, _) => File.CreateSymbolicLink(path, path),
        ["a link to /dev/null"] = (path, _) => File.CreateSymbolicLink(path, "/dev/null"),
        ["a FIFO"] = (path, _) =>
        {
            // .NET has no call that makes a FIFO, so the system's tool does it. The exit code can
            // be read only after the process has ended, and checking it keeps a failed mkfifo from
            // looking like a wrong classification.
            using var mkfifo = Process.Start("mkfifo", [path])!;
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        },
    };

    /// <summary>
    /// Returning the path lets calls nest. Arguments are evaluated first, so for a link to a link
    /// the target is made, then the middle link, then the entry.
    /// </summary>
    static string Made(string folder, string name, Action<string> make)
    {
        var path = Path.Combine(folder, name);
        make(path);
        return path;
    }

    /// <summary>
    /// Links that dangle or loop are Missing when followed, since no end can be reached, yet are
    /// still links themselves. The FIFO matters because opening one to read can block until a
    /// writer comes, so its kind must be known beforehand.
    /// </summary>
    public static TheoryData<string, FileKind, FileKind> Cases() => new()
    {
        // the entry, then what it is itself and what it leads to
        { "nothing", FileKind.Missing, FileKind.Missing },
        { "an empty file", FileKind.Regular, FileKind.Regular },
        { "a file named in Chinese", FileKind.Regular, FileKind.Regular },
        { "a folder", FileKind.Directory, FileKind.Directory },
        { "a link to a file", FileKind.SymbolicLink, FileKind.Regular },
        { "a link to a folder", FileKind.SymbolicLink, FileKind.Directory },
        { "a link to a link to a file", FileKind.SymbolicLink, FileKind.Regular },
        { "a link to nothing", FileKind.SymbolicLink, FileKind.Missing },
        { "a link to itself", FileKind.SymbolicLink, FileKind.Missing },
        { "a link to /dev/null", FileKind.SymbolicLink, FileKind.Other },
        { "a FIFO", FileKind.Other, FileKind.Other },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Each_kind_is_told_itself_and_through_its_links(string entry, FileKind itself, FileKind followed)
    {
        Skip.If(OperatingSystem.IsWindows(), "links and FIFOs need rights or do not exist there");
        // The Chinese name checks that a path beyond ASCII reaches the system call intact; the
        // file's content plays no part.
        var path = At(entry == "a file named in Chinese" ? "柚子的存档.xml" : "entry");
        Makers[entry](path, _folder);

        Assert.Equal((itself, followed), (FileKinds.Of(path), FileKinds.Of(path, follow: true)));
    }

    // Attributes tell no FIFO or device from a file: those are what the system's own call is there for.
    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void The_attributes_alone_tell_all_but_FIFOs_and_devices(string entry, FileKind itself, FileKind followed)
    {
        Skip.If(OperatingSystem.IsWindows(), "links and FIFOs need rights or do not exist there");
        // This drops the FIFO and the link to /dev/null, leaving nine of the eleven rows.
        Skip.If(itself == FileKind.Other || followed == FileKind.Other, "no attribute tells it");
        var path = At("entry");
        Makers[entry](path, _folder);

        Assert.Equal((itself, followed), (FileKinds.OfByAttributes(path, follow: false), FileKinds.OfByAttributes(path, follow: true)));
    }
}
