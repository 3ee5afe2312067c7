using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Home;

namespace Velquist.Game.Pad;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>
/// The photo corner: flies the home camera to the corner's viewpoint and shows the photo panel, and flies
/// it back, turned straight ahead again. Like every close-up it starts only while the camera is free.
/// </summary>
public sealed class every_photo : Behaviour
{
    public const string MainCanvasName = "mainCanvas";
    public const float FlyTime = 0.5f;
    public static readonly Vector3 ViewPoint = new(4.332f, 1.548f, 8.509f);
    public static readonly Vector3 ViewAngles = new(0, 335, 0);

    public Camera? maincamera;
    public GameObject? photoCanvas;
    /// <summary>Where the camera was when it flew in.</summary>
    public Vector3 from_position;
    public Tween? tween_in, tween_out;

    GameObject? _mainCanvas;
    Button? _button;

    protected override void Start()
    {
        _mainCanvas = GameObject.Find(MainCanvasName);
        _button = GetComponent<Button>();
    }

    public void camera_in()
    {
        if (_button is not { Interactable: true } button || maincamera is null || !SceneCameraMove.bool_move) return;
        button.Interactable = false;
        _mainCanvas?.SetActive(false);
        var camera = maincamera.Transform;
        from_position = camera.Position;
        SceneCameraMove.bool_move = false;
        photoCanvas?.SetActive(true);
        tween_in = CameraFlight.To(camera, ViewPoint, FlyTime, () => photoCanvas?.SetActive(true), ViewAngles, RotateMode.Shortest);
    }

    public void camera_out()
    {
        if (_button is not { Interactable: false } button || maincamera is null) return;
        SceneCameraMove.bool_move = false;
        tween_out = CameraFlight.To(maincamera.Transform, from_position, FlyTime, () =>
        {
            photoCanvas?.SetActive(false);
            SceneCameraMove.SetMoveTrue();
            button.Interactable = true;
            _mainCanvas?.SetActive(true);
        }, Vector3.Zero, RotateMode.Shortest);
    }
}
