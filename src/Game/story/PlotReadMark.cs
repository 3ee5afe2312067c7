using System.Globalization;
using Velquist.Game.Core;

namespace Velquist.Game.Story;

/// <summary>How far each chapter has ever been read, in <c>plotread.xml</c>: what a held Ctrl may skip.</summary>
public static class PlotReadMark
{
    public const string FileName = "plotread.xml";

    public static int Get(int chapter) =>
        int.TryParse(GameConfig.GetValue(Key(chapter), FileName), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>Moves the mark on to <paramref name="position"/>; never back.</summary>
    public static void Raise(int chapter, int position)
    {
        if (position > Get(chapter)) GameConfig.SetValue(Key(chapter), position.ToString(CultureInfo.InvariantCulture), FileName);
    }

    static string Key(int chapter) => "plot" + chapter.ToString(CultureInfo.InvariantCulture);
}
