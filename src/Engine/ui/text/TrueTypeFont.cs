using System.IO.MemoryMappedFiles;
using System.Text;
using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Velquist.Engine;

/// <summary>A TrueType or OpenType face (also one face of a .ttc collection) drawn by StbTrueTypeSharp.</summary>
internal sealed unsafe class TrueTypeFont : Font
{
    // stb keeps a raw pointer into the file, so the mapping lives as long as the font.
    readonly MappedFile file;
    readonly stbtt_fontinfo info;

    TrueTypeFont(MappedFile file, stbtt_fontinfo info, string name, GlyphAtlas atlas) : base(name, atlas)
    {
        this.file = file;
        this.info = info;
    }

    public static TrueTypeFont Open(string path, int faceIndex, GlyphAtlas atlas)
    {
        var file = new MappedFile(path);
        var info = new stbtt_fontinfo();
        if (!TryInit(file, faceIndex, info))
        {
            file.Dispose();
            throw new InvalidDataException($"'{path}' has no usable font face {faceIndex}");
        }
        return new TrueTypeFont(file, info, FaceName(info) ?? Path.GetFileName(path), atlas);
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
            using var file = new MappedFile(path);
            return TryInit(file, faceIndex, info) ? stbtt_FindGlyphIndex(info, codepoint) != 0 : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException) { return null; }
    }

    static bool TryInit(MappedFile file, int faceIndex, stbtt_fontinfo info)
    {
        if (file.Length < 12 || faceIndex < 0) return false;
        int offset = stbtt_GetFontOffsetForIndex(file.Start, faceIndex);
        return offset >= 0 && stbtt_InitFont(info, file.Start, offset) != 0;
    }

    /// <summary>
    /// A font file mapped read-only: a CJK face is tens of megabytes, of which a game touches the tables
    /// and the few thousand glyphs it draws, and the system can drop those pages again as it needs.
    /// </summary>
    sealed class MappedFile : IDisposable
    {
        readonly MemoryMappedFile _map;
        readonly MemoryMappedViewAccessor _view;

        public MappedFile(string path)
        {
            Length = new FileInfo(path).Length;
            // An empty file cannot be mapped; it is no font either way.
            if (Length == 0) throw new InvalidDataException($"'{path}' is empty");
            _map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            _view = _map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            byte* start = null;
            _view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            Start = start + _view.PointerOffset;
        }

        public long Length { get; }
        public byte* Start { get; }

        public void Dispose()
        {
            _view.SafeMemoryMappedViewHandle.ReleasePointer();
            _view.Dispose();
            _map.Dispose();
        }
    }

    /// <summary>The face's full name from its name table.</summary>
    static string? FaceName(stbtt_fontinfo info)
    {
        int length;
        var name = stbtt_GetFontNameString(info, &length, 3, 1, 0x409, 4);
        return name == null || length <= 0 ? null : Encoding.BigEndianUnicode.GetString((byte*)name, length);
    }
}
