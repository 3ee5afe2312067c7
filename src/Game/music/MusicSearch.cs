using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Music;

/// <summary>The button that opens the song search: shows the panel and slides its body in.</summary>
public sealed class MusicSearch : Behaviour
{
    public GameObject? MusicSearchPanle;
    /// <summary>The panel body that slides in.</summary>
    public GameObject? Body;

    public void Button_On()
    {
        MusicSearchPanle?.SetActive(true);
        if (Body is not null) UIAnimate.ToMiddle(Body);
    }
}
