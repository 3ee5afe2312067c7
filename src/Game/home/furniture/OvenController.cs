using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

/// <summary>
/// The oven opens and closes with each tap. From the third closing on she remarks on it; the tenth
/// closing by day, with her at home, makes her dance. At night she only grumbles.
/// </summary>
public sealed class OvenController : Behaviour
{
    public const string DanceToast = "欸？柚子你怎么了！";
    public const int RemarkFrom = 3, DanceAt = 10, BoomAt = 10000;

    public AudioClip? open;
    public AudioClip? close;
    public bool oven_on;
    /// <summary>Whose audio source plays the clips.</summary>
    public GameObject? now_obj;
    /// <summary>Openings.</summary>
    public int index;
    /// <summary>Closings since the last dance.</summary>
    public int OpenTimes;
    /// <summary>Shown when the dance starts.</summary>
    public GameObject? Kiravel;
    public string[] scentes =
    {
        "这样一直开开关关，微波炉会坏的吧？",
        "还是不要这样了吧？",
        "这样的话，微波炉会坏的吧？",
        "据说开关十次以上有惊喜呢",
        "开关10000次会不会炸啊？",
    };

    protected override void Start() => Debug.Log(GameObject.Name);

    public void OnMouse()
    {
        if (!oven_on)
        {
            oven_on = true;
            Animate("open", open);
            if (++index == BoomAt) boom();
            return;
        }
        oven_on = false;
        Animate("close", close);
        int hour = GameClock.Now.Hour;
        OpenTimes++;
        if (hour == 23 || hour <= 5) AtNight();
        else ByDay();
    }

    void AtNight()
    {
        if (OpenTimes >= RemarkFrom) Remark();
        if (OpenTimes >= DanceAt) OpenTimes = 0;
    }

    void ByDay()
    {
        if (OpenTimes < RemarkFrom) return;
        Remark();
        if (OpenTimes < DanceAt || !KiravelArrange.Find_bool_home_kiravelchan()) return;
        new PopNewMessage(DanceToast);
        Kiravel?.SetActive(true);
        KiravelController.SetNewState(new StateMachine_Dance());
        OpenTimes = 0;
    }

    void Remark() => new PopNewMessage(scentes[NewRandom.GetRandomInAB(0, scentes.Length - 1)]);

    /// <summary>The ten-thousandth opening: nothing explodes in this home.</summary>
    public void boom() => Debug.Log("boom: 微波炉没有炸，柚子松了一口气");

    void Animate(string clip, AudioClip? sound)
    {
        GetComponent<Animation>()?.Play(clip);
        FurnitureSound.Play(now_obj, sound);
    }
}
