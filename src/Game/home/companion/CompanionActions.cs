using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Draws;

namespace Velquist.Game.Home;

/// <summary>
/// The actions of her close-up's "more" list: a chat line for the hour and her affection, a pat on the head
/// (she tilts her head, blushes and a heart rises; one affection point an hour) and a gift from the bag (one a
/// day, affection by its rarity). Every reply shows in her speech box with her voice.
/// </summary>
public sealed class CompanionActions : Behaviour
{
    public const float ReactionTime = 1.6f;
    public const string FigurePath = TouchKiravel.IdleFigureButton + "/" + YuzuModel.RigName;

    public static readonly string[] HappyPat = { "嘿嘿……被摸头了，好开心！", "呜哇，头发要乱啦～不过再摸一下也可以哦。", "柚子最喜欢被你摸头了，嘿嘿。" };
    public static readonly string[] ShyPat = { "刚、刚才不是摸过了嘛……柚子会害羞的。", "再摸下去，柚子的脸要变成番茄啦！", "唔……一小时只能摸一次哦，这是柚子的规定！" };
    public const string GaveToday = "今天已经收到礼物啦，明天再送也不迟哦～";
    public const string NothingToGive = "背包里还没有东西呢……去扭蛋机试试运气吧？";

    /// <summary>Her reply to a gift of that rarity.</summary>
    public static string Thanks(DrawRarity rarity) =>
        rarity == DrawRarity.Yellow ? "这么珍贵的东西……柚子会一辈子珍惜的！最喜欢你了！"
        : rarity == DrawRarity.Blue ? "哇，好漂亮！这个真的可以送给柚子吗？谢谢你～"
        : "谢谢你！柚子会好好收着的～";

    public Text? line;
    public AudioSource? voice;
    public RectTransform? heart;
    public GameObject? shelf;
    public List<GiftSlot> gifts = new();

    [NotCloned] float _reacting;
    [NotCloned] YuzuExpression _feeling;
    [NotCloned] bool _withHeart;
    [NotCloned] int _said;
    [NotCloned] Transform? _rig;
    [NotCloned] Vector2[]? _places;

    public void Talk() => Say(ChatPicker.Next(GameClock.Now, LoveDegree.GetLoveDegree()));

    public void Pat()
    {
        bool counts = HeadPat.Pat(GameClock.Now);
        var lines = counts ? HappyPat : ShyPat;
        Say(lines[_said++ % lines.Length]);
        React(counts ? YuzuExpression.Delighted : YuzuExpression.Shy, heart: counts);
    }

    /// <summary>Opens the shelf of the items she can be given, unless there are none or she had one today.</summary>
    public void OpenGifts()
    {
        if (GiftLedger.GaveToday(GameClock.Now))
        {
            Say(GaveToday);
            return;
        }
        // The owned items close up in the places of the first ones, so the shelf has no holes.
        _places ??= gifts.Select(g => ((RectTransform)g.Slot.Transform).AnchoredPosition).ToArray();
        int shown = 0, givable = 0;
        foreach (var g in gifts)
        {
            bool owned = ItemBag.Holds(g.Item, g.Rarity), given = owned && GiftLedger.IsGiven(g.Item, g.Rarity);
            g.Slot.SetActive(owned);
            g.Mark.SetActive(given);
            g.Button.Interactable = owned && !given;
            if (owned) ((RectTransform)g.Slot.Transform).AnchoredPosition = _places[shown++];
            if (owned && !given) givable++;
        }
        if (givable == 0)
        {
            Say(NothingToGive);
            return;
        }
        shelf?.SetActive(true);
    }

    public void CloseGifts() => shelf?.SetActive(false);

    public void Give(GiftSlot slot)
    {
        int points = GiftLedger.Give(slot.Item, slot.Rarity, GameClock.Now);
        CloseGifts();
        if (points == 0)
        {
            Say(GaveToday);
            return;
        }
        Say(Thanks(slot.Rarity));
        React(slot.Rarity == DrawRarity.White ? YuzuExpression.Smile : YuzuExpression.Laugh, heart: true);
    }

    void Say(string text)
    {
        if (line is not null) line.Content = text;
        if (voice is null) return;
        voice.Clip = Babble.Line("yuzu says " + text, text);
        voice.Play();
    }

    void React(YuzuExpression feeling, bool heart)
    {
        _reacting = ReactionTime;
        _rig ??= GameObject.Find(FigurePath)?.Transform;
        _feeling = feeling;
        _withHeart = heart;
    }

    protected override void Update()
    {
        if (_reacting <= 0) return;
        _reacting = MathF.Max(0, _reacting - Time.DeltaTime);
        float done = 1 - _reacting / ReactionTime;
        // Tilts over and back, holding in the middle.
        float tilt = MathF.Sin(MathF.PI * MathF.Min(1, done * 1.4f));
        if (_rig is not null)
            YuzuRig.Of(_rig).Mood = _reacting > 0 ? new YuzuMood { Tilt = 16 * tilt, Face = _feeling } : default;
        if (heart is null) return;
        heart.GameObject.SetActive(_withHeart && _reacting > 0);
        heart.AnchoredPosition = new Vector2(170, 200 + 160 * done);
        float grow = MathF.Min(1, done * 4);
        heart.LocalScale = new Vector3(grow, grow, 1) * (1 + 0.1f * MathF.Sin(done * 20));
        if (heart.GameObject.GetComponent<Image>() is { } image) image.Color = Color.White.WithAlpha(1 - done * done);
    }
}
