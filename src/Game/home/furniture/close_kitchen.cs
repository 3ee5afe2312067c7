using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>Closes a kitchen panel that lives in the scene and brings back the home's controls.</summary>
public sealed class close_kitchen : Behaviour
{
    public GameObject? KItchenCanvas;
    public GameObject? mainCanvas;

    public void button_close_kitchen()
    {
        mainCanvas?.SetActive(true);
        KItchenCanvas?.SetActive(false);
    }
}
