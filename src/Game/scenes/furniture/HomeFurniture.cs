/*
 * Turns a built home scene into one that reacts to taps. Attach is the entry point: it makes the
 * shared panel canvas, runs one method per piece, then adds the camera lean, her figures and the
 * ways out. The piece methods look their object up by path, fill in its component and end in
 * Tappable, which supplies collider and button. The scene has to exist before Attach runs, because
 * a path that is not found at that moment is skipped and not tried again.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Home;

namespace Velquist.Game.Scenes.Furniture;

/// <summary>
/// Makes the home's furniture answer taps: finds each piece by its path in the built home scene and gives
/// it its component, a tap target (collider and button), its door animations and its sounds, and builds
/// the scene's own panels (the fridge screen, the not-yet-available message, her sleep bubble). A piece
/// that the scene lacks is left out.
/// </summary>
public static class HomeFurniture
{
    public const string FridgePath = "kitchen/fridge";
    public const string OvenPath = "kitchen/oven";
    public const string DishwasherPath = "kitchen/dishwasher";
    public const string CabinetPath = "kitchen/Furniture_Kitchencabinet_Forest";
    public const string WardrobePath = "living_room/wardrobe";
    public const string LampPath = "living_room/lamp";
    public const string SleepFigurePath = "KiravelSystem/Kiravel_Sleep";
    public const string KitchenFigurePath = "KiravelSystem/Kiravel_Kitchen";

    /// <summary>Wires everything; <paramref name="mainCanvas"/> holds the home's main controls, hidden during close-ups.</summary>
    public static void Attach(Camera camera, RectTransform mainCanvas)
    {
        // Over the close-up screens: the not-yet-available message may be raised from her screen.
        var panels = UiKit.Canvas("FurnitureCanvas", 30);
        // Companion later takes the object at this path without a null check, so this step has to
        // come before it.
        if (GameObject.Find(TouchKiravel.ObjectPath) is null) UiKit.EventSystem();

        Stove(camera, mainCanvas);
        Fridge(camera, mainCanvas, panels.RectTransform);
        Tv(camera, mainCanvas);
        var lean = camera.GameObject.AddComponent<CameraLean>();
        lean.Camera = camera;
        Oven();
        Dishwasher();
        Cabinet();
        Wardrobe();
        // Their doors are small from the rail: a tap also leans the camera in to show them move.
        foreach (var path in new[] { OvenPath, DishwasherPath, CabinetPath, WardrobePath })
            if (GameObject.Find(path)?.GetComponent<Button>() is { } button)
            {
                // The button exists only once Tappable has run, so this loop must follow the four
                // piece methods. The middle is measured here once, with the doors as they stand
                // now, and each later tap leans towards that stored point.
                var middle = Middle(button.GameObject);
                button.OnClick.AddListener(() => lean.Toward(middle));
            }
        Lamp();
        Companion(camera, mainCanvas, panels.RectTransform);
        lean.Her = GameObject.Find("KiravelSystem");
        WaysOut(mainCanvas, panels.RectTransform);
    }

    static void Stove(Camera camera, RectTransform mainCanvas)
    {
        // The pattern of all the piece methods: leave at once if the path finds nothing, otherwise
        // add the component, set its fields and make the object tappable last.
        if (GameObject.Find(tokitchen.ObjectPath) is not { } stove) return;
        var k = stove.AddComponent<tokitchen>();
        k.maincamera = camera;
        k.mainCanvas = mainCanvas.GameObject;
        Tappable(stove, k.openkitchen);
    }

    static void Fridge(Camera camera, RectTransform mainCanvas, RectTransform panels)
    {
        if (GameObject.Find(FridgePath) is not { } fridge) return;
        var f = fridge.AddComponent<fridgefoor>();
        f.maincamera = camera;
        f.mainCanvas = mainCanvas.GameObject;
        // Null when the fridge has no child named door; the fridge still gets its sounds, its
        // screen and its tap.
        f.door = FridgeDoor(fridge);
        f.scence_audio = fridge.AddComponent<AudioSource>();
        f.open_none = SoundBank.Load("Audio/UI/PopupOpen");
        f.open = SoundBank.Load("Audio/Home/FridgeOpen");
        f.close_none = SoundBank.Load("Audio/UI/Click");
        f.close = SoundBank.Load("Audio/Home/FridgeClose");
        (f.FridgeCanvas, f.list) = FurniturePanels.Fridge(panels, f);
        Tappable(fridge, f.OnMouse);
    }

    // The fridge's door turns to (270, y, 0) as in the home's original rig, whose door stood at 270
    // about x when shut: a hinge at that pose with the panel turned back by 90 keeps our door upright.
    static GameObject? FridgeDoor(GameObject fridge)
    {
        if (fridge.Transform.Find("door") is not { } panel) return null;
        // Frees the name "door" for the hinge made next, so a search for "door" under the fridge
        // then finds the object that turns.
        panel.GameObject.Name = "door_panel";
        // The hinge takes over the panel's position, which must therefore be read before the panel
        // is set to zero below. The panel's 90 about x then cancels the hinge's 270 to a full
        // turn, and the shut door looks as it did.
        var hinge = SceneKit.Group("door", fridge.Transform, panel.LocalPosition, fridgefoor.DoorShut);
        panel.SetParent(hinge.Transform, worldPositionStays: false);
        panel.LocalPosition = Vector3.Zero;
        panel.LocalEulerAngles = new Vector3(90, 0, 0);
        return hinge;
    }

    static void Tv(Camera camera, RectTransform mainCanvas)
    {
        if (GameObject.Find(TV.ObjectPath) is not { } set) return;
        var tv = set.AddComponent<TV>();
        tv.MainCamera = camera;
        tv.mainCanvas = mainCanvas.GameObject;
        Tappable(set, tv.Button_Click_In);
    }

    static void Oven()
    {
        if (GameObject.Find(OvenPath) is not { } oven) return;
        var o = oven.AddComponent<OvenController>();
        // The animation and the audio source are put on the oven itself and are not assigned to
        // any field of the controller here, so both have to stay on this object.
        DropDoor(oven);
        o.now_obj = oven;
        oven.AddComponent<AudioSource>().PlayOnAwake = false;
        o.open = SoundBank.Load("Audio/Home/OvenOpen");
        o.close = SoundBank.Load("Audio/Home/OvenClose");
        // May be null, as the kitchen figure need not be in the scene.
        o.Kiravel = GameObject.Find(KitchenFigurePath);
        Tappable(oven, o.OnMouse);
    }

    static void Dishwasher()
    {
        if (GameObject.Find(DishwasherPath) is not { } dw) return;
        var d = dw.AddComponent<dishwasher>();
        DropDoor(dw);
        d.now_obj = dw;
        dw.AddComponent<AudioSource>().PlayOnAwake = false;
        d.open = SoundBank.Load("Audio/Home/DishwasherOpen");
        d.close = SoundBank.Load("Audio/Home/DishwasherClose");
        Tappable(dw, d.OnMousep);
    }

    // Oven and dishwasher doors are hinged at the bottom and drop towards the room.
    static void DropDoor(GameObject piece)
    {
        // Added even when there is no door, so the piece has an Animation in either case, just one
        // without clips.
        var animation = piece.AddComponent<Animation>();
        if (piece.Transform.Find("door") is { } door) FurnitureClips.Doors(animation, door, new Vector3(-80, 0, 0));
    }

    static void Cabinet()
    {
        if (GameObject.Find(CabinetPath) is not { } cab) return;
        var c = cab.AddComponent<cabinet>();
        var animator = cab.AddComponent<Animator>();
        var clips = cab.AddComponent<Animation>();
        var controller = new AnimatorController("cabinet");
        // The controller gets the states "open" and "close" in both branches. Without a door they
        // hold no clip, but a change to either name still finds its state.
        if (cab.Transform.Find("door") is { } door)
        {
            FurnitureClips.Doors(clips, door, new Vector3(0, 95, 0));
            controller.AddState("open", clips.GetClip("open"));
            controller.AddState("close", clips.GetClip("close"));
        }
        else
        {
            controller.AddState("open", null);
            controller.AddState("close", null);
        }
        // The Animation only serves to make the clips. Once the controller holds them it is
        // switched off, which leaves the door to the animator.
        clips.Enabled = false;
        animator.Controller = controller;
        c.animator = animator;
        var source = cab.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var open = SoundBank.Load("Audio/Home/CabinetOpen");
        var close = SoundBank.Load("Audio/Home/CabinetClose");
        Tappable(cab, () =>
        {
            // The flag is read before buttoncabinet runs, so the sound follows the state the tap
            // found: true plays the closing sound, false the opening one.
            FurnitureSound.Play(cab, c.temp ? close : open);
            c.buttoncabinet();
        });
    }

    static void Wardrobe()
    {
        if (GameObject.Find(WardrobePath) is not { } wardrobe) return;
        var w = wardrobe.AddComponent<clothes>();
        w.now_obj = wardrobe;
        wardrobe.AddComponent<AudioSource>().PlayOnAwake = false;
        w.open = SoundBank.Load("Audio/Home/WardrobeOpen");
        w.close = SoundBank.Load("Audio/Home/WardrobeClose");
        // Each door has its own Animation and they turn opposite ways, 100 and -100 about y. The
        // left one's clips are named open2 and close2, the right one keeps the default names, so
        // code that plays them must use the name that belongs to the door. A door that is missing
        // leaves its field unset.
        if (wardrobe.Transform.Find("leftdoor") is { } left)
        {
            w.leftdoor = left.GameObject;
            FurnitureClips.Doors(left.GameObject.AddComponent<Animation>(), left, new Vector3(0, 100, 0), "open2", "close2");
        }
        if (wardrobe.Transform.Find("rightdoor") is { } right)
        {
            w.rightdoor = right.GameObject;
            FurnitureClips.Doors(right.GameObject.AddComponent<Animation>(), right, new Vector3(0, -100, 0));
        }
        Tappable(wardrobe, w.OnMouse);
    }

    static void Lamp()
    {
        if (GameObject.Find(LampPath) is not { } lamp) return;
        var b = lamp.AddComponent<buttonlight>();
        b.wantlight = lamp;
        b.audioplayer = lamp.AddComponent<AudioSource>();
        b.audioplayer.PlayOnAwake = false;
        b.wantlightaudio = SoundBank.Load("Audio/Home/LampSwitch");
        // Inactive lights are searched too, so a lamp that starts switched off still gets its
        // clip. The clip's intensity is at least 0.9: a light of 0.4 is raised to 0.9, one of 1.5
        // stays at 1.5. With no light at all the lamp can still be tapped.
        if (lamp.GetComponentInChildren<Light>(includeInactive: true) is { } light)
        {
            var shade = lamp.Transform.Find("shade")?.GetComponent<MeshRenderer>();
            lamp.AddComponent<Animation>().AddClip(FurnitureClips.Light(light, shade, MathF.Max(light.Intensity, 0.9f), Color.Hex("#FFD98A")));
        }
        Tappable(lamp, b.lighton);
    }

    static void Companion(Camera camera, RectTransform mainCanvas, RectTransform panels)
    {
        var events = GameObject.Find(TouchKiravel.ObjectPath)!;
        var touch = events.AddComponent<TouchKiravel>();
        touch.MainCamera = camera;
        touch.mainCanvas = mainCanvas.GameObject;
        if (GameObject.Find(TouchKiravel.IdleFigureButton) is { } idle)
        {
            Tappable(idle, touch.Button_Click_Living);
            // The animator may sit above or below the tapped object; the parents are tried first.
            // With none found she can be tapped but gets no IKControl.
            if ((idle.GetComponentInParent<Animator>() ?? idle.GetComponentInChildren<Animator>()) is { } animator)
            {
                var ik = animator.GameObject.AddComponent<IKControl>();
                ik.anim = animator;
                // The field called head receives the camera's transform; her own head bone is the
                // animator's LookAtBone, set next only if it is still empty.
                ik.head = camera.Transform;
                animator.LookAtBone ??= animator.GetComponentsInChildren<Transform>().FirstOrDefault(t => t.Name == YuzuJoints.Head);
            }
        }
        if (GameObject.Find(SleepFigurePath) is { } sleeper)
        {
            var night = sleeper.AddComponent<button_night>();
            (night.dialog, night.txt) = FurniturePanels.SleepBubble(panels);
            Tappable(sleeper, night.button_kiravel);
        }
    }

    static void WaysOut(RectTransform mainCanvas, RectTransform panels)
    {
        var map = mainCanvas.GameObject.AddComponent<mapon>();
        // Beside the main canvas, not on it: it hides that canvas while the garden is open and must go on watching.
        var yard = panels.GameObject.AddComponent<Courtyard>();
        yard.mainCanvas = mainCanvas.GameObject;
        // The component comes first because the panel's builder needs it, and the finished panel
        // is then handed back to it.
        var notYet = mainCanvas.GameObject.AddComponent<功能未开放>();
        notYet.message_error = FurniturePanels.NotYetAvailable(panels, notYet);
        FurniturePanels.WayButton(mainCanvas, "MapButton", "故事地图", new Vector2(40, 110), Palette.Yuzu).OnClick.AddListener(map, m => m.mapmouseon());
        FurniturePanels.WayButton(mainCanvas, "YardButton", "小庭院", new Vector2(40, 0), Palette.Leaf).OnClick.AddListener(yard, y => y.Button_Click_ToYard());
    }

    /// <summary>A collider around the piece's meshes and a button, so a tap on it in the 3D view runs <paramref name="onTap"/>.</summary>
    public static Button Tappable(GameObject piece, Action onTap)
    {
        // A piece tapped on its parts (her figures) has colliders below it already.
        if (piece.GetComponentInChildren<Collider>(includeInactive: true) is null) FitCollider(piece);
        // A button already on the piece is reused, so a second call for the same piece adds onTap
        // to the earlier listeners and one tap runs both.
        var button = piece.GetComponent<Button>() ?? piece.AddComponent<Button>();
        button.OnClick.AddListener(onTap);
        return button;
    }

    /// <summary>
    /// Takes the smallest and largest value on each axis: boxes (0,0,0)-(1,2,1) and
    /// (-1,0,0)-(0,1,3) give (-1,0,0)-(1,2,3). The array must not be empty, since Aggregate without
    /// a seed throws on an empty sequence.
    /// </summary>
    static (Vector3 Min, Vector3 Max) WorldBox(MeshRenderer[] renderers) =>
        (renderers.Select(r => r.WorldBounds.Min).Aggregate(Vector3.Min), renderers.Select(r => r.WorldBounds.Max).Aggregate(Vector3.Max));

    static Vector3 Middle(GameObject piece)
    {
        var (min, max) = WorldBox(piece.GetComponentsInChildren<MeshRenderer>());
        return (min + max) / 2;
    }

    static void FitCollider(GameObject piece)
    {
        var renderers = piece.GetComponentsInChildren<MeshRenderer>(includeInactive: false);
        var box = piece.AddComponent<BoxCollider>();
        // With no active mesh to measure, the new collider keeps its default box.
        if (renderers.Length == 0) return;
        var (min, max) = WorldBox(renderers);
        var t = piece.Transform;
        // The world box is brought into the piece's own space by two opposite corners, which is
        // exact for quarter turns. A turn can swap the corners, hence the Abs below: at the
        // origin, turned 180 about y, (1,0,2)-(3,1,4) becomes (-1,0,-2) and (-3,1,-4), giving
        // centre (-2,0.5,-3) and size (2,1,2).
        var a = t.InverseTransformPoint(min);
        var b = t.InverseTransformPoint(max);
        box.Center = (a + b) / 2;
        box.Size = Vector3.Abs(b - a);
    }
}
