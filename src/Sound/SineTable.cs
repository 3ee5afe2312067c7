using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velquist.Game.Art;

/// <summary>
/// A sine looked up by a 32-bit phase (a full turn is 2^32, so the phase wraps by itself): notes sum many
/// partials per sample, and an integer phase with a table is several times faster than Math.Sin on a double.
/// </summary>
internal static class SineTable
{
    const int Bits = 12, FracBits = 32 - Bits;
    const float FracScale = 1f / (1 << FracBits);
    static readonly float[] Table = Enumerable.Range(0, (1 << Bits) + 1).Select(i => (float)Math.Sin(2 * Math.PI * i / (1 << Bits))).ToArray();

    /// <summary>How far the phase moves per sample for a frequency.</summary>
    public static uint Step(double hz, int rate) => (uint)(long)(hz / rate * 4294967296.0);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sin(uint phase)
    {
        ref var table = ref MemoryMarshal.GetArrayDataReference(Table);
        int i = (int)(phase >> FracBits);
        float f = (int)(phase & ((1u << FracBits) - 1)) * FracScale;
        float a = Unsafe.Add(ref table, i);
        return a + (Unsafe.Add(ref table, i + 1) - a) * f;
    }
}
