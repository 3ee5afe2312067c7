using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Startup;

/// <summary>
/// Quality toggles named "Toggle" and their level. The component on the object named "GameObject" also
/// restores the stored level when it is created.
/// </summary>
public sealed class ChangeQuality : Behaviour
{
    public const string RestoringObjectName = "GameObject";

    public List<Toggle> List_Toggle = new();

    protected override void Awake()
    {
        foreach (var t in List_Toggle)
            t.OnValueChanged.AddListener(this, (c, _) => c.OnValueChange(t));
        if (Name != RestoringObjectName) return;
        var stored = PlayerInformation.Read(PlayerInformation.Quality);
        if (stored != ConfigXML.Missing)
        {
            var level = EncodingAction.GetNum(stored);
            SetChangeQuality(level);
            if (level >= 0 && level < List_Toggle.Count) List_Toggle[level].IsOn = true;
        }
        else new ConfigXML().加入配置项(PlayerInformation.Quality, QualitySettings.Level.ToString(CultureInfo.InvariantCulture), PlayerInformation.File);
    }

    public void OnValueChange(Toggle t)
    {
        if (!t.IsOn) return;
        if (LevelOf(t.GameObject.Name) is not { } level) return;
        PlayerInformation.Update(PlayerInformation.Quality, level);
        SetChangeQuality(EncodingAction.GetNum(level));
    }

    /// <summary>
    /// The text after a name's first letter "e" up to its second one or the end ("Toggle2" gives "2");
    /// null for a name with no "e".
    /// </summary>
    public static string? LevelOf(string toggleName)
    {
        var first = toggleName.IndexOf('e');
        if (first < 0) return null;
        var second = toggleName.IndexOf('e', first + 1);
        return second < 0 ? toggleName[(first + 1)..] : toggleName[(first + 1)..second];
    }

    public void SetChangeQuality(int level) => Static_ChangeQuality(level);

    public static void Static_ChangeQuality(int level)
    {
        if (level < 0 || level >= QualitySettings.Names.Count)
        {
            new PopNewMessage($"画质等级 {level} 不存在");
            return;
        }
        QualitySettings.SetQualityLevel(level);
    }
}
