using Velquist.Engine;

namespace Velquist.Game.Story;

/// <summary>
/// The opening narration: the camera pans across a painted city for 30 s while the lines fade in pairs,
/// four pairs in all, then the main interface comes back. Caps the scene at 60 frames a second.
/// </summary>
public sealed class NoviceTutorial : Behaviour
{
    public const float PanSeconds = 30f, PanEndX = 1.449f, FadeSeconds = 2f;
    public const int FramesPerPair = 240, TargetFps = 60;

    /// <summary>The four pairs of lines, the first shown at the start and each further one 240 frames on.</summary>
    public static readonly (string Upper, string Lower)[] Lines =
    [
        ("在繁华而喧嚣的城市中", "每一个人都为了生活而奔波忙碌着"),
        ("日子一天又一天重复着 循环着", "却始终缺少一些色彩"),
        ("然而就在不久前", "一个女孩出现在了我的生活中"),
        ("从此我的生活", "不再如此平淡"),
    ];

    public GameObject? txt;
    public GameObject? txt2;
    public GameObject? maincamera;
    public GameObject? mainCanvas;
    public GameObject? mainpaint;
    public GameObject? mask;
    public bool bool_NoviceTutorial;
    public int nowindexl;
    public Tween? twe;
    int _lastFrame;

    protected override void Awake() => last();

    public void start_NoviceTutorial()
    {
        if (maincamera is null) return;
        // All eight lines play: the narration runs with the main interface away and the city shown.
        bool_NoviceTutorial = false;
        nowindexl = 0;
        mainCanvas?.SetActive(false);
        mainpaint?.SetActive(true);
        twe = maincamera.Transform.DOMoveX(PanEndX, PanSeconds).SetEase(Ease.Linear).OnComplete(last);
        ShowLine(txt, Lines[0].Upper);
        ShowLine(txt2, Lines[0].Lower);
    }

    public void last()
    {
        bool_NoviceTutorial = true;
        mainCanvas?.SetActive(true);
        mainpaint?.SetActive(false);
        HideLine(txt);
        HideLine(txt2);
    }

    protected override void FixedUpdate()
    {
        Application.TargetFrameRate = TargetFps;
        if (bool_NoviceTutorial || Time.FrameCount % FramesPerPair != 0 || Time.FrameCount == _lastFrame || nowindexl >= Lines.Length - 1) return;
        // A slow frame may hold two fixed steps: one pair a frame.
        _lastFrame = Time.FrameCount;
        nowindexl++;
        HideLine(txt);
        HideLine(txt2);
        ShowLine(txt, Lines[nowindexl].Upper);
        ShowLine(txt2, Lines[nowindexl].Lower);
    }

    static void ShowLine(GameObject? line, string content)
    {
        if (line?.GetComponent<Text>() is not { } text) return;
        text.Content = content;
        text.DOColor(text.Color.WithAlpha(1), FadeSeconds);
    }

    static void HideLine(GameObject? line)
    {
        if (line?.GetComponent<Text>() is not { } text) return;
        text.Content = "";
        Tweens.Kill(text);
        text.Color = text.Color.WithAlpha(0);
    }
}
