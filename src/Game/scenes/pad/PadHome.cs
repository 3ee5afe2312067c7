using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Home;
using Velquist.Game.Pad;
using Velquist.Game.Scenes.Furniture;

namespace Velquist.Game.Scenes.Pad;

/// <summary>
/// The pad apps in the home: the tablet in the kitchen cabinet that lifts and opens the pad canvas, a
/// friend-circle shortcut on the main canvas, and the photo corner with its photo panel.
/// </summary>
public static class PadHome
{
    public const string PhotoCornerPath = "living_room/photo_corner";
    public const string PhotoCanvasName = "PhotoCanvas";
    /// <summary>The tablet's model is built standing up; its middle is this far above the bottom edge.</summary>
    const float HalfHeight = 0.17f;

    /// <summary>
    /// Seats the tablet's model for the tablet's turns: the tablet object rests at the angles it returns
    /// to and faces the camera at the angles it lifts to, its pivot at the middle of the tablet. Run before
    /// the home's colliders are fitted.
    /// </summary>
    public static void SeatTablet()
    {
        if (GameObject.Find(ipad.ObjectPath) is not { } pad) return;
        var t = pad.Transform;
        var bottom = t.Position;
        var body = SceneKit.Group("body", null);
        body.Transform.Position = t.Position;
        body.Transform.Rotation = t.Rotation;
        foreach (var child in t.Cast<Transform>().ToArray()) child.SetParent(body.Transform, worldPositionStays: true);
        t.EulerAngles = ipad.UpAngles;
        body.Transform.SetParent(t, worldPositionStays: false);
        body.Transform.Rotation = Quaternion.Identity;
        body.Transform.Position = t.Position - new Vector3(0, HalfHeight, 0);
        t.EulerAngles = ipadclose.RestAngles;
        // Resting, it leans back against the cabinet with its bottom edge a little in front of where it stood.
        t.Position += bottom + new Vector3(0, 0, -0.12f) - body.Transform.Position;
    }

    public static void Attach(Camera camera, RectTransform mainCanvas)
    {
        Tablet(camera, mainCanvas);
        PhotoCorner(camera);
    }

    static void Tablet(Camera camera, RectTransform mainCanvas)
    {
        if (GameObject.Find(ipad.ObjectPath) is not { } pad) return;
        ReachToCabinetFront(pad);
        var source = pad.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var screen = pad.Transform.Find("body/screen")?.GameObject;
        var lift = pad.AddComponent<ipad>();
        lift.CameraTranform = camera.Transform;
        lift.allobj = pad;
        lift.truepbj = screen;
        lift.audio_ipad = source;
        lift.clip_open = SoundBank.Load("Audio/UI/PopupOpen");
        var back = pad.AddComponent<ipadclose>();
        back.allobj = pad;
        back.truepbj = screen;
        back.audio_ipad = source;
        back.clip_close = SoundBank.Load("Audio/Home/CabinetClose");
        back.close = SceneKit.Picture(PadPictures.ScreenOff(), MaterialShader.Unlit);
        HomeFurniture.Tappable(pad, lift.mouseon);
        var friends = pad.AddComponent<FriendCircle>();
        FurniturePanels.WayButton(mainCanvas, "FriendButton", "朋友圈", new Vector2(40, 220), Palette.Rose).OnClick.AddListener(friends, f => f.OpenFriendCircle());
    }

    // The seated tablet's own axes do not point into the room, so its tap box is fitted here: around the
    // tablet in the world and forward to the cabinet's front, so a tap finds it rather than the cabinet.
    static void ReachToCabinetFront(GameObject pad)
    {
        if (pad.GetComponent<BoxCollider>() is not { } box || pad.Transform.Parent?.GetComponent<BoxCollider>() is not { } cabinet) return;
        var world = SceneKit.WorldBoundsOf(pad);
        var min = world.Min with { Z = cabinet.Bounds.Min.Z - 0.01f };
        var max = world.Max;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var local = pad.Transform.InverseTransformPoint(corner);
            lo = Vector3.Min(lo, local);
            hi = Vector3.Max(hi, local);
        }
        box.Center = (lo + hi) / 2;
        box.Size = hi - lo;
    }

    static void PhotoCorner(Camera camera)
    {
        if (GameObject.Find(PhotoCornerPath) is not { } corner) return;
        var photo = corner.AddComponent<every_photo>();
        photo.maincamera = camera;
        photo.photoCanvas = PhotoPanel(photo);
        HomeFurniture.Tappable(corner, photo.camera_in);
    }

    /// <summary>Along the bottom of the corner's view: her caption, the shutter and the way back.</summary>
    static GameObject PhotoPanel(every_photo photo)
    {
        var canvas = UiKit.Canvas(PhotoCanvasName, 25);
        var root = canvas.RectTransform;
        var bar = UiKit.Rect("Bar", root, UiKit.BottomCentre, new Vector2(0, 40), new Vector2(1200, 150));
        UiKit.Panel(bar, Palette.Cream.WithAlpha(0.95f), radius: 60);
        UiKit.Label("Caption", bar, "照片角：和柚子一起拍一张吧～", 36, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(620, 80), TextAlignment.MiddleLeft);
        var shutter = UiKit.Button("Shutter", bar, "拍照", new Vector2(1, 0.5f), new Vector2(-290, 0), new Vector2(220, 100));
        var save = shutter.GameObject.AddComponent<SavePhoto>();
        shutter.OnClick.AddListener(save, s => s.Save());
        UiKit.OnKey(UiKit.Button("Back", bar, "返回", new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(220, 100), Palette.Cream), KeyCode.Escape)
            .OnClick.AddListener(photo, p => p.camera_out());
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
