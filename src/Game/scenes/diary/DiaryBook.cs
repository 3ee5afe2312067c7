using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Diary;
using Velquist.Game.Scenes.Furniture;

namespace Velquist.Game.Scenes.Diary;

/// <summary>
/// Makes the home's diary book answer a tap: it turns about its middle, its cover swings open on a hinge
/// at the spine, it has its sounds; and the home gets the unlock schedule, which runs each time it starts.
/// </summary>
public static class DiaryBook
{
    public const string ScheduleName = "DiarySystem";
    public const float CoverOpen = 165f, CoverTime = 0.45f;
    const string CoverHinge = "cover_hinge";

    public static void Attach(Camera camera, GameObject mainCanvas)
    {
        SceneKit.Group(ScheduleName, null).AddComponent<UpdateDiary>();
        if (GameObject.Find(Diary_button.ObjectPath) is not { } book) return;
        Recentre(book);
        var diary = book.AddComponent<Diary_button>();
        diary.cmaeratran = camera.Transform;
        diary.mainCanvas = mainCanvas;
        diary.animator_system = book.AddComponent<Animator>();
        diary.animator_system.Controller = Clips(Hinge(book));
        diary.audiosystem = book.AddComponent<AudioSource>();
        diary.audiosystem.PlayOnAwake = false;
        diary.open = SoundBank.Load("Audio/Book/Open");
        diary.close = SoundBank.Load("Audio/Book/Close");
        HomeFurniture.Tappable(book, diary.button_in);
    }

    // The book stands on its bottom edge; flown to the camera it should sit about its middle.
    static void Recentre(GameObject book)
    {
        var t = book.Transform;
        var bounds = SceneKit.LocalBoundsOf(book);
        var shift = new Vector3(0, bounds.Center.Y, 0);
        foreach (var child in t.ToArray()) child.LocalPosition -= shift;
        t.Position = t.TransformPoint(shift);
        if (book.GetComponent<BoxCollider>() is { } box) box.Center -= shift;
    }

    // The cover and its picture turn about the spine's edge.
    static Transform? Hinge(GameObject book)
    {
        var t = book.Transform;
        if (t.Find("cover") is not { } cover) return null;
        var hinge = SceneKit.Group(CoverHinge, t, cover.LocalPosition - new Vector3(cover.LocalScale.X / 2, 0, 0)).Transform;
        cover.SetParent(hinge, worldPositionStays: true);
        t.Find("cover_picture")?.SetParent(hinge, worldPositionStays: true);
        return hinge;
    }

    static AnimatorController Clips(Transform? hinge)
    {
        var controller = new AnimatorController("diary");
        controller.AddState(Diary_button.SkinOpen, Swing(Diary_button.SkinOpen, hinge, 0, CoverOpen, Diary_button.FlyTime));
        controller.AddState(Diary_button.OpenState, Swing(Diary_button.OpenState, hinge, CoverOpen, CoverOpen, 0.1f));
        controller.AddState(Diary_button.OpenedClose, Swing(Diary_button.OpenedClose, hinge, CoverOpen, 0, CoverTime));
        return controller;
    }

    static AnimationClip Swing(string name, Transform? hinge, float from, float to, float length) =>
        new(name, length, (_, time) =>
        {
            if (hinge is null) return;
            float k = Mathf.Clamp01(time / length);
            k = k * k * (3 - 2 * k);
            hinge.LocalEulerAngles = new Vector3(0, from + (to - from) * k, 0);
        });
}
