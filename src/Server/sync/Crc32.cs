/*
 * Computes a checksum through a 256-entry table, one step per byte; the running value carries over
 * between Append calls, so splitting the data differently gives the same result.
 */
namespace Velquist.Server.Sync;

/// <summary>The zip format's CRC-32 (reflected, polynomial 0xEDB88320), fed piece by piece.</summary>
public struct Crc32
{
    static readonly uint[] Table = MakeTable();
    uint _value = 0xFFFFFFFF;

    /// <summary>
    /// Needed for the field's starting value; default(Crc32) bypasses it and starts from zero.
    /// </summary>
    public Crc32() { }

    public readonly uint Value => ~_value;

    public void Append(ReadOnlySpan<byte> bytes)
    {
        var v = _value;
        foreach (var b in bytes) v = Table[(v ^ b) & 0xFF] ^ (v >> 8);
        _value = v;
    }

    static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            var c = i;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[i] = c;
        }
        return table;
    }
}
