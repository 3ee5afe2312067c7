namespace Velquist.Game.Prefs;

/// <summary>The story's reading pace: five text speeds around the usual 0.07 s a character, and auto-advance's wait.</summary>
public static class StoryReading
{
    public const int Steps = 5, MiddleStep = 2;
    public const float AutoPause = 1.5f, AutoPerCharacter = 0.05f;

    static readonly float[] SecondsPerCharacterByStep = [0.11f, 0.09f, 0.07f, 0.05f, 0.03f];
    static readonly string[] StepNames = ["很慢", "慢", "适中", "快", "很快"];

    /// <summary>Seconds a character takes to appear at the player's text speed.</summary>
    public static float SecondsPerCharacter => SecondsPerCharacterByStep[Preferences.TextSpeed];

    public static string StepName(int step) => StepNames[Math.Clamp(step, 0, Steps - 1)];

    /// <summary>How long auto-advance waits after a finished line of that many characters.</summary>
    public static float AutoWait(int characters) => AutoPause + AutoPerCharacter * characters;
}
