using System.Collections;
using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

/// <summary>
/// The home's music: the main theme on one source, and day or night background music on another by the
/// hour of the shifted clock, checked every 3 s and restarted only when the choice changes. Loads the
/// stored time difference for the whole home.
/// </summary>
public sealed class Audiosystem : Behaviour
{
    public const string AudioFolder = "Audio/";
    public const string MainClip = "Audio/Back_Main";
    public const string DayClip = "Back_Day";
    public const string NightClip = "Back_Night";

    public GameObject? obj_mainaudio;
    public GameObject? obj_backgroundaudio;
    /// <summary>The background clip last chosen.</summary>
    public string NowAudio = "";

    protected override void Awake()
    {
        change_audio(Resources.Load<AudioClip>(MainClip));
        UsualValue.TimeDifference = ReadTimeDifference();
        Debug.Log($"系统时差：{UsualValue.TimeDifference}");
        UpdateAudioWithTimezoneOffset(UsualValue.TimeDifference);
        StartCoroutine(HandleTime());
    }

    static int ReadTimeDifference() =>
        int.TryParse(GameConfig.GetValue(HomeSaveFiles.TimeDifferenceKey, HomeSaveFiles.Setting), NumberStyles.Integer, CultureInfo.InvariantCulture, out var hours)
            ? hours
            : 0;

    // A wait holds only its length: one serves every round.
    static readonly WaitForSeconds Refresh = new(3f);

    IEnumerator HandleTime()
    {
        while (true)
        {
            yield return Refresh;
            UpdateAudioWithTimezoneOffset(UsualValue.TimeDifference);
        }
    }

    public void change_audio(AudioClip? wantclip) => PlayOn(obj_mainaudio, wantclip);

    public void change_backaudio(AudioClip? wantclip) => PlayOn(obj_backgroundaudio, wantclip);

    static void PlayOn(GameObject? holder, AudioClip? clip)
    {
        if (holder?.GetComponent<AudioSource>() is not { } source) return;
        source.Clip = clip;
        source.Play();
    }

    public void UpdateAudioWithTimezoneOffset(int offset)
    {
        int hour = GameClock.Now.AddHours(offset).Hour;
        PlayBackgroundAudio(hour is >= 7 and <= 22 ? DayClip : NightClip);
    }

    public void PlayBackgroundAudio(string clipName)
    {
        if (NowAudio == clipName) return;
        if (Resources.Load<AudioClip>(AudioFolder + clipName) is { } clip) change_backaudio(clip);
        else Debug.Log("Failed to load audio clip.");
        NowAudio = clipName;
    }
}
