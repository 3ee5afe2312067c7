/*
 * Puts an OutingSign on the given system object and supplies it with the state machine, the shoes
 * and a clickable note. The note is assembled from primitive pieces under the side table and
 * handed over inactive, so the sign holds the reference needed to show it. A click on the note
 * goes back to the sign's ReadNote.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Home;

namespace Velquist.Game.Scenes.Home;

/// <summary>Her note for when she is out: a folded cream card with a yuzu drawn on it, standing on the side table.</summary>
internal static class OutingNote
{
    public const string NotePath = "living_room/side_table/note";
    public const string ShoesPath = "kitchen/entrance/shoe_bench/her_shoes";

    public static void Attach(GameObject system, KiravelStateMachine machine)
    {
        var sign = system.AddComponent<OutingSign>();
        sign.machine = machine;
        sign.shoes = GameObject.Find(ShoesPath);
        // With no side table the method stops here: the sign still has its machine and shoes, but
        // no note is built or assigned.
        if (GameObject.Find("living_room/side_table") is not { } table) return;
        var note = SceneKit.Group("note", table.Transform, new Vector3(-0.07f, 0.52f, -0.09f), new Vector3(0, -20, 0));
        // Two leaves of a tent card, leaning on each other.
        SceneKit.Piece("front", note.Transform, PrimitiveType.Box, new Vector3(0, 0.035f, -0.012f), new Vector3(0.13f, 0.075f, 0.004f), Palette.Cream, new Vector3(-18, 0, 0));
        SceneKit.Piece("back", note.Transform, PrimitiveType.Box, new Vector3(0, 0.035f, 0.012f), new Vector3(0.13f, 0.075f, 0.004f), Palette.Cream, new Vector3(18, 0, 0));
        SceneKit.Piece("yuzu", note.Transform, PrimitiveType.Sphere, new Vector3(-0.03f, 0.04f, -0.0245f), new Vector3(0.03f, 0.03f, 0.004f), Palette.Yuzu, new Vector3(-18, 0, 0));
        SceneKit.Piece("leaf", note.Transform, PrimitiveType.Sphere, new Vector3(-0.018f, 0.056f, -0.0255f), new Vector3(0.016f, 0.008f, 0.003f), Palette.Leaf, new Vector3(-18, 0, 30));
        // The height follows from the width: 0.05 wide gives y = 0.025 and 0.04 wide gives y =
        // 0.045, so the shorter line is the upper one.
        foreach (var (x, w) in new[] { (0.02f, 0.05f), (0.015f, 0.04f) })
            SceneKit.Piece("line", note.Transform, PrimitiveType.Box, new Vector3(x, 0.045f - (w - 0.04f) * 2, -0.0245f), new Vector3(w, 0.003f, 0.002f), Palette.TextBrown, new Vector3(-18, 0, 0));
        // One box spans both leaves, 0.16 wide against their 0.13, so the whole card is a single
        // click target.
        var box = note.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.04f, 0);
        box.Size = new Vector3(0.16f, 0.1f, 0.08f);
        note.AddComponent<Button>().OnClick.AddListener(sign, s => s.ReadNote());
        note.SetActive(false);
        sign.note = note;
    }
}
