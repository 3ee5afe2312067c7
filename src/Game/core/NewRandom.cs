using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>The game's random draws: a fresh generator per call, seeded from the cryptographic source and the clock.</summary>
public static class NewRandom
{
    /// <summary>A uniform integer in [minA, maxB], both ends included; -1 when the range is empty.</summary>
    public static int GetRandomInAB(int minA, int maxB)
    {
        var upper = unchecked(maxB + 1);
        if (upper <= minA) return -1;
        var a = BinaryPrimitives.ReadInt32LittleEndian(RandomNumberGenerator.GetBytes(4));
        var ticks = GameClock.Now.Ticks.ToString(CultureInfo.InvariantCulture);
        var b = int.Parse(ticks.Length > 8 ? ticks[^8..] : ticks, CultureInfo.InvariantCulture);
        return new Random(unchecked(a + b)).Next(minA, upper);
    }
}
