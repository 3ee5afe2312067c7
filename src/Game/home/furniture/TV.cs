using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Minigame;

namespace Velquist.Game.Home;

/// <summary>The living-room TV: tapping it flies the camera in and opens the jump runner on the screen.</summary>
public sealed class TV : Behaviour
{
    public const string ObjectPath = "living_room/LivingRoom_TV/TV";
    public static readonly Vector3 ViewPoint = new(5.439f, 0.956f, 7.5f);
    public const float FlyTime = 1.2f;

    public Camera? MainCamera;
    /// <summary>The home's main controls, hidden while the runner is on.</summary>
    public GameObject? mainCanvas;
    public Vector3 P_From;

    Button? OwnButton => GetComponent<Button>();

    public void Button_Click_In()
    {
        if (OwnButton is not { Interactable: true } button || !SceneCameraMove.bool_move || MainCamera is null) return;
        SceneCameraMove.bool_move = false;
        P_From = MainCamera.Transform.Position;
        button.Interactable = false;
        mainCanvas?.SetActive(false);
        CameraFlight.To(MainCamera.Transform, ViewPoint, FlyTime, () => CloseUp.Open(MiniGameCanvas.Path));
    }

    public void Button_Click_Quit()
    {
        if (MainCamera is null) return;
        CameraFlight.To(MainCamera.Transform, P_From, FlyTime, () =>
        {
            mainCanvas?.SetActive(true);
            if (OwnButton is { } button) button.Interactable = true;
            SceneCameraMove.bool_move = true;
        });
    }
}
