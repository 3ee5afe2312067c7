using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Diary;

/// <summary>diary.xml: how many entries are unlocked, when the next one unlocks, and each entry's date.</summary>
public static class DiaryFile
{
    public const string File = "diary.xml";
    public const string CountKey = "用户解锁的日记篇数";
    public const string NextUnlockKey = "日记下一次更新时间";
    public const string EntryPrefix = "diary";
    public const string TextFolder = "TextAsset/Diary/";

    public static bool Exists => System.IO.File.Exists(GameFolders.SaveFile(File));

    /// <summary>The key of an entry's date, and the resource path of its text.</summary>
    public static string EntryKey(int number) => EntryPrefix + number.ToString(CultureInfo.InvariantCulture);

    public static string TextPath(int number) => TextFolder + EntryKey(number);

    /// <summary>Today as the file keeps dates: 2024.3.7.</summary>
    public static string Today()
    {
        var d = GameClock.Now;
        return string.Create(CultureInfo.InvariantCulture, $"{d.Year}.{d.Month}.{d.Day}");
    }

    public static bool TryNumber(string text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
