using System.Collections;
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Core;
using Velquist.Game.Scenes;

namespace Velquist.Game.Startup;

/// <summary>
/// The temporary start screen's settings panel: slides in and out, greets the player by name, switches
/// the room between day and night, shows the volume and shows off the toast, popup and waiting overlays.
/// Replaced by the real start screen later.
/// </summary>
public sealed class ShowcasePanel : Behaviour
{
    public RectTransform? Panel;
    public Text? Greeting;
    public Text? VolumeLabel;
    public Light? Sun;
    public Light? Lamp;
    public Material? DaySky;
    public Material? NightSky;

    public static readonly Vector2 OpenPosition = new(-60, 0);
    public static readonly Vector2 ClosedPosition = new(820, 0);

    static readonly string[] MoodLines = { "柚子今天也很开心哦～", "唔……有点困了，陪我坐一会儿吧。", "肚子咕咕叫了，一起做点好吃的？", "天气真好，想出去走走！" };

    static readonly string[] ToastLines = { "柚子给你泡了一杯热可可～", "今天也要元气满满哦！", "窗外的小番茄红啦", "记得按时吃饭呀" };

    string _name = "";
    int _toasts;

    public void Open()
    {
        if (Panel is null) return;
        Panel.GameObject.SetActive(true);
        Panel.DOAnchorPos(OpenPosition, 0.5f);
    }

    public void Close()
    {
        if (Panel is null) return;
        Panel.DOAnchorPos(ClosedPosition, 0.5f).OnComplete(() => Panel.GameObject.SetActive(false));
    }

    public void SetName(string name)
    {
        _name = name.Trim();
        if (Greeting is not null)
            Greeting.Content = _name.Length == 0 ? "你好呀！" : $"你好，<color=#F29E4C>{_name}</color>！柚子等你很久啦。";
    }

    public void SetMood(int index)
    {
        if (Greeting is not null && (uint)index < MoodLines.Length) Greeting.Content = MoodLines[index];
    }

    public void SetVolume(float value)
    {
        AudioSystem.MasterVolume = value / 100f;
        if (VolumeLabel is not null) VolumeLabel.Content = $"{value:0}";
    }

    public void SetNight(bool night)
    {
        RenderSettings.Skybox = night ? NightSky : DaySky;
        RenderSettings.AmbientIntensity = night ? 0.45f : 0.6f;
        if (Sun is not null) { Sun.Intensity = night ? 0.25f : 0.9f; Sun.Color = night ? Color.Hex("#9FB4FF") : Color.Hex("#FFE9C4"); }
        if (Lamp is not null) Lamp.Intensity = night ? 1.6f : 0.4f;
    }

    public void ShowToast() => new PopNewMessage(ToastLines[_toasts++ % ToastLines.Length]);

    public void ShowPopup() =>
        new PopNewPopup("温馨提示", "柚子把刚烤好的小饼干放在桌上啦，\n趁热尝一块吧！", () => new PopNewMessage("谢谢柚子～真好吃！"));

    /// <summary>The waiting overlay for three seconds, retitled halfway, as a network call would use it.</summary>
    public void ShowWaiting() => StartCoroutine(Wait());

    IEnumerator Wait()
    {
        var loading = new ShowLoading("柚子正在连接…");
        yield return new WaitForSeconds(1.5f);
        loading.SetTitle("马上就好～");
        yield return new WaitForSeconds(1.5f);
        loading.KillLoading();
    }

    /// <summary>Leaves and re-enters the room behind the scene-change overlay.</summary>
    public void Reenter() => StartCoroutine(Reload());

    IEnumerator Reload()
    {
        TopLevelCopy.Of(UiKitPrefabs.LoadingEventPath);
        yield return new WaitForSeconds(1.5f);
        SceneManager.LoadScene(0);
    }
}
