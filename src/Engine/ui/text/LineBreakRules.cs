using System.Globalization;
using System.Text;

namespace Velquist.Engine;

/// <summary>Where a line may wrap: after spaces, and between Chinese, Japanese or Korean characters.</summary>
internal static class LineBreakRules
{
    // Punctuation that should not start a line, and punctuation that should not end one.
    const string Closing = "，。！？、；：）」』】〕〉》〗〙〛｝］…‥・ー”’％,.!?;:)]}%";
    const string Opening = "（「『【〔〈《〖〘〚｛［“‘([{";
    const int ZeroWidthSpace = 0x200B;

    public static bool IsSpace(int cp) => Rune.IsValid(cp) && Rune.IsWhiteSpace(new Rune(cp));

    /// <summary>Whether a line may end between two neighbouring code points.</summary>
    public static bool CanBreak(int before, int after)
    {
        if (IsSpace(after)) return false;
        if (IsSpace(before) || before == ZeroWidthSpace) return true;
        if (IsIn(Closing, after) || IsIn(Opening, before) || IsMark(after)) return false;
        return IsWide(before) || IsWide(after);
    }

    /// <summary>Punctuation that closes (a comma, a full stop, a closing bracket): it never starts a line.</summary>
    public static bool IsClosing(int cp) => IsIn(Closing, cp);

    static bool IsIn(string set, int cp) => cp <= char.MaxValue && set.Contains((char)cp);

    static bool IsMark(int cp) => Rune.IsValid(cp) && Rune.GetUnicodeCategory(new Rune(cp)) is
        UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    /// <summary>Scripts written without spaces between words, and emoji.</summary>
    public static bool IsWide(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
        or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x1F300 and <= 0x1FAFF or >= 0x20000 and <= 0x3FFFF;
}
