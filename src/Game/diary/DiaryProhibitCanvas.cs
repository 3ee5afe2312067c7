using System.Collections;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Diary;

/// <summary>
/// Her refusal while she is at home by day: a line and an angry picture for three seconds. The fifth
/// refusal in a row shuts the book and takes the overlay away.
/// </summary>
public sealed class DiaryProhibitCanvas : Behaviour
{
    public const float ShownFor = 3f;
    public const int ForcedCloseAt = 5;

    public static readonly string[] Lines =
    [
        "不许偷看日记，被我发现的话...哼哼",
        "这可是柚子的隐私，不能看",
        "不许不许不许，你怎么对女孩子的隐私这么感兴趣阿！",
        "不许偷看女孩子的日记",
        "柚子才没有写日记，你什么也没看到",
        "不许偷看日记，摸摸封面也不可以。",
    ];

    /// <summary>Refusals since the last forced close.</summary>
    static readonly ContextValue<int> NumberPerEngine = new(default!);
    public static int Number { get => NumberPerEngine.Value; set => NumberPerEngine.Value = value; }

    public Text? _Title;
    public Image? _Image;
    /// <summary>Her angry pictures; the first is never shown.</summary>
    public List<Sprite> _AngryPictures = new();

    protected override void Start()
    {
        Number++;
        // A newer refusal lies over the ones still up.
        if (GetComponent<Canvas>() is { } canvas) canvas.SortingOrder += Number;
        if (_Title is not null) _Title.Content = Lines[NewRandom.GetRandomInAB(1, Lines.Length) - 1];
        int picture = NewRandom.GetRandomInAB(1, 4);
        if (_Image is not null && picture < _AngryPictures.Count) _Image.Sprite = _AngryPictures[picture];
        StartCoroutine(GoAway());
        if (Number < ForcedCloseAt) return;
        Number = 0;
        Diary_button.Book?.button_out();
        Destroy(GameObject.FindWithTag(DiaryCanvas.OverlayTag));
    }

    IEnumerator GoAway()
    {
        yield return new WaitForSeconds(ShownFor);
        Destroy(GameObject);
    }
}
