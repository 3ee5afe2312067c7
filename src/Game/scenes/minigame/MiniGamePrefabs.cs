/*
 * Register puts the runner's sprites and two prefab builders into Resources, and the builders
 * later fetch those sprites back by name, so registration has to come before either prefab is
 * built. BuildCanvas creates the scenery, ground, spawner, runner and buttons, then connects their
 * components through fields and click listeners. BuildMenu makes the start panel separately,
 * without a canvas of its own. Vertical placement rests on GroundTop, which the ground, the
 * spawner's guide and the runner's home share.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Minigame;

namespace Velquist.Game.Scenes.Minigame;

/// <summary>
/// The TV's jump runner: the mini-game canvas (scenery strip, path, the runner, the spawner, the jump
/// and quit buttons) and its start menu, with their pictures.
/// </summary>
public static class MiniGamePrefabs
{
    public const string MenuPath = MiniGameRunStruct_Jump.MenuPath;
    /// <summary>
    /// Register and Picture both put this prefix before the short name, so a sprite is found only
    /// if the two use the same one.
    /// </summary>
    public const string SpritesFolder = "Sprites/MiniGame/";
    public const int SortingOrder = 40;

    /// <summary>The path's top edge, in canvas units from the bottom.</summary>
    public const float GroundTop = RunnerScenery.PathHeight * 2f;
    public static readonly Vector2 RunnerSize = new(RunnerGirl.Width, RunnerGirl.Height);
    /// <summary>
    /// Measured from the centre of a 1080-high canvas: subtracting 540 turns a height above the
    /// bottom into one from the centre, and half the picture's height puts its lower edge on the
    /// path. With GroundTop 200 and a height of 180, y would be 200 - 540 + 90 = -250.
    /// </summary>
    public static readonly Vector2 RunnerHome = new(-560, GroundTop - 540 + RunnerGirl.Height / 2f);

    public static void Register()
    {
        for (int i = 0; i < RunnerGirl.RunFrames; i++)
        {
            // The factory may run after the loop ends, and a for variable is shared by its
            // lambdas, so without this copy a late call would ask for frame RunFrames, one past
            // the last.
            int frame = i;
            Resources.RegisterSprite(SpritesFolder + "run" + frame, () => RunnerGirl.Run(frame));
        }
        Resources.RegisterSprite(SpritesFolder + "fall", RunnerGirl.Fall);
        Resources.RegisterSprite(SpritesFolder + "strip", RunnerScenery.Strip);
        Resources.RegisterSprite(SpritesFolder + "jump", RunnerScenery.JumpIcon);
        Resources.RegisterSprite(SpritesFolder + "close", RunnerScenery.CloseIcon);
        // The obstacle pictures are made here in one call and the factories below only return
        // them, whereas the run frames are registered as factories that draw when called.
        var pictures = RunnerScenery.Obstacles();
        for (int i = 0; i < pictures.Length; i++)
        {
            var picture = pictures[i];
            Resources.RegisterSprite(SpritesFolder + "obstacle" + i, () => picture);
        }
        Resources.RegisterPrefab(MiniGameCanvas.Path, BuildCanvas);
        Resources.RegisterPrefab(MenuPath, BuildMenu);
    }

    /// <summary>
    /// The null-forgiving mark only quiets the compiler and checks nothing at run time, so the name
    /// must be one that Register has added.
    /// </summary>
    static Sprite Picture(string name) => Resources.Load<Sprite>(SpritesFolder + name)!;

    static GameObject BuildCanvas()
    {
        var canvas = UiKit.Canvas("MiniGameCanvas", SortingOrder);
        var root = canvas.RectTransform;
        root.GameObject.AddComponent<MiniGameRunStruct_Jump>();
        var core = root.GameObject.AddComponent<MiniGame_JumpCore>();
        var quitter = root.GameObject.AddComponent<MiniGameCanvas>();

        var main = UiKit.Stretch("MainCanvas", root);
        // The sky goes on above the painted strip on screens taller than 16:9.
        var sky = UiKit.Stretch("Sky", main).GameObject.AddComponent<Image>();
        sky.Color = RunnerScenery.Sky;
        sky.RaycastTarget = false;
        var strip = Picture("strip");
        var map = main.GameObject.AddComponent<Maplogic>();
        // The copies stand at x = 0 and x = 1920, the second starting exactly where the first
        // ends, and Maplogic receives them in that order.
        for (int i = 0; i < 2; i++)
        {
            var bg = UiKit.Rect("Background" + i, main, UiKit.BottomLeft, new Vector2(i * 1920, 0), new Vector2(1920, 1080));
            bg.GameObject.AddComponent<Image>().Sprite = strip;
            map.backgrounds.Add(bg);
        }

        // The pivot is central, so a centre at half of GroundTop makes the ground reach from the
        // canvas bottom up to GroundTop. It is 2400 wide, 240 more than the 1920 strip on either
        // side, and has no picture because the strip already shows the path.
        var ground = UiKit.Rect("Ground", main, UiKit.BottomCentre, new Vector2(0, GroundTop / 2), new Vector2(2400, GroundTop), UiKit.Centre);
        ground.GameObject.Tag = MiniGame_KiravelPlayer.GroundTag;
        // The collider takes its size from a function of the transform, so it follows the
        // rectangle instead of repeating its numbers.
        ground.GameObject.AddComponent<BoxCollider2D>().SizeProvider = RectSize;

        // Centred 50 above GroundTop with a height of 100, this guide has its bottom edge on the
        // path, and its right edge meets the right side of the canvas. The spawner gets it as its
        // alignment object.
        var line = UiKit.Rect("GroundLine", main, UiKit.BottomRight, new Vector2(-100, GroundTop + 50), new Vector2(200, 100), UiKit.Centre);
        var spawner = main.GameObject.AddComponent<Obstacle>();
        spawner.alignmentObject = line;
        // Exactly four names are read, obstacle0 to obstacle3, while Register numbers as many as
        // Obstacles returns. A fifth picture would be registered but not reach the spawner until
        // this bound is raised too.
        for (int i = 0; i < 4; i++) spawner.obstacles.Add(Picture("obstacle" + i));

        // The two buttons are children of the root, not of MainCanvas, so they are separate from
        // the scenery and come after it in drawing order.
        var jump = ImageButton("Touch", root, "jump", UiKit.BottomRight, new Vector2(-80, 70), new Vector2(220, 220));
        var quit = UiKit.OnKey(ImageButton("Quit", root, "close", UiKit.TopRight, new Vector2(-40, -40), new Vector2(110, 110)), KeyCode.Escape);
        quit.OnClick.AddListener(quitter, q => q.Button_Click_Quit());
        quitter.QuitButton = quit;

        var girl = UiKit.Rect("Kiravelchan", main, UiKit.Centre, RunnerHome, RunnerSize, UiKit.Centre);
        girl.GameObject.AddComponent<Image>().Sprite = Picture("run0");
        var animator = girl.GameObject.AddComponent<Animator>();
        animator.Controller = RunnerController();
        // The runner starts as the still picture run0, and no clip plays until something enables
        // the animator. The player and the core are both given this same animator.
        animator.Enabled = false;
        girl.GameObject.AddComponent<Rigidbody2D>();
        // Narrower than the picture: her hair and arms may brush an obstacle without ending the run.
        girl.GameObject.AddComponent<BoxCollider2D>().SizeProvider = t => RectSize(t) * new Vector2(0.5f, 1f);
        var player = girl.GameObject.AddComponent<MiniGame_KiravelPlayer>();
        player.ani = animator;
        player.Touch = jump;
        player.sound = girl.GameObject.AddComponent<AudioSource>();
        player.sound.PlayOnAwake = false;
        player.jumpClip = SoundBank.Load("Audio/Runner/Jump");
        player.hitClip = SoundBank.Load("Audio/Runner/Hit");
        jump.OnClick.AddListener(player, p => p.Jump());
        core.ani = animator;
        return root.GameObject;
    }

    /// <summary>
    /// The cast throws for a plain Transform, so this provider suits only colliders on UI
    /// rectangles.
    /// </summary>
    static Vector2 RectSize(Transform t) => ((RectTransform)t).Rect.Size;

    static Button ImageButton(string name, RectTransform parent, string picture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UiKit.Rect(name, parent, anchor, position, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Picture(picture);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>
    /// Loads the pictures once and lets the clips' samplers capture them, so playing a clip does no
    /// lookup by name.
    /// </summary>
    static AnimatorController RunnerController()
    {
        var frames = Enumerable.Range(0, RunnerGirl.RunFrames).Select(i => Picture("run" + i)).ToArray();
        var fall = Picture("fall");
        const float frameTime = 0.1f;
        // Dividing the time by 0.1 gives the frame: t = 0.25 gives 2.5, cut to frame 2. At the
        // very end of the clip the division can reach frames.Length, and Math.Min holds it on the
        // last picture.
        var walk = new AnimationClip(MiniGame_KiravelPlayer.RunAnimation, frameTime * frames.Length,
            (go, t) => go.GetComponent<Image>()!.Sprite = frames[Math.Min(frames.Length - 1, (int)(t / frameTime))], loop: true);
        // This clip has a single picture, so its sampler ignores the time.
        var down = new AnimationClip(MiniGame_KiravelPlayer.FallAnimation, 0.1f, (go, _) => go.GetComponent<Image>()!.Sprite = fall);
        var controller = new AnimatorController("runner");
        // States are named after their clips, and those names are MiniGame_KiravelPlayer's
        // constants, so code using the constants matches these states.
        controller.AddState(walk.Name, walk);
        controller.AddState(down.Name, down);
        return controller;
    }

    static GameObject BuildMenu()
    {
        var root = (RectTransform)new GameObject("MiniGame_Jump_Menu", typeof(RectTransform)).Transform;
        // Anchors at 0 and 1 with a zero size delta make the root fill its parent. It has no
        // canvas itself, so it must be placed under one to be laid out and drawn.
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = Vector2.Zero;
        // A soft veil over the frozen run so the panel reads first.
        var veil = root.GameObject.AddComponent<Image>();
        veil.Color = Palette.NightBlue.WithAlpha(0.25f);
        var menu = root.GameObject.AddComponent<MiniGameMenu>();
        var panel = UiKit.Rect("Panel", root, UiKit.Centre, new Vector2(0, 40), new Vector2(760, 460), UiKit.Centre);
        UiKit.Panel(panel, Palette.Cream);
        menu.Title = UiKit.Label("Title", panel, "柚子快跑！", 64, UiKit.TopCentre, new Vector2(0, -40), new Vector2(680, 90));
        menu.Hint = UiKit.Label("Hint", panel, "点右下角的跳跃键，\n帮柚子跳过路上的小障碍吧～", 34, UiKit.TopCentre, new Vector2(0, -150), new Vector2(680, 130),
            color: Palette.TextBrown);
        var start = UiKit.OnKey(UiKit.Button("Button_Start", panel, "开始", UiKit.BottomCentre, new Vector2(0, 46), new Vector2(300, 100)), KeyCode.Return);
        // The caption is the Text that UiKit.Button creates inside the button, and the menu keeps
        // it next to the title and hint so that its wording can be changed.
        menu.StartCaption = start.GetComponentInChildren<Text>();
        start.OnClick.AddListener(menu, m => m.Button_Click_Start());
        return root.GameObject;
    }
}
