using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Home;

namespace Velquist.Game.Pad;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>
/// The tablet in the kitchen cabinet: a tap lifts it in front of the camera with a sound and opens the pad
/// canvas. Only while the camera is free and the tablet's button is interactable; camera control stays
/// off until the canvas is closed.
/// </summary>
public sealed class ipad : Behaviour
{
    public const string ObjectPath = "kitchen/Furniture_Kitchencabinet_Forest/MPad";
    public const string CanvasPath = "Prefabs/UI/ScenesUI/Pad/IpadCanvas";
    public const string FriendCanvasPath = "Prefabs/UI/ScenesUI/Pad/FriendCanvas";
    public const string PageTag = "IpadCanvas_Page";
    public const float LiftTime = 0.4f;
    public const float CameraGap = 0.279f;
    public static readonly Vector3 UpAngles = new(0, -90, -90);

    /// <summary>Where the tablet lies in the cabinet.</summary>
    static readonly ContextValue<Vector3> posuteaPerEngine = new(default!);
    public static Vector3 posutea { get => posuteaPerEngine.Value; set => posuteaPerEngine.Value = value; }

    public Transform? CameraTranform;
    public GameObject? truepbj;
    public GameObject? allobj;
    public AudioSource? audio_ipad;
    public AudioClip? clip_open;
    public Tween? rotation;

    Button? OwnButton => GetComponent<Button>();

    protected override void Start()
    {
        if (allobj is not null) posutea = allobj.Transform.Position;
    }

    public void mouseon() => mouseon(null);

    public void mouseon(Action? callback)
    {
        if (OwnButton is not { Interactable: true } button || !SceneCameraMove.bool_move || allobj is null || CameraTranform is null) return;
        button.Interactable = false;
        if (audio_ipad is not null && clip_open is not null)
        {
            audio_ipad.Clip = clip_open;
            audio_ipad.Play();
        }
        SceneCameraMove.bool_move = false;
        var t = allobj.Transform;
        t.DOMove(CameraTranform.Position + new Vector3(0, 0, CameraGap), LiftTime);
        rotation = t.DORotate(UpAngles, LiftTime, RotateMode.Shortest).OnComplete(() =>
        {
            CloseUp.Open(CanvasPath);
            callback?.Invoke();
        });
    }

    /// <summary>0 lifts the tablet and opens the friend circle on it; no other app opens from here.</summary>
    public void OpenApp(int index)
    {
        if (index == 0) mouseon(() => OpenPage(FriendCanvasPath));
    }

    /// <summary>An app's screen in the page area of the pad canvas, over the launcher; null when no canvas is up.</summary>
    public static GameObject? OpenPage(string path)
    {
        if (GameObject.FindWithTag(PageTag) is not { } page || Resources.Load<GameObject>(path) is not { } screen) return null;
        return EngineObject.Instantiate(screen, page.Transform);
    }
}
