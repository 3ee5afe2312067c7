using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Home;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>
/// The fridge in two steps: the first tap brings the camera and shows the fridge screen, the second
/// swings the door open and shows what is inside. While anything moves, taps do nothing.
/// </summary>
public sealed class fridgefoor : Behaviour
#pragma warning restore CS8981
{
    public const string ObjectPath = "kitchen/fridge";
    public static readonly Vector3 ViewPoint = new(0.56999993f, 1.356f, 7.43f);
    public static readonly Vector3 ViewAngles = new(10.58269f, 0, 0);
    public static readonly Vector3 DoorOpen = new(270, 120.00001f, 0);
    public static readonly Vector3 DoorShut = new(270, 0, 0);
    public const float MoveTime = 0.75f;
    public const string ClosedHint = "再点一下冰箱门，看看里面有什么吧～";
    public const string OpenHint = "都是柚子精心囤的宝贝哦～";

    /// <summary>1 idle; 0 moving; 2 camera here, door shut; 3 door open, list shown.</summary>
    static readonly ContextValue<int> modePerEngine = new(1);
    public static int mode { get => modePerEngine.Value; set => modePerEngine.Value = value; }

    public GameObject? door;
    public Camera? maincamera;
    public GameObject? FridgeCanvas;
    public GameObject? mainCanvas;
    public GameObject? list;
    public Vector3 from_posite;
    [NotCloned] public Tween? overfridge;
    [NotCloned] public Tween? openfridge;
    [NotCloned] public Tween? nonefirdge;
    /// <summary>The screen's line under its title, which changes once the door is open.</summary>
    public Text? hint;
    /// <summary>Her doodle of the closed fridge, in the list's place until the door opens.</summary>
    public GameObject? peek;
    public AudioSource? scence_audio;
    public AudioClip? open_none;
    public AudioClip? open;
    public AudioClip? close_none;
    public AudioClip? close;

    public void OnMouse()
    {
        if (mode == 1 && SceneCameraMove.bool_move) Approach();
        else if (mode == 2) OpenDoor();
    }

    void Approach()
    {
        if (maincamera is null) return;
        mainCanvas?.SetActive(false);
        mode = 0;
        list?.SetActive(false);
        SceneCameraMove.bool_move = false;
        var camera = maincamera.Transform;
        from_posite = camera.Position;
        Play(open_none);
        overfridge = CameraFlight.To(camera, ViewPoint, MoveTime, () =>
        {
            mode = 2;
            FridgeCanvas?.SetActive(true);
        }, ViewAngles);
    }

    void OpenDoor()
    {
        mode = 0;
        FridgeCanvas?.SetActive(true);
        Play(open);
        if (door is null)
        {
            DoorOpened();
            return;
        }
        openfridge = door.Transform.DOLocalRotate(DoorOpen, MoveTime, RotateMode.PerAngle).OnComplete(DoorOpened);
    }

    void DoorOpened()
    {
        list?.SetActive(true);
        peek?.SetActive(false);
        if (hint is not null) hint.Content = OpenHint;
        mode = 3;
    }

    public void closefridge()
    {
        if (mode is not (2 or 3) || maincamera is null) return;
        bool doorOpen = mode == 3;
        mainCanvas?.SetActive(true);
        mode = 0;
        Play(doorOpen ? close : close_none);
        var camera = maincamera.Transform;
        if (doorOpen && door is not null) door.Transform.DOLocalRotate(DoorShut, MoveTime, RotateMode.PerAngle);
        nonefirdge = CameraFlight.To(camera, from_posite, MoveTime, () =>
        {
            SceneCameraMove.bool_move = true;
            FridgeCanvas?.SetActive(false);
            list?.SetActive(false);
            peek?.SetActive(true);
            if (hint is not null) hint.Content = ClosedHint;
            mode = 1;
        }, Vector3.Zero);
    }

    void Play(AudioClip? clip)
    {
        if (scence_audio is null || clip is null) return;
        scence_audio.Clip = clip;
        scence_audio.Play();
    }
}
