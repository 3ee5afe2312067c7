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
    /// <summary>Small enough in front of the camera that the open book is seen whole.</summary>
    public const float FlownScale = 0.62f;
    /// <summary>How much of its own colour the open book gives off, so it reads at night too.</summary>
    public const float Glow = 0.4f;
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
        diary.FlownScale = FlownScale;
        diary.animator_system.Controller = Clips(Hinge(book), OwnMaterials(book));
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
        // What the open book shows: the lining inside the cover, her writing on the first page.
        var inside = cover.LocalPosition.Z + cover.LocalScale.Z / 2 + 0.0005f;
        SceneKit.Piece("cover_lining", hinge, PrimitiveType.Quad, new Vector3(cover.LocalScale.X / 2, 0, inside - hinge.LocalPosition.Z),
            new Vector3(cover.LocalScale.X - 0.01f, cover.LocalScale.Y - 0.01f, 1), SceneKit.Picture(DiaryBookArt.CoverLining()), new Vector3(0, 180, 0));
        if (t.Find("pages") is { } pages)
            SceneKit.Piece("first_page", t, PrimitiveType.Quad, pages.LocalPosition - new Vector3(0, 0, pages.LocalScale.Z / 2 + 0.0005f),
                new Vector3(pages.LocalScale.X - 0.008f, pages.LocalScale.Y - 0.008f, 1), SceneKit.Picture(DiaryBookArt.FirstPage()));
        return hinge;
    }

    // Its glow must not light the cups and jars that share its colours.
    static Material[] OwnMaterials(GameObject book)
    {
        var renderers = book.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var r in renderers)
            if (r.Material is { } m) r.Material = new Material(m);
        return renderers.Select(r => r.Material).OfType<Material>().ToArray();
    }

    static AnimatorController Clips(Transform? hinge, Material[] glowing)
    {
        var controller = new AnimatorController("diary");
        controller.AddState(Diary_button.SkinOpen, Swing(Diary_button.SkinOpen, hinge, glowing, 0, 1, Diary_button.FlyTime));
        controller.AddState(Diary_button.OpenState, Swing(Diary_button.OpenState, hinge, glowing, 1, 1, 0.1f));
        controller.AddState(Diary_button.OpenedClose, Swing(Diary_button.OpenedClose, hinge, glowing, 1, 0, CoverTime));
        return controller;
    }

    // Opening (1) and shut (0): the cover's angle and the glow go together.
    static AnimationClip Swing(string name, Transform? hinge, Material[] glowing, float from, float to, float length) =>
        new(name, length, (_, time) =>
        {
            float k = Mathf.Clamp01(time / length);
            float open = from + (to - from) * k * k * (3 - 2 * k);
            if (hinge is not null) hinge.LocalEulerAngles = new Vector3(0, CoverOpen * open, 0);
            foreach (var m in glowing) m.EmissionColor = Color.Lerp(Color.Black, m.Color * Glow, open);
        });
}
