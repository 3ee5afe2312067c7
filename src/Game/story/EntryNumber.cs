using System.Globalization;

namespace Velquist.Game.Story;

/// <summary>A chapter card's number, from its object name: the piece after the first "t" (choicewhat12 gives 12).</summary>
public static class EntryNumber
{
    public const string Prefix = "choicewhat";

    public static string NameOf(int number) => Prefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number, or null when the name has no number after its first "t".</summary>
    public static int? Parse(string name)
    {
        var pieces = name.Split('t');
        return pieces.Length > 1 && int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
    }
}
