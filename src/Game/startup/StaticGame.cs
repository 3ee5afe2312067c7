using Velquist.Engine;

namespace Velquist.Game.Startup;

/// <summary>On the UID label: shows the stored sign-in once when the label is created, and only over a main view.</summary>
public sealed class StaticGame : Behaviour
{
    public Text? txt;

    protected override void Awake()
    {
        if (txt is not null) txt.Content = UsersInfo.LabelText();
    }

    protected override void LateUpdate()
    {
        if (txt?.Transform.Parent?.GameObject is { } pill && pill.ActiveSelf != Core.MainView.AnyShowing)
            pill.SetActive(Core.MainView.AnyShowing);
    }
}
