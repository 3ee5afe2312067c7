using Velquist.Engine;

namespace Velquist.Game.Prefs;

/// <summary>The story's text speed in five steps, slower or faster; stored at once, used by the next line typed.</summary>
public sealed class TextSpeedSetting : Behaviour
{
    public Text? Value;

    protected override void Start() => Show();

    public void Button_Click_Slower() => Step(-1);

    public void Button_Click_Faster() => Step(1);

    void Step(int by)
    {
        Preferences.SetTextSpeed(Preferences.TextSpeed + by);
        Show();
    }

    void Show()
    {
        if (Value is not null) Value.Content = StoryReading.StepName(Preferences.TextSpeed);
    }
}
