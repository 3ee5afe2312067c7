using System.Runtime.InteropServices;

namespace Velquist.Engine;

/// <summary>
/// Tells a regular file from a folder, a symbolic link or a FIFO, socket or device before anything opens it:
/// opening a FIFO waits for a writer for ever, and a device such as /dev/zero never ends. The base library has
/// no public way to ask, so this asks the runtime's own native layer, as its file classes do.
/// </summary>
public static partial class FileKinds
{
    const int TypeMask = 0xF000, DirectoryType = 0x4000, RegularType = 0x8000, LinkType = 0xA000;

    /// <summary>The kind of the entry itself (a link is a link), or of what a link leads to when <paramref name="follow"/>.</summary>
    public static FileKind Of(string path, bool follow = false)
    {
        if (OperatingSystem.IsWindows()) return OfOnWindows(path, follow);
        Span<byte> status = stackalloc byte[256];
        int result = follow ? Stat(path, status) : LStat(path, status);
        if (result != 0) return FileKind.Missing;
        // The runtime's portable status record: a 32-bit flags word, then the mode.
        return (MemoryMarshal.Read<int>(status[4..]) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            LinkType => FileKind.SymbolicLink,
            // FIFOs, sockets, character and block devices
            _ => FileKind.Other,
        };
    }

    static FileKind OfOnWindows(string path, bool follow)
    {
        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path)) return FileKind.Missing;
        var attributes = info.Attributes;
        if (!follow && attributes.HasFlag(FileAttributes.ReparsePoint)) return FileKind.SymbolicLink;
        if (attributes.HasFlag(FileAttributes.Directory)) return FileKind.Directory;
        return attributes.HasFlag(FileAttributes.Device) ? FileKind.Other : FileKind.Regular;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LStat(string path, Span<byte> status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, Span<byte> status);
}
