using System.Text;

namespace Velquist.Game.Sync;

/// <summary>The account's UID as the transfers send it: its UTF-8 bytes made exactly 10 bytes long.</summary>
internal static class UidField
{
    public const int Length = 10;

    /// <summary>Padded with zero bytes at the end, or cut after the tenth byte.</summary>
    public static byte[] Of(string uid)
    {
        var field = new byte[Length];
        var bytes = Encoding.UTF8.GetBytes(uid);
        bytes.AsSpan(0, Math.Min(bytes.Length, Length)).CopyTo(field);
        return field;
    }
}
