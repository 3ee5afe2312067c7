using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>Tapping her while she idles on the sofa flies the camera to her and opens her interaction screen.</summary>
public sealed class TouchKiravel : Behaviour
{
    public const string ObjectPath = "EventSystem";
    public const string IdleFigureButton = "KiravelSystem/Kiravel_Nothing/livingroom_youzi";
    public const string ScreenPath = "Prefabs/KiravelchanCanvas";
    public static readonly Vector3 ViewPoint = new(5.435f, 0.701f, 5.09f);
    public const float FlyTime = 1f;

    public Camera? MainCamera;
    /// <summary>The home's main controls, hidden while her close-up is open.</summary>
    public GameObject? mainCanvas;
    public Vector3 FromTransForm;

    static Button? FigureButton => GameObject.Find(IdleFigureButton)?.GetComponent<Button>();

    public void Button_Click_Living()
    {
        // Like every close-up, only while free looking: a tap on her during another one must not take the camera.
        if (FigureButton is not { Interactable: true } || !SceneCameraMove.bool_move || MainCamera is null) return;
        FromTransForm = MainCamera.Transform.Position;
        SceneCameraMove.SetMoveFalse();
        mainCanvas?.SetActive(false);
        Debug.Log(FromTransForm.ToString());
        CameraFlight.To(MainCamera.Transform, ViewPoint, FlyTime, () => CloseUp.Open(ScreenPath));
    }

    public Tween? Button_Click_Living_out()
    {
        if (MainCamera is null) return null;
        return CameraFlight.To(MainCamera.Transform, FromTransForm, FlyTime, () =>
        {
            mainCanvas?.SetActive(true);
            SceneCameraMove.SetMoveTrue();
            if (FigureButton is { } button) button.Interactable = true;
        });
    }

    public void ClickKiravel(Transform target)
    {
        if (MainCamera is not null) CameraFlight.To(MainCamera.Transform, target.Position, FlyTime);
    }
}
