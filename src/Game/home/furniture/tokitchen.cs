/*
 * Flies the camera to the hob on a tap, opens the kitchen screen on landing, and flies back when
 * KitchenResourcesCode, having destroyed that screen, calls closekitchen.
 * SceneCameraMove.bool_move stays false from the accepted tap until the return flight lands, so
 * the TV, fridge and courtyard refuse to open meanwhile. openkitchen has to run first, because it
 * stores the position closekitchen returns to.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Home;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>The stove: tapping it flies the camera to the hob and opens the kitchen screen there.</summary>
public sealed class tokitchen : Behaviour
#pragma warning restore CS8981
{
    /// <summary>
    /// KitchenResourcesCode finds this component by this path; if the scene object is renamed or
    /// moved, the return flight never starts.
    /// </summary>
    public const string ObjectPath = "kitchen/Furniture_Kitchenfire_Study #40892";
    public const string ScreenPath = "Prefabs/UI/KItchenCanvas";
    public static readonly Vector3 ViewPoint = new(0.57f, 1.21f, 7.237f);
    public static readonly Vector3 ViewAngles = new(0, -90, 0);
    public const float FlyTime = 1f;

    /// <summary>The camera position before the close-up.</summary>
    static readonly ContextValue<Vector3> from_positePerEngine = new(default!);
    public static Vector3 from_posite { get => from_positePerEngine.Value; set => from_positePerEngine.Value = value; }

    public Camera? maincamera;
    public GameObject? mainCanvas;
    [NotCloned] public Tween? tokitchen_event;
    [NotCloned] public Tween? closekitchen_event;

    Button? OwnButton => GetComponent<Button>();

    public void openkitchen()
    {
        if (OwnButton is not { Interactable: true } button || !SceneCameraMove.bool_move || maincamera is null) return;
        button.Interactable = false;
        SceneCameraMove.bool_move = false;
        var camera = maincamera.Transform;
        from_posite = camera.Position;
        mainCanvas?.SetActive(false);
        tokitchen_event = CameraFlight.To(camera, ViewPoint, FlyTime, () => CloseUp.Open(ScreenPath), ViewAngles);
    }

    public void closekitchen()
    {
        if (maincamera is null) return;
        mainCanvas?.SetActive(true);
        var camera = maincamera.Transform;
        // Only the position was saved, so the angles go back to zero; the button and camera
        // movement unlock on landing.
        closekitchen_event = CameraFlight.To(camera, from_posite, FlyTime, () =>
        {
            SceneCameraMove.bool_move = true;
            if (OwnButton is { } button) button.Interactable = true;
        }, Vector3.Zero, RotateMode.Shortest);
    }
}
