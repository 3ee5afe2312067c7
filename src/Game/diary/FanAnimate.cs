using System.Collections;
using Velquist.Engine;

namespace Velquist.Game.Diary;

/// <summary>
/// A page turning over the open diary: frames 1 to 12 forward or 12 to 1 back, one every 0.05 s, then
/// the picture removes itself. It takes the requested turn at its first frame.
/// </summary>
public sealed class FanAnimate : Behaviour
{
    public const string Path = "Prefabs/UI/ScenesUI/Diary/UI_Fan";
    public const int Frames = 13;
    public const float FrameTime = 0.05f;
    public const int Forward = 1, Back = 2;

    /// <summary>The turn asked for: 0 none, 1 forward, 2 back.</summary>
    static readonly ContextValue<int> modePerEngine = new(default!);
    public static int mode { get => modePerEngine.Value; set => modePerEngine.Value = value; }

    public Sprite[] sprites = new Sprite[Frames];
    public int index;
    public AudioClip? audio__fan;
    public Image? page;
    bool _taken;

    protected override void Update()
    {
        if (_taken) return;
        _taken = true;
        int turn = mode;
        mode = 0;
        StartCoroutine(Turn(turn));
    }

    IEnumerator Turn(int turn)
    {
        if (turn == Forward)
        {
            index = 1;
            if (audio__fan is not null) GetComponent<AudioSource>()?.PlayOneShot(audio__fan);
        }
        else if (turn == Back) index = Frames - 1;
        else
        {
            Destroy(GameObject);
            yield break;
        }
        if (page is not null) page.Enabled = true;
        int step = turn == Forward ? 1 : -1;
        for (; index >= 1 && index <= Frames - 1; index += step)
        {
            if (page is not null) page.Sprite = sprites[index];
            yield return new WaitForSeconds(FrameTime);
        }
        Debug.Log("结束翻书");
        Destroy(GameObject);
    }
}
