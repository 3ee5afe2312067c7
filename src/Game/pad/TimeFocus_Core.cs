using System.Collections;
using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Home;

namespace Velquist.Game.Pad;

/// <summary>
/// The focus timer: a countdown shown on a dial of an hour (full for anything longer) and as "m:ss". Letting it run out adds
/// affection for its length; giving up after the confirmation adds nothing. <see cref="State"/> tells her
/// portrait what to show.
/// </summary>
public sealed class TimeFocus_Core : Behaviour
{
    public const float Hour = 3600f;
    public const float DefaultLength = 1800f;
    public const string StartLabel = "开始";
    public const string StopLabel = "结束";
    public const float PanelRiseTime = 1f;

    public const int Idle = 0, Counting = 1, Completed = 2, GivenUp = 3;

    /// <summary>Remaining seconds, or the chosen length before the start.</summary>
    static readonly ContextValue<float> GameTimePerEngine = new(DefaultLength);
    public static float GameTime { get => GameTimePerEngine.Value; set => GameTimePerEngine.Value = value; }
    /// <summary>A length has been chosen and confirmed.</summary>
    static readonly ContextValue<bool> bool_startPerEngine = new(default!);
    public static bool bool_start { get => bool_startPerEngine.Value; set => bool_startPerEngine.Value = value; }
    static readonly ContextValue<int> StatePerEngine = new(default!);
    public static int State { get => StatePerEngine.Value; set => StatePerEngine.Value = value; }

    /// <summary>Seconds gathered towards the next tick.</summary>
    public float timer;
    /// <summary>The length at the start of the countdown, for the affection it earns.</summary>
    public float resaultlove;

    public Text? txtobj;
    public Text? txt_game;
    public Image? imagetime;
    public GameObject? windowsp;
    public GameObject? choicetime;
    public GameObject? gamepverCanvas;

    Coroutine? _countdown;
    float _textFor;
    string? _text;

    protected override void Awake() => State = Idle;

    /// <summary>Whole minutes, ":", then the seconds left over rounded to at least two digits: 65 reads "1:05".</summary>
    public static string TimeText(float seconds) =>
        ((int)(seconds / 60)).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The points a completed countdown earns: the length over 100, halves to the even neighbour.</summary>
    public static int PointsFor(float length) => (int)Math.Round(length / 100, MidpointRounding.ToEven);

    public void Starttime()
    {
        if (txt_game?.Content == StopLabel)
        {
            if (windowsp is not null) UIAnimate.ToMiddle(windowsp);
            return;
        }
        if (!bool_start)
        {
            if (choicetime is not null) UIAnimate.ToMiddle(choicetime);
            return;
        }
        if (txt_game is not null) txt_game.Content = StopLabel;
        resaultlove = GameTime;
        Debug.Log(GameTime.ToString(CultureInfo.InvariantCulture));
        State = Counting;
        _countdown = StartCoroutine(Countdown());
    }

    public void button_insist()
    {
        if (windowsp is not null) UIAnimate.ToLeft(windowsp);
    }

    public void button_giveup()
    {
        if (windowsp is not null) UIAnimate.ToLeft(windowsp);
        StopCoroutine(_countdown);
        _countdown = null;
        FocusLog.Keep(resaultlove, resaultlove - GameTime, finished: false);
        ShowIdle();
        State = GivenUp;
    }

    IEnumerator Countdown()
    {
        // Longer than the dial holds, it counts down on a full dial until an hour is left.
        while (true)
        {
            if (GameTime <= 0)
            {
                Complete();
                yield break;
            }
            if (imagetime is not null) imagetime.FillAmount = GameTime / Hour;
            var shown = TextNow();
            timer += Time.DeltaTime;
            if (timer >= 1)
            {
                timer = 0;
                GameTime -= 1;
                if (txtobj is not null) txtobj.Content = shown;
            }
            yield return null;
        }
    }

    // The text of the current time, worked out again only when the time has changed.
    string TextNow()
    {
        if (_textFor != GameTime || _text is null)
        {
            _textFor = GameTime;
            _text = TimeText(GameTime);
        }
        return _text;
    }

    void Complete()
    {
        _countdown = null;
        LoveDegree.AddLoveValue(PointsFor(resaultlove));
        FocusLog.Keep(resaultlove, resaultlove, finished: true);
        ShowIdle();
        if (gamepverCanvas is not null && choicetime is not null)
            gamepverCanvas.Transform.DOMoveY(choicetime.Transform.Position.Y, PanelRiseTime);
        Debug.Log((resaultlove / 36000).ToString(CultureInfo.InvariantCulture));
        State = Completed;
    }

    // After a countdown the screen reads 30:00 again, with no length confirmed.
    void ShowIdle()
    {
        if (txt_game is not null) txt_game.Content = StartLabel;
        GameTime = DefaultLength;
        if (imagetime is not null) imagetime.FillAmount = DefaultLength / Hour;
        if (txtobj is not null) txtobj.Content = TimeText(DefaultLength);
        bool_start = false;
    }
}
