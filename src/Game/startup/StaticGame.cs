using Velquist.Engine;

namespace Velquist.Game.Startup;

/// <summary>On the UID label: shows the stored sign-in once when the label is created.</summary>
public sealed class StaticGame : Behaviour
{
    public Text? txt;

    protected override void Awake()
    {
        if (txt is not null) txt.Content = UsersInfo.LabelText();
    }
}
