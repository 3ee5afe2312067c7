using System.Runtime.InteropServices;

namespace Velquist.Engine;

/// <summary>
/// Tells a regular file from a folder, a symbolic link or a FIFO, socket or device before anything opens it:
/// opening a FIFO waits for a writer for ever, and a device such as /dev/zero never ends. The base library has
/// no public way to ask, so on Linux this asks libc's statx, whose record is laid out alike on every
/// architecture; elsewhere, or where statx is missing, the file's attributes are all there is.
/// </summary>
public static partial class FileKinds
{
    const int TypeMask = 0xF000, DirectoryType = 0x4000, RegularType = 0x8000, LinkType = 0xA000;
    const int CurrentFolder = -100, DoNotFollow = 0x100;
    const uint WantType = 0x1;
    const int ModeOffset = 28, RecordSize = 256;
    const int NoSuchCall = 38;

    static volatile bool _noStatx = !OperatingSystem.IsLinux();

    /// <summary>The kind of the entry itself (a link is a link), or of what a link leads to when <paramref name="follow"/>.</summary>
    public static FileKind Of(string path, bool follow = false) =>
        !_noStatx && OfByStatx(path, follow) is { } kind ? kind : OfByAttributes(path, follow);

    // Null when this system cannot answer (a libc or kernel without statx): the caller falls back.
    static FileKind? OfByStatx(string path, bool follow)
    {
        Span<byte> record = stackalloc byte[RecordSize];
        int result;
        try { result = Statx(CurrentFolder, path, follow ? 0 : DoNotFollow, WantType, record); }
        catch (EntryPointNotFoundException)
        {
            _noStatx = true;
            return null;
        }
        if (result != 0)
        {
            if (Marshal.GetLastPInvokeError() != NoSuchCall) return FileKind.Missing;
            _noStatx = true;
            return null;
        }
        if ((MemoryMarshal.Read<uint>(record) & WantType) == 0) return null;
        return (MemoryMarshal.Read<ushort>(record[ModeOffset..]) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            LinkType => FileKind.SymbolicLink,
            // FIFOs, sockets, character and block devices
            _ => FileKind.Other,
        };
    }

    /// <summary>What the file's attributes tell, which is all but a FIFO, socket or device on a system other than Windows.</summary>
    internal static FileKind OfByAttributes(string path, bool follow)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            if (!follow) return FileKind.SymbolicLink;
            // A loop of links leads nowhere, as statx finds too.
            try { path = info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? ""; }
            catch (IOException) { return FileKind.Missing; }
            info = new FileInfo(path);
        }
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!info.Exists) return FileKind.Missing;
        return info.Attributes.HasFlag(FileAttributes.Device) ? FileKind.Other : FileKind.Regular;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, Span<byte> record);
}
