using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Draws;
using Velquist.Game.Home;

namespace Velquist.Game.Story;

/// <summary>
/// A chapter's prize, "diamonds|affection" in the prize data: the first finish pays the diamonds as coins
/// and the affection as points and marks the chapter finished in <c>plotdone.xml</c>; later finishes pay nothing.
/// </summary>
public static class ChapterPrize
{
    public const string PrizeFile = "config/plot/plotprize.xml";
    public const string DoneFile = "plotdone.xml";
    public const string Done = "true";

    /// <summary>The prize of a chapter as stored ("None" when it has none).</summary>
    public static string Read(int chapter)
    {
        try { return new ConfigXML().读配置项_StreamingAssets(Key(chapter), PrizeFile); }
        catch (Exception e) when (e is IOException or System.Xml.XmlException)
        {
            Debug.LogError($"{PrizeFile}: {e.Message}");
            return ConfigXML.Missing;
        }
    }

    public static bool IsFinished(int chapter) => GameConfig.GetValue(Key(chapter), DoneFile) == Done;

    /// <summary>
    /// Pays the prize unless the chapter was finished before; true when it paid. Coins, affection and the done mark
    /// are one step: a crash leaves all of them or none.
    /// </summary>
    public static bool PayOnFirstFinish(int chapter)
    {
        if (IsFinished(chapter)) return false;
        var (diamonds, love) = Amounts(chapter);
        Debug.Log($"{diamonds} {love}");
        var step = new List<SaveJournal.Entry> { new(DoneFile, Key(chapter), Done) };
        if (diamonds > 0) step.Add(lucksystem.CoinsAfterAdding(diamonds));
        if (love > 0) step.AddRange(LoveDegree.AddLoveValueStep(love));
        SaveJournal.Apply(step);
        return true;
    }

    /// <summary>The diamonds (paid as coins) and affection points of a chapter's prize; 0 for what it lacks or cannot be read.</summary>
    public static (long Diamonds, int Love) Amounts(int chapter)
    {
        var pieces = Read(chapter).Split('|');
        long diamonds = long.TryParse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) ? d : 0;
        double affection = pieces.Length > 1 && double.TryParse(pieces[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var a) ? a : 0;
        return (Math.Max(0, diamonds), Math.Max(0, (int)Math.Round(affection)));
    }

    static string Key(int chapter) => "plot" + chapter.ToString(CultureInfo.InvariantCulture);
}
