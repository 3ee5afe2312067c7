using Velquist.Engine;

namespace Velquist.Game.Prefs;

/// <summary>The story's 阅读 button says when auto-advance is on, so that a line going on by itself is no surprise.</summary>
public sealed class ReadingCaption : PreferenceFollower
{
    public const string Plain = "阅读", Auto = "自动 ▶";

    public Text? Caption;

    protected override void Show()
    {
        if (Caption is null) return;
        var shown = Preferences.AutoAdvance ? Auto : Plain;
        if (!ReferenceEquals(Caption.Content, shown)) Caption.Content = shown;
    }
}
