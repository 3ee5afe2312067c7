using System.Globalization;
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Story;

/// <summary>
/// The card at a chapter's end: 本章完, the chapter's title and its prize, the coins counted up and the heart
/// popping once they are in. A tap, Enter or Esc goes on once the prize is in; left alone, it goes on by itself.
/// </summary>
public sealed class ChapterEndCard : Behaviour
{
    public const float CountSeconds = 1.2f, HoldSeconds = 0.4f, AutoSeconds = 4f;

    public GameObject? panel;
    public Text? title;
    public GameObject? coinRow;
    public Text? coins;
    public GameObject? loveRow;
    public Text? love;
    public RectTransform? heart;
    /// <summary>Shown instead of the prize on a chapter finished before.</summary>
    public GameObject? paidBefore;

    Action? _then;
    long _diamonds;
    float _elapsed;
    bool _popped;

    public bool IsShown => panel is { ActiveSelf: true };

    public void Show(string chapterTitle, long diamonds, int affection, bool paidNow, Action then)
    {
        _then = then;
        _diamonds = paidNow ? diamonds : 0;
        _elapsed = 0;
        _popped = false;
        if (title is not null) title.Content = chapterTitle;
        coinRow?.SetActive(paidNow && diamonds > 0);
        loveRow?.SetActive(paidNow && affection > 0);
        paidBefore?.SetActive(!paidNow || diamonds + affection == 0);
        if (coins is not null) coins.Content = "+0";
        if (love is not null) love.Content = "+" + affection.ToString(CultureInfo.InvariantCulture);
        panel?.SetActive(true);
    }

    /// <summary>Bound to the card's buttons: goes on once the prize has been counted in.</summary>
    public void GoOn()
    {
        if (_then is null || _elapsed < CountSeconds + HoldSeconds) return;
        var then = _then;
        _then = null;
        then();
    }

    protected override void Update()
    {
        if (!IsShown || _then is null) return;
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= AutoSeconds) GoOn();
        if (_popped) return;
        float t = MathF.Min(1, _elapsed / CountSeconds);
        if (coins is not null) coins.Content = "+" + ((long)MathF.Round(_diamonds * (1 - (1 - t) * (1 - t)))).ToString(CultureInfo.InvariantCulture);
        if (t < 1) return;
        _popped = true;
        heart?.DOPunchScale(new Vector3(0.35f, 0.35f, 0), 0.5f);
    }
}
