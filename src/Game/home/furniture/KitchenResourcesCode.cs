using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>The kitchen screen's close button: the screen goes at once and the camera flies back.</summary>
public sealed class KitchenResourcesCode : Behaviour
{
    /// <summary>The kitchen screen (this component's object unless set).</summary>
    public GameObject? KitchenCanvas;
    /// <summary>The food shown when the screen opens.</summary>
    public button_choice? first;

    protected override void Start() => first?.mouseon();

    public void Button_Click_QuitKitchen()
    {
        var screen = KitchenCanvas ?? GameObject;
        // Immediately, so nothing of the screen is seen while the camera turns away.
        DestroyImmediate(screen);
        GameObject.Find(tokitchen.ObjectPath)?.GetComponent<tokitchen>()?.closekitchen();
    }
}
