using Velquist.Engine;
using Xunit.Abstractions;

namespace Velquist.Engine.Tests.Text;

/// <summary>
/// Fonts for text tests: "located" is the system CJK font that <see cref="FontLocator"/> finds, or the
/// built-in pixel font where there is none (tests say which through their output); "fallback" is always
/// the pixel font, whose fixed metrics allow exact assertions.
/// </summary>
static class TestFonts
{
    public const string Located = "located", Fallback = "fallback";

    static readonly Lazy<FontLocation?> location = new(() => FontLocator.Locate());
    static readonly Lazy<Font?> system = new(() => location.Value is { } l ? Font.Load(l.Path, l.FaceIndex) : null);

    public static TheoryData<string> Kinds => [Located, Fallback];

    public static Font Get(string kind, ITestOutputHelper output)
    {
        var font = kind == Located ? system.Value : null;
        if (kind == Located && font is null) output.WriteLine("no system font covers Chinese here; testing with the built-in pixel font");
        return font ?? Font.Fallback;
    }

    /// <summary>A fresh font of the kind drawing into the given atlas.</summary>
    public static Font WithAtlas(string kind, GlyphAtlas atlas, ITestOutputHelper output)
    {
        if (kind == Located && location.Value is { } l) return Font.Load(l.Path, l.FaceIndex, atlas);
        if (kind == Located) output.WriteLine("no system font covers Chinese here; testing with the built-in pixel font");
        return new PixelFont(atlas);
    }
}
