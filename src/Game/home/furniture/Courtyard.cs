using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

/// <summary>The button out to the courtyard screen.</summary>
public sealed class Courtyard : Behaviour
{
    public const string ScreenPath = "Prefabs/UI/Yard/ToYardCanvas";

    public void Button_Click_ToYard()
    {
        CloseUp.Open(ScreenPath);
        ZV_Log.Log("Button_Click_ToYard", "Error");
    }
}
