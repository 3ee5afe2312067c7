using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Startup;

/// <summary>The start screen's progress bar, its update prompt, and the start without a sign-in check.</summary>
public sealed class start_code : Behaviour
{
    public const float BarHalfWidth = 315f, EaseTime = 1f;

    /// <summary>Percent of the version check done, 0 to 100; only grows during one check.</summary>
    static readonly ContextValue<int> countloadingPerEngine = new(default!);
    public static int countloading { get => countloadingPerEngine.Value; set => countloadingPerEngine.Value = value; }

    public GameObject? Mask;
    public RectTransform? hand;
    public Image? handl;
    public GameObject? var_message;
    public GameObject? message_none;
    public GameObject? loading_ogj;

    protected override void Awake()
    {
        if (var_message?.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Content = "正在连接服务器.....";
    }

    protected override void Update()
    {
        if (Mask is not { ActiveInHierarchy: true }) return;
        var p = countloading / 100f;
        // Started anew each frame, so the bar follows the progress with a short lag.
        hand?.DOAnchorPos(new Vector2(p * 2 * BarHalfWidth - BarHalfWidth, 0), EaseTime);
        handl?.DOFillAmount(p, EaseTime);
    }

    public void openscence()
    {
        if (!PlayerInformation.Exists)
        {
            if (message_none is not null) UIAnimate.ToMiddle(message_none);
            return;
        }
        loadingaction();
    }

    public void loadingaction() => SceneChange.LoadBehind(loading_ogj, SceneNumbers.Home);

    public void button_return() => Mask?.SetActive(false);

    public void button_update()
    {
        Application.OpenURL(GameLinks.UpdateShareLink);
        Mask?.SetActive(false);
    }
}
