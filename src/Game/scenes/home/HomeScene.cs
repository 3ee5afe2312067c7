using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Art;
using Velquist.Game.Home;
using Velquist.Game.Prefs;

namespace Velquist.Game.Scenes.Home;

/// <summary>
/// Scene 1, the home: the apartment and her figures, with the home's behaviours on them. "KiravelSystem"
/// keeps her day; "HomeSystem" the light, the music, the camera's pan and the wall clock; "mainCanvas"
/// her affection and the settings.
/// </summary>
public static class HomeScene
{
    public const string SystemName = "HomeSystem";
    public const float AmbientIntensity = 0.6f;
    public const float ThemeVolume = 0.7f, BackgroundVolume = 0.6f;

    public static void Build()
    {
        SaveRescue.CheckAll(tellNow: true);
        var home = HomeApartment.Build();
        var ui = HomeCanvas.Build();
        UiKit.EventSystem();
        var system = SceneKit.Group(SystemName, null);
        system.AddComponent<ResetTouch>();
        system.AddComponent<QuitOnEscape>();
        Music(system.Transform);
        TimeOfDay(system, home);
        Figures(home.Figures);
        OutingNote.Attach(system, home.Figures.GetComponent<KiravelStateMachine>()!);
        system.AddComponent<SceneCameraMove>().main_game = home.Camera;
        var clock = system.AddComponent<HomeWallClock>();
        clock.HourHand = home.HourHand;
        clock.MinuteHand = home.MinuteHand;
        var love = ui.Canvas.GameObject.AddComponent<LoveDegree>();
        love.Obj_lovedegree = ui.LoveBar;
        love.text_lovedegree = ui.LoveLevel;
        Pad.PadHome.SeatTablet();
        HomeColliders.Add();
        Furniture.HomeFurniture.Attach(home.Camera, ui.Canvas.RectTransform);
        Draws.HomeDrawCorner.Attach(home.Camera, ui.Canvas.RectTransform);
        Diary.DiaryBook.Attach(home.Camera, ui.Canvas.GameObject);
        Pad.PadHome.Attach(home.Camera, ui.Canvas.RectTransform);
        // The still rooms and furniture draw as a few merged meshes; her figures move all the time and keep their own.
        foreach (var root in SceneManager.ActiveScene.RootObjects.ToArray()) StaticBatching.Combine(root, go => go == home.Figures);
    }

    static void Music(Transform system)
    {
        var holder = SceneKit.Group("Audiosystem", system);
        var theme = Source("MainAudio", holder.Transform, loop: false, ThemeVolume);
        var background = Source("BackgroundAudio", holder.Transform, loop: true, 0f);
        var audio = holder.AddComponent<Audiosystem>();
        audio.obj_mainaudio = theme.GameObject;
        audio.obj_backgroundaudio = background.GameObject;
        var handover = holder.AddComponent<MusicHandover>();
        handover.theme = theme;
        handover.background = background;
        handover.volume = BackgroundVolume;
    }

    static AudioSource Source(string name, Transform parent, bool loop, float volume)
    {
        var source = SoundMix.Join(SceneKit.Group(name, parent).AddComponent<AudioSource>(), AudioKind.Music);
        source.PlayOnAwake = false;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }

    static void TimeOfDay(GameObject system, HomeApartment home)
    {
        // The band table hangs a sprite in the window: it takes the place of the apartment's picture quad.
        home.WindowView.Enabled = false;
        var light = system.AddComponent<Timelight>();
        light.Img_Outside_Back = home.WindowView.GameObject.AddComponent<SpriteRenderer>();
        light.LightShadow = home.Sun.GameObject;
        light.Light_Middle_Baking = home.Fill.GameObject;
        light.Light_Pseudo_Volumetri_lighting = [home.LightShafts];
        RenderSettings.AmbientIntensity = AmbientIntensity;
        // Over the bands, the colours of the very hour and the lamps at dusk.
        var hour = system.AddComponent<HourLight>();
        hour.Sun = home.Sun;
        hour.Window = light.Img_Outside_Back;
        hour.Look = h => home.Tint(HomeLook.At(h));
        hour.Lamps = home.SetLamp;
        system.AddComponent<Temp_skybox>().usually = Resources.Load<Material>(LightBand.SkyFolder + "Usually");
        // The apartment lights its ceiling for the look it was built with; from here the band's sky does.
        system.AddComponent<AmbientGlow>().Surfaces = [(Surface("apartment/ceiling"), 0.75f), (Surface("apartment/beam"), 0.5f)];
    }

    static Material Surface(string path) =>
        GameObject.Find(path)?.GetComponent<MeshRenderer>()?.Material ?? throw new InvalidOperationException($"the home has no surface '{path}'");

    static void Figures(GameObject figures)
    {
        figures.AddComponent<KiravelArrange>();
        var machine = figures.AddComponent<KiravelStateMachine>();
        machine.Kiravel_Nothing = Child(figures, KiravelStateMachine.Idle);
        machine.Kiravel_Sleep = Child(figures, KiravelStateMachine.Asleep);
        machine.Kiravel = Child(figures, KiravelStateMachine.Kitchen);
        // The machine starts from the arrangement the scene shows.
        machine.NowState = new[] { machine.Kiravel_Nothing, machine.Kiravel_Sleep, machine.Kiravel }
            .FirstOrDefault(f => f.ActiveSelf)?.Name ?? KiravelStateMachine.Away;
        machine.Kiravel.AddComponent<Animator>();
        // Her dances' tracks play from her figure: music, not her voice.
        var voice = SoundMix.Join(machine.Kiravel.Transform.Find(YuzuModel.RigName)!.GameObject.AddComponent<AudioSource>(), AudioKind.Music);
        voice.PlayOnAwake = false;
        Animate(machine.Kiravel_Nothing.Transform.Find("livingroom_youzi")!.GameObject, YuzuControllers.Sitting());
        Animate(machine.Kiravel_Sleep, YuzuControllers.Sleeping());
    }

    static GameObject Child(GameObject parent, string name) =>
        parent.Transform.Find(name)?.GameObject ?? throw new InvalidOperationException($"the home has no '{parent.Name}/{name}'");

    static void Animate(GameObject figure, AnimatorController controller) => figure.AddComponent<Animator>().Controller = controller;
}
