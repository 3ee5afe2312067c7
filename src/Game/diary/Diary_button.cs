using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Home;

namespace Velquist.Game.Diary;

#pragma warning disable CS8981 // the game's own lower-case names
/// <summary>
/// The diary book in the kitchen cabinet: a tap flies it up in front of the camera, opens its cover and
/// puts the diary overlay up; closing flies it back to its shelf.
/// </summary>
public sealed class Diary_button : Behaviour
#pragma warning restore CS8981
{
    public const string ObjectPath = "kitchen/Furniture_Kitchencabinet_Forest/PhotoAlbum_new";
    public const float FlyTime = 0.5f;
    public static readonly Vector3 BeforeCamera = new(0.15f, 0, 0.407f);
    public const string SkinOpen = "PhotoAlbum_skinopen", OpenState = "openstate", OpenedClose = "photoAlbum_opened_Close";

    public Transform? cmaeratran;
    public Animator? animator_system;
    public AudioSource? audiosystem;
    public AudioClip? open;
    public AudioClip? close;
    /// <summary>The home's main controls, hidden while the book is out (the sign-in label goes with them).</summary>
    public GameObject? mainCanvas;
    /// <summary>Its size in front of the camera against its size on the shelf.</summary>
    public float FlownScale = 1f;
    public Vector3 _FromPosition;
    public Vector3 _FromAngles;
    public Vector3 _FromScale = Vector3.One;

    Button? OwnButton => GetComponent<Button>();

    /// <summary>The book of the running home, if it has one.</summary>
    public static Diary_button? Book => GameObject.Find(ObjectPath)?.GetComponent<Diary_button>();

    protected override void Start()
    {
        _FromPosition = Transform.Position;
        _FromAngles = Transform.EulerAngles;
        _FromScale = Transform.LocalScale;
    }

    public void button_in()
    {
        if (OwnButton is not { Interactable: true } button || !SceneCameraMove.bool_move || cmaeratran is null) return;
        button.Interactable = false;
        if (open is not null) audiosystem?.PlayOneShot(open);
        SceneCameraMove.SetMoveFalse();
        animator_system?.Play(SkinOpen);
        mainCanvas?.SetActive(false);
        var target = cmaeratran.Position + BeforeCamera;
        Transform.DOScale(_FromScale * FlownScale, FlyTime);
        // It turns square to the camera as it comes, so the open pages face the player.
        CameraFlight.To(Transform, target, FlyTime, () =>
        {
            CloseUp.Open(DiaryCanvas.Path);
            animator_system?.Play(OpenState);
        }, cmaeratran.EulerAngles, RotateMode.Shortest);
    }

    public void button_out()
    {
        Debug.Log("关闭日记");
        // A close during the flight in turns the book round at once.
        Tweens.Kill(Transform);
        animator_system?.Play(OpenedClose);
        if (close is not null) audiosystem?.PlayOneShot(close);
        Transform.DOScale(_FromScale, FlyTime);
        CameraFlight.To(Transform, _FromPosition, FlyTime, () =>
        {
            if (OwnButton is { } button) button.Interactable = true;
        }, _FromAngles, RotateMode.Shortest);
        SceneCameraMove.bool_move = true;
        mainCanvas?.SetActive(true);
    }
}
