using System.Text;

namespace Velquist.Server.Sync;

/// <summary>
/// The 16 bytes that open every connection: "UPLOAD" or "GETDAT", then the UID as ASCII digits padded
/// with zero bytes to 10.
/// </summary>
public readonly record struct SyncHeader(SyncCommand Command, int Uid)
{
    public const int Length = 16;
    const int CommandLength = 6;
    const int LowestUid = 10001;

    /// <summary>The header, or null when the bytes are no command and UID the game sends.</summary>
    public static SyncHeader? Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length != Length) return null;
        SyncCommand? command = bytes[..CommandLength] switch
        {
            var c when c.SequenceEqual("UPLOAD"u8) => SyncCommand.Upload,
            var c when c.SequenceEqual("GETDAT"u8) => SyncCommand.Download,
            _ => null,
        };
        if (command is null) return null;
        var field = bytes[CommandLength..];
        var digits = field.IndexOf((byte)0) is var end and >= 0 ? field[..end] : field;
        // After the first zero byte only padding may follow.
        if (field[digits.Length..].ContainsAnyExcept((byte)0)) return null;
        if (digits.Length == 0 || digits.ContainsAnyExceptInRange((byte)'0', (byte)'9')) return null;
        if (!int.TryParse(Encoding.ASCII.GetString(digits), out var uid) || uid < LowestUid) return null;
        return new SyncHeader(command.Value, uid);
    }
}
