namespace Velquist.Game.Home;

/// <summary>The save files of the home and the settings keys it reads.</summary>
public static class HomeSaveFiles
{
    public const string Arrange = "arrange.xml";
    public const string Setting = "setting.xml";
    public const string LoveDegree = "lovedegree.xml";

    public const string TimeDifferenceKey = "TimeDifference";
    public const string SensitivityKey = "sensitivity";
}
