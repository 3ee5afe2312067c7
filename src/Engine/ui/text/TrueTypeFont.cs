using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Velquist.Engine;

/// <summary>A TrueType or OpenType face (also one face of a .ttc collection) drawn by StbTrueTypeSharp.</summary>
internal sealed unsafe class TrueTypeFont : Font
{
    // stb keeps a raw pointer into the file, so the bytes live on the pinned heap for the font's life.
    readonly byte[] data;
    readonly stbtt_fontinfo info;

    TrueTypeFont(byte[] data, stbtt_fontinfo info, string name, GlyphAtlas atlas) : base(name, atlas)
    {
        this.data = data;
        this.info = info;
    }

    public static TrueTypeFont Open(string path, int faceIndex, GlyphAtlas atlas)
    {
        var bytes = ReadPinned(path);
        var info = new stbtt_fontinfo();
        if (!TryInit(bytes, faceIndex, info))
            throw new InvalidDataException($"'{path}' has no usable font face {faceIndex}");
        return new TrueTypeFont(bytes, info, FaceName(info) ?? Path.GetFileName(path), atlas);
    }

    private protected override int FindGlyph(int codepoint) => stbtt_FindGlyphIndex(info, codepoint);

    private protected override LineMetrics ComputeMetrics(int pixelSize)
    {
        int ascent, descent, gap;
        stbtt_GetFontVMetrics(info, &ascent, &descent, &gap);
        float scale = stbtt_ScaleForMappingEmToPixels(info, pixelSize);
        return new LineMetrics(ascent * scale, -descent * scale, (ascent - descent + gap) * scale);
    }

    private protected override GlyphBitmap Rasterize(int glyphId, int pixelSize)
    {
        float scale = stbtt_ScaleForMappingEmToPixels(info, pixelSize);
        int advance, bearing;
        stbtt_GetGlyphHMetrics(info, glyphId, &advance, &bearing);
        if (stbtt_IsGlyphEmpty(info, glyphId) != 0) return GlyphBitmap.Empty(advance * scale);

        int x0, y0, x1, y1;
        stbtt_GetGlyphBitmapBox(info, glyphId, scale, scale, &x0, &y0, &x1, &y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return GlyphBitmap.Empty(advance * scale);
        var coverage = new byte[w * h];
        fixed (byte* output = coverage) stbtt_MakeGlyphBitmap(info, output, w, h, w, scale, scale, glyphId);
        return new GlyphBitmap(w, h, x0, y0, advance * scale, coverage);
    }

    /// <summary>Null when the face cannot be read as a font, else whether it has a glyph for the code point.</summary>
    internal static bool? Probe(string path, int faceIndex, int codepoint)
    {
        try
        {
            var info = new stbtt_fontinfo();
            var bytes = ReadPinned(path);
            if (!TryInit(bytes, faceIndex, info)) return null;
            bool covers = stbtt_FindGlyphIndex(info, codepoint) != 0;
            GC.KeepAlive(bytes);
            return covers;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    static byte[] ReadPinned(string path)
    {
        using var file = File.OpenRead(path);
        var bytes = GC.AllocateUninitializedArray<byte>(checked((int)file.Length), pinned: true);
        file.ReadExactly(bytes);
        return bytes;
    }

    static byte* Pointer(byte[] pinned) => (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(pinned));

    static bool TryInit(byte[] bytes, int faceIndex, stbtt_fontinfo info)
    {
        if (bytes.Length < 12 || faceIndex < 0) return false;
        int offset = stbtt_GetFontOffsetForIndex(Pointer(bytes), faceIndex);
        return offset >= 0 && stbtt_InitFont(info, Pointer(bytes), offset) != 0;
    }

    /// <summary>The face's full name from its name table.</summary>
    static string? FaceName(stbtt_fontinfo info)
    {
        int length;
        var name = stbtt_GetFontNameString(info, &length, 3, 1, 0x409, 4);
        return name == null || length <= 0 ? null : Encoding.BigEndianUnicode.GetString((byte*)name, length);
    }
}
