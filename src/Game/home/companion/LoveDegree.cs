using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

/// <summary>
/// Her affection for the player: a level from 0 to 10 and up to 100 points within it, kept in
/// <c>lovedegree.xml</c>. While the home runs, every fixed step writes the values in memory to the file
/// and shows the stored level and value on the main canvas.
/// </summary>
public sealed class LoveDegree : Behaviour
{
    public const string ValueKey = "loveValue";
    public const string LevelKey = "loveLevel";
    public const int MaxLevel = 10;
    public const int PointsPerLevel = 100;

    static readonly ContextValue<int> loveValuePerEngine = new(default!);
    public static int loveValue { get => loveValuePerEngine.Value; set => loveValuePerEngine.Value = value; }
    static readonly ContextValue<int> loveLevelPerEngine = new(default!);
    public static int loveLevel { get => loveLevelPerEngine.Value; set => loveLevelPerEngine.Value = value; }
    static readonly ConfigXML Config = new();
    // Whether this process has taken the values from the file yet.
    static readonly ContextValue<bool> _loadedPerEngine = new(default!);
    static bool _loaded { get => _loadedPerEngine.Value; set => _loadedPerEngine.Value = value; }

    /// <summary>The filling bar of the value.</summary>
    public Image? Obj_lovedegree;
    /// <summary>The level as a number.</summary>
    public Text? text_lovedegree;

    SaveWatch _file = new(HomeSaveFiles.LoveDegree);
    (int Value, int Level) _written;

    protected override void Start()
    {
        if (File.Exists(GameFolders.SaveFile(HomeSaveFiles.LoveDegree))) Load();
        else
        {
            Config.创建配置文件(ValueKey, "0", HomeSaveFiles.LoveDegree);
            Config.加入配置项(LevelKey, "0", HomeSaveFiles.LoveDegree);
            _loaded = true;
        }
    }

    protected override void FixedUpdate()
    {
        // The points change through the store or in memory; while neither moved, the file and the bar are as they were.
        if (!_file.Changed() && _written == (loveValue, loveLevel)) return;
        _written = (loveValue, loveLevel);
        int shownValue = ParseOrZero(Config.读配置项(ValueKey, HomeSaveFiles.LoveDegree));
        UpdateLovedegreeLevel();
        var level = Config.读配置项(LevelKey, HomeSaveFiles.LoveDegree);
        if (text_lovedegree is not null) text_lovedegree.Content = level == ConfigXML.Missing ? "0" : level;
        if (Obj_lovedegree is not null) Obj_lovedegree.FillAmount = shownValue / (float)PointsPerLevel;
    }

    /// <summary>Adds points; 100 or more below the top level turn into one level, the top level holds at most 100.</summary>
    public static void AddLoveValue(int value)
    {
        Add(value);
        UpdateLovedegreeLevel();
    }

    /// <summary>
    /// Adds points in memory and gives both values as entries of a step that changes other saves too (a chapter's
    /// prize); the step writes them, creating the file when it is missing.
    /// </summary>
    internal static SaveJournal.Entry[] AddLoveValueStep(int value)
    {
        Add(value);
        return
        [
            new(HomeSaveFiles.LoveDegree, ValueKey, loveValue.ToString(CultureInfo.InvariantCulture)),
            new(HomeSaveFiles.LoveDegree, LevelKey, loveLevel.ToString(CultureInfo.InvariantCulture)),
        ];
    }

    static void Add(int value)
    {
        // Without a home component earlier in this process the stored affection is the one to add to.
        if (!_loaded && File.Exists(GameFolders.SaveFile(HomeSaveFiles.LoveDegree))) Load();
        loveValue += value;
        if (loveValue >= PointsPerLevel && loveLevel <= MaxLevel - 1)
        {
            loveLevel += 1;
            loveValue -= PointsPerLevel;
        }
        else if (loveLevel == MaxLevel && loveValue > PointsPerLevel)
        {
            loveValue = PointsPerLevel;
        }
    }

    /// <summary>Writes both values from memory, the value first; a missing file stays missing.</summary>
    public static void UpdateLovedegreeLevel()
    {
        Config.更新配置项(ValueKey, loveValue.ToString(CultureInfo.InvariantCulture), HomeSaveFiles.LoveDegree);
        Config.更新配置项(LevelKey, loveLevel.ToString(CultureInfo.InvariantCulture), HomeSaveFiles.LoveDegree);
    }

    public static int GetLoveDegree() => loveLevel;

    public static int GetLoveValue() => loveValue;

    static void Load()
    {
        loveValue = ParseOrZero(Config.读配置项(ValueKey, HomeSaveFiles.LoveDegree));
        loveLevel = ParseOrZero(Config.读配置项(LevelKey, HomeSaveFiles.LoveDegree));
        _loaded = true;
    }

    static int ParseOrZero(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>Reads the save again at the next look (a test that rewrote it underneath the running engine).</summary>
    internal static void Forget()
    {
        loveValue = loveLevel = 0;
        _loaded = false;
    }
}
