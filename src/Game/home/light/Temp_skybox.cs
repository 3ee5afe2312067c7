using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>
/// The pause flag of the light refresh, set while an overlay (the pad, a not-yet-available message) is
/// shown, and the plain sky such an overlay puts up.
/// </summary>
public sealed class Temp_skybox : Behaviour
{
    /// <summary>The scene's plain sky.</summary>
    public Material? usually;
    static readonly ContextValue<Material?> usually2PerEngine = new(default!);
    public static Material? usually2 { get => usually2PerEngine.Value; set => usually2PerEngine.Value = value; }
    /// <summary>While set, the light stays in its last band.</summary>
    static readonly ContextValue<bool> Temp_skybox_statePerEngine = new(default!);
    public static bool Temp_skybox_state { get => Temp_skybox_statePerEngine.Value; set => Temp_skybox_statePerEngine.Value = value; }

    protected override void Start() => usually2 = usually;

    public static void Temp_Core_skybox_on()
    {
        RenderSettings.Skybox = usually2;
        RenderSettings.UpdateEnvironment();
        Temp_skybox_state = true;
    }

    public static void Temp_Core_touch_on() => Temp_skybox_state = true;

    public static void Cancel_Temp_skybox() => Temp_skybox_state = false;

    public static void Cancel_Temp_touch() => Temp_skybox_state = false;
}
