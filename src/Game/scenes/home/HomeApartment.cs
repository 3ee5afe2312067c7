using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Scenes.Home;

/// <summary>
/// The home scene's content: a pastel dollhouse apartment open towards the camera, its kitchen, middle
/// and living room along the camera's rail, Yuzu's figures, the lights and the camera. Only looks: the
/// home's behaviours are attached to these objects by path elsewhere.
/// </summary>
public sealed class HomeApartment
{
    /// <summary>The camera's rail: it slides between these x at this height and depth, looking along +Z.</summary>
    public static readonly Vector3 RailStart = new(0.593f, 1.17f, 1.306f);
    public static readonly Vector3 RailEnd = new(5.764f, 1.17f, 1.306f);
    /// <summary>Where the camera starts: the middle of the rail sees her at the stove, dancing and on the sofa alike.</summary>
    public static readonly Vector3 ViewStart = new(3.0f, 1.17f, 1.306f);
    public const float FieldOfView = 60f;

    public static readonly CameraPose StoveView = new(new Vector3(0.57f, 1.21f, 7.237f), new Vector3(0, -90, 0));
    public static readonly CameraPose FridgeView = new(new Vector3(0.57f, 1.356f, 7.43f), Vector3.Zero);
    public static readonly CameraPose TvView = new(new Vector3(5.439f, 0.956f, 7.5f), Vector3.Zero);
    public static readonly CameraPose SofaView = new(new Vector3(5.435f, 0.701f, 5.09f), Vector3.Zero);
    public static readonly CameraPose PhotoCornerView = new(new Vector3(4.332f, 1.548f, 8.509f), new Vector3(0, 335, 0));

    public static readonly Vector3 DanceSpotBack = new(3.92f, 0.06f, 7.87f);
    public static readonly Vector3 DanceSpotFront = new(3.92f, 0.06f, 5.46f);
    public static Vector3 CookingSpot => HomeFigures.CookingSpot;

    public GameObject Shell { get; }
    public GameObject Kitchen { get; }
    public GameObject LivingRoom { get; }
    public GameObject Figures { get; }
    public GameObject Lights { get; }
    public Camera Camera { get; }

    /// <summary>The picture behind the window; <see cref="Apply"/> swaps it, or set its material's texture to an <see cref="OutsideViews"/> picture.</summary>
    public MeshRenderer WindowView { get; }
    public Light Sun { get; }
    public Light Fill { get; }
    /// <summary>The floor lamp's point light, off at first; <see cref="SetLamp"/> also lights the shade.</summary>
    public Light LampLight { get; }
    /// <summary>The translucent sheets and floor patch of light from the window.</summary>
    public GameObject LightShafts { get; }
    public MeshRenderer TvScreen { get; }
    /// <summary>The clock's hands over the TV: set LocalEulerAngles to (0, 0, -30 * hours) and (0, 0, -6 * minutes).</summary>
    public Transform HourHand { get; }
    public Transform MinuteHand { get; }

    /// <summary>The rigs of her three figures (at rest on the sofa, asleep, cooking), for <see cref="YuzuPoses"/>.</summary>
    public Transform RestingYuzu { get; }
    public Transform SleepingYuzu { get; }
    public Transform CookingYuzu { get; }

    readonly MeshRenderer _lampShade;
    readonly Material[] _shaftMaterials;
    readonly (Material Material, float Glow)[] _glowing;
    readonly (Light Light, Material Bulb)[] _pendants;

    HomeApartment()
    {
        var shell = HomeShell.Build();
        Shell = shell.Root;
        WindowView = shell.WindowView;
        _glowing = shell.Glowing;
        Kitchen = HomeKitchen.Build();
        var living = HomeLivingRoom.Build();
        LivingRoom = living.Root;
        LampLight = living.LampLight;
        _lampShade = living.LampShade;
        TvScreen = living.TvScreen;
        HourHand = living.HourHand;
        MinuteHand = living.MinuteHand;
        var figures = HomeFigures.Build();
        Figures = figures.Root;
        RestingYuzu = figures.Resting;
        SleepingYuzu = figures.Sleeping;
        CookingYuzu = figures.Cooking;
        var lights = HomeLights.Build();
        Lights = lights.Root;
        Sun = lights.Sun;
        Fill = lights.Fill;
        LightShafts = lights.Shafts;
        _shaftMaterials = lights.ShaftMaterials;
        _pendants = Kitchen.GetComponentsInChildren<Light>(includeInactive: true).Concat(LivingRoom.GetComponentsInChildren<Light>(includeInactive: true))
            .Where(l => l.Name == HomeLamps.PendantLight)
            .Select(l => (l, l.Transform.Parent!.Find("bulb")!.GetComponent<MeshRenderer>()!.Material!)).ToArray();
        Camera = SceneKit.MainCamera(ViewStart, Vector3.Zero, FieldOfView);
        Apply(HomeLook.Morning);
    }

    /// <summary>Creates every object of the home scene under the active scene.</summary>
    public static HomeApartment Build() => new();

    /// <summary>Lights the home for a time of day: window picture, sky, ambient, sun, fill and light shafts.</summary>
    public void Apply(HomeLook look)
    {
        WindowView.Material!.MainTexture = OutsideViews.Picture(look.View);
        RenderSettings.Skybox = SceneKit.Sky("home sky", look.SkyTop, look.SkyHorizon, look.SkyBottom);
        Sun.Intensity = look.SunIntensity;
        Fill.Intensity = look.FillIntensity;
        LightShafts.SetActive(look.Shafts.A > 0);
        Tint(look);
        // No lamp faces the ceiling: it glows with the room's ambient light instead, dim at night.
        foreach (var (material, glow) in _glowing)
            material.EmissionColor = material.Color * look.Ambient * (glow * look.AmbientIntensity);
    }

    /// <summary>
    /// The colours of a look over the light the hour's band has set: the sun keeps its intensity and takes
    /// a colour that gives the look's brightness; the sky and what is switched on stay. The window's sprite
    /// shows the look's view, whatever picture the band has put there: bands are whole hours, the sky is not.
    /// </summary>
    public void Tint(HomeLook look)
    {
        RenderSettings.AmbientLight = look.Ambient;
        RenderSettings.AmbientIntensity = look.AmbientIntensity;
        Sun.Color = (look.Sun * (look.SunIntensity / MathF.Max(Sun.Intensity, 0.01f))).WithAlpha(1);
        Fill.Color = (look.Fill * (look.FillIntensity / MathF.Max(Fill.Intensity, 0.01f))).WithAlpha(1);
        WindowView.Material!.Color = look.Window;
        if (WindowView.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = look.Window;
            sprite.Sprite = Resources.Load<Sprite>(HomeResources.WindowSprite(look.View)) ?? sprite.Sprite;
        }
        var sheet = look.Shafts;
        _shaftMaterials[0].Color = sheet;
        // The patch on the floor reads stronger than the air it passes through.
        _shaftMaterials[1].Color = sheet.WithAlpha(MathF.Min(1, sheet.A * 3.2f));
    }

    /// <summary>Switches the lamps: the floor lamp's light and the glow in its shade, the pendants' lights and bulbs.</summary>
    public void SetLamp(bool on)
    {
        LampLight.Enabled = on;
        _lampShade.Material!.EmissionColor = on ? HomeLamps.ShadeGlow : Color.Black;
        foreach (var (light, bulb) in _pendants)
        {
            light.Enabled = on;
            bulb.EmissionColor = on ? HomeLamps.BulbGlow : Color.Black;
        }
    }

    /// <summary>
    /// The box around a piece of furniture in its own space (the centre and size a box collider on it
    /// needs), from the meshes under it.
    /// </summary>
    public static Bounds FurnitureBounds(GameObject furniture) => SceneKit.LocalBoundsOf(furniture);
}
