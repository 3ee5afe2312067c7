namespace Velquist.Game.Home;

/// <summary>The save files of the home and the settings keys it reads.</summary>
public static class HomeSaveFiles
{
    public const string Arrange = "arrange.xml";
    public const string Setting = "setting.xml";
    public const string LoveDegree = "lovedegree.xml";
    /// <summary>Which of her chat lines each pool has used up.</summary>
    public const string Chat = "chat.xml";
    /// <summary>When her head was last patted.</summary>
    public const string Pat = "pat.xml";
    /// <summary>The day of the last gift and the items she keeps.</summary>
    public const string Gift = "gift.xml";

    public const string TimeDifferenceKey = "TimeDifference";
    public const string SensitivityKey = "sensitivity";
}
