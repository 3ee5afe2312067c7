using System.Collections;
using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>
/// The home's light by the hour of the clock shifted by <see cref="UsualValue.TimeDifference"/>: the
/// view out of the window, the sky, the shadow light, the daytime fill light and the light shafts,
/// refreshed every 3 s unless <see cref="Temp_skybox.Temp_skybox_state"/> pauses it.
/// </summary>
public sealed class Timelight : Behaviour
{
    public SpriteRenderer? Img_Outside_Back;
    public GameObject? LightShadow;
    public GameObject? Light_Middle_Baking;
    public List<GameObject> Light_Pseudo_Volumetri_lighting = new();

    protected override void Start()
    {
        UpdateTime();
        StartCoroutine(HandleTime());
    }

    // The waits hold only their length, so one of each serves every round.
    static readonly WaitForSeconds Refresh = new(3f), Paused = new(0.5f);

    IEnumerator HandleTime()
    {
        yield return Refresh;
        while (true)
        {
            if (Temp_skybox.Temp_skybox_state)
            {
                yield return Paused;
                continue;
            }
            UpdateTime();
            yield return Refresh;
        }
    }

    // The log tells when the hour turns, not every refresh.
    int _loggedHour = -1;
    string? _skyName, _skyPath;

    public void UpdateTime()
    {
        int hour = GameClock.Now.AddHours(UsualValue.TimeDifference).Hour;
        bool turned = hour != _loggedHour;
        _loggedHour = hour;
        if (turned) Debug.Log($"当前时间{hour}");
        var band = LightBand.ForHour(hour);
        if (Img_Outside_Back is not null) Img_Outside_Back.Sprite = Resources.Load<Sprite>(band.OutsideSprite);
        if (band.Shafts is { } on) Set_Light_Pseudo_Volumetri_lighting_State(on);
        Light_Middle_Baking?.SetActive(band.Baking);
        SetShadow(true, band.ShadowIntensity);
        if (turned) Debug.Log(band.LogLine);
        PlaySkybox(band.Sky);
    }

    public void SetShadow(bool isLight, float _lightLevel)
    {
        if (LightShadow is null) return;
        LightShadow.SetActive(isLight);
        if (isLight && LightShadow.GetComponent<Light>() is { } light) light.Intensity = _lightLevel;
    }

    public void PlaySkybox(string name)
    {
        if (name != _skyName) (_skyName, _skyPath) = (name, LightBand.SkyFolder + name);
        RenderSettings.Skybox = Resources.Load<Material>(_skyPath!);
        RenderSettings.UpdateEnvironment();
    }

    public void Set_Light_Pseudo_Volumetri_lighting_State(bool _enable)
    {
        foreach (var shaft in Light_Pseudo_Volumetri_lighting) shaft.SetActive(_enable);
    }
}
