using System.Collections;
using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Startup;

namespace Velquist.Game.Diary;

#pragma warning disable CS8981 // the game's own names
/// <summary>
/// The open diary: the entry's lines split over two pages, its date, and the arrows that turn to the
/// entries before and after it, up to the last one unlocked. Every "*" in an entry is the player's name.
/// </summary>
public sealed class Diary_Detail : Behaviour
#pragma warning restore CS8981
{
    public const string Path = "Prefabs/UI/ScenesUI/Diary/DiaryDetail";
    public const int 当前版本游戏一共有多少日记 = 50;
    public const string NamePlaceholder = "*";

    public int 当前看的日记的索引;
    public int 用户解锁的日记篇数;
    public Text? left;
    public Text? right;
    public Text? time;
    /// <summary>The last turn: 1 forward, 2 back.</summary>
    public int Mode;

    protected override void Awake()
    {
        var config = new ConfigXML();
        if (!DiaryFile.Exists)
        {
            config.创建配置文件(DiaryFile.CountKey, "1", DiaryFile.File);
            当前看的日记的索引 = 用户解锁的日记篇数 = 1;
        }
        else if (config.读配置项(DiaryFile.CountKey, DiaryFile.File) == ConfigXML.Missing)
        {
            config.加入配置项(DiaryFile.CountKey, "1", DiaryFile.File);
            当前看的日记的索引 = 用户解锁的日记篇数 = 1;
        }
        else
        {
            用户解锁的日记篇数 = DiaryFile.TryNumber(config.读配置项(DiaryFile.CountKey, DiaryFile.File), out var n) && n is >= int.MinValue and <= int.MaxValue ? (int)n : 0;
            当前看的日记的索引 = 用户解锁的日记篇数;
        }
        DiaryUpdate(FanAnimate.Forward);
        StartCoroutine(LoadEntry());
    }

    public void ButtonLeft()
    {
        Debug.Log((当前看的日记的索引 - 1).ToString(CultureInfo.InvariantCulture));
        if (当前看的日记的索引 - 1 <= 0) return;
        DiaryUpdate(FanAnimate.Back);
        Mode = FanAnimate.Back;
        StartCoroutine(Change());
    }

    public void ButtonRight()
    {
        Debug.Log((当前看的日记的索引 + 1).ToString(CultureInfo.InvariantCulture));
        if (当前看的日记的索引 + 1 > 用户解锁的日记篇数) return;
        DiaryUpdate(FanAnimate.Forward);
        Mode = FanAnimate.Forward;
        StartCoroutine(Change());
    }

    /// <summary>Lays a page turning over the book.</summary>
    public void DiaryUpdate(int mode)
    {
        var fan = Resources.Load<GameObject>(FanAnimate.Path) ?? throw new InvalidOperationException($"no prefab at '{FanAnimate.Path}'");
        EngineObject.Instantiate(fan, Transform);
        FanAnimate.mode = mode;
    }

    IEnumerator Change()
    {
        当前看的日记的索引 += Mode == FanAnimate.Forward ? 1 : -1;
        yield return StartCoroutine(LoadEntry());
    }

    IEnumerator LoadEntry()
    {
        yield return null;
        try
        {
            var (leftPage, rightPage) = Pages(EntryText(当前看的日记的索引), PlayerName());
            if (left is not null) left.Content = leftPage;
            if (right is not null) right.Content = rightPage;
            if (time is not null) time.Content = EntryDate(当前看的日记的索引);
        }
        catch (Exception e)
        {
            new PopNewMessage(e.Message);
            ZV_Log.Log("name" + e.Message, "Error");
        }
    }

    static string EntryText(int number)
    {
        var path = DiaryFile.TextPath(number);
        return (Resources.Load<TextAsset>(path) ?? throw new FileNotFoundException($"找不到日记：{path}", path)).Text;
    }

    /// <summary>The stored nickname without leading white space; "None" when there is none.</summary>
    public static string PlayerName() => GameConfig.GetValue(PlayerInformation.Name, PlayerInformation.File).TrimStart();

    /// <summary>The name put in, the lines split: the first half (rounded down) on the left, the rest on the right.</summary>
    public static (string Left, string Right) Pages(string entry, string name)
    {
        var lines = entry.Replace(NamePlaceholder, name, StringComparison.Ordinal).Split('\n');
        int half = lines.Length / 2;
        return (string.Join('\n', lines[..half]), string.Join('\n', lines[half..]));
    }

    /// <summary>The entry's date; an entry first shown gets today's. "None" when there is no diary file.</summary>
    static string EntryDate(int number)
    {
        var key = DiaryFile.EntryKey(number);
        var config = new ConfigXML();
        if (DiaryFile.Exists && config.读配置项(key, DiaryFile.File) == ConfigXML.Missing) config.加入配置项(key, DiaryFile.Today(), DiaryFile.File);
        return GameConfig.GetValue(key, DiaryFile.File);
    }

    /// <summary>Unlocks one more entry, dated today; at the last entry, or with a count that is not a number, nothing changes.</summary>
    public static void AddDiaty()
    {
        var config = new ConfigXML();
        if (!DiaryFile.TryNumber(config.读配置项(DiaryFile.CountKey, DiaryFile.File), out var count)) return;
        long next = count + 1;
        if (next > 当前版本游戏一共有多少日记) return;
        int number = (int)next;
        config.更新配置项(DiaryFile.CountKey, number.ToString(CultureInfo.InvariantCulture), DiaryFile.File);
        config.加入配置项(DiaryFile.EntryKey(number), DiaryFile.Today(), DiaryFile.File);
    }
}
