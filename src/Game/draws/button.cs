using System.Numerics;
using System.Xml;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Draws;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>
/// The draws of the capsule scene: a single or ten-fold draw plays the opening movie, a tap then judges
/// the rarity from the draw counter and plays its movie, and the reveal shows the item won. The draw is
/// settled at the reveal: the item goes into the bag first, then the counter moves on and the coins are paid.
/// </summary>
public sealed class button : Behaviour
#pragma warning restore CS8981
{
    public const string StartMovie = "movie/start";
    public const long SinglePrice = 30;
    public const long TenFoldPrice = 300;
    /// <summary>The balance a ten-fold draw asks to see before it goes on (far more than it costs).</summary>
    public const long TenFoldThreshold = 900000;
    public const float SingleRefusalTime = 0.5f, TenFoldRefusalTime = 1f;

    /// <summary>The draw menu with the draw buttons.</summary>
    public GameObject? mainui;
    /// <summary>The object with the video player and the picture it paints.</summary>
    public GameObject? videoplayer;
    /// <summary>The result panel.</summary>
    public GameObject? ShowCanvas;
    /// <summary>The panel that says the coins are not enough.</summary>
    public GameObject? none_obj;
    public Camera? maincmaera;
    /// <summary>The lucky bag slid in by <see cref="creat_one"/>.</summary>
    public GameObject? fudai;
    /// <summary>The result card's title, which names the rarity.</summary>
    public Text? obj_title;
    public Text? obj_text;
    public Image? obj_photo;
    /// <summary>The notice that the item was already owned.</summary>
    public GameObject? obj_change;
    /// <summary>The hint to tap, shown while a tap will open the capsule.</summary>
    public GameObject? obj_tap;

    public VideoClip? start, blue, yellow, white;
    /// <summary>A draw has been started in this scene.</summary>
    public bool nowluck;
    /// <summary>The opening movie has ended: a tap reveals the rarity.</summary>
    public bool bool_buttonluck;
    /// <summary>1 for a single draw, 10 for a ten-fold one.</summary>
    public int mode;
    public Tween? fudai_tween;

    // What the end of the clip now playing leads to: the tap check, or that rarity's reveal.
    bool _tapAtEnd;
    DrawRarity? _revealAtEnd;
    VideoPlayer? _player;

    protected override void Awake()
    {
        start = Resources.Load<VideoClip>(StartMovie);
        blue = Resources.Load<VideoClip>(DrawRarity.Blue.VideoPath);
        yellow = Resources.Load<VideoClip>(DrawRarity.Yellow.VideoPath);
        white = Resources.Load<VideoClip>(DrawRarity.White.VideoPath);
    }

    protected override void Start()
    {
        _player = videoplayer?.GetComponent<VideoPlayer>();
        _player?.LoopPointReached.AddListener(ClipEnded);
    }

    public void Single_extraction()
    {
        if (!CanPay(SinglePrice, SinglePrice))
        {
            Debug.Log("钱不够");
            if (none_obj?.Transform is RectTransform panel) panel.DOAnchorPos(Vector2.Zero, SingleRefusalTime);
            return;
        }
        Begin(1);
    }

    public void Ten_extraction()
    {
        if (!CanPay(TenFoldThreshold, TenFoldPrice))
        {
            // The middle of the screen, wherever the window is.
            if (none_obj is not null && none_obj.GetComponentInParent<Canvas>() is { } canvas)
                none_obj.Transform.DOMove(canvas.RootCanvas.Transform.Position, TenFoldRefusalTime);
            return;
        }
        Begin(10);
    }

    // The mirror decides as it always has; the file must hold the price too, since the draw is paid at its end.
    static bool CanPay(long shown, long price) => lucksystem.nowcoin >= shown && lucksystem.StoredCoins() >= price;

    void Begin(int drawMode)
    {
        mode = drawMode;
        nowluck = true;
        bool_buttonluck = false;
        uidown();
        videoon();
        Play(start, tapAtEnd: true, null);
    }

    public void uidown() => mainui?.SetActive(false);
    public void uion() => mainui?.SetActive(true);
    public void videoon() => videoplayer?.SetActive(true);
    public void videodown() => videoplayer?.SetActive(false);

    public void creat_one()
    {
        if (fudai is not null) fudai_tween = UIAnimate.ToMiddle(fudai);
    }

    public void F_camera() => maincmaera?.Transform.DOShakePosition(0.3f, 0.05f, 10, 90);

    /// <summary>The end of the opening movie.</summary>
    public void overpaly()
    {
        Debug.Log("播放完毕");
        bool_buttonluck = true;
        obj_tap?.SetActive(true);
    }

    protected override void Update()
    {
        if (!(Input.GetMouseButtonDown(0) || Input.TouchCount == 1)) return;
        if (!nowluck || !bool_buttonluck) return;
        if (mode == 10) Ten_Judgment_value();
        else if (mode == 1) one_Judgment_value();
    }

    public void one_Judgment_value()
    {
        Debug.Log("判断价值");
        Judged(DrawRarity.OfSingleDraw(lucksystem.frequency));
    }

    public void Ten_Judgment_value() => Judged(DrawRarity.OfTenFoldDraw(lucksystem.frequency));

    void Judged(DrawRarity rarity)
    {
        bool_buttonluck = false;
        obj_tap?.SetActive(false);
        Play(ClipOf(rarity), tapAtEnd: false, rarity);
    }

    VideoClip? ClipOf(DrawRarity rarity) => rarity == DrawRarity.Blue ? blue : rarity == DrawRarity.Yellow ? yellow : white;

    void Play(VideoClip? clip, bool tapAtEnd, DrawRarity? reveal)
    {
        _tapAtEnd = tapAtEnd;
        _revealAtEnd = reveal;
        if (clip is null || _player is null)
        {
            // Without the movie the draw goes straight on.
            ClipEnded(null);
            return;
        }
        _player.Clip = clip;
        _player.Time = 0;
        _player.Play();
    }

    void ClipEnded(VideoPlayer? _)
    {
        if (_tapAtEnd)
        {
            _tapAtEnd = false;
            overpaly();
        }
        else if (_revealAtEnd is { } rarity)
        {
            _revealAtEnd = null;
            shouboj(rarity);
        }
    }

    /// <summary>The reveal of an item of the rarity: into the bag, then paid, then shown.</summary>
    public void shouboj(DrawRarity rarity)
    {
        Debug.Log(rarity.Name);
        bool_buttonluck = false;
        var item = DrawRarity.ItemName(NewRandom.GetRandomInAB(1, rarity.ItemCount));
        string caption;
        bool owned;
        SaveJournal.Entry? paid;
        SaveJournal.Entry counter;
        try
        {
            caption = ItemCaptions.Read(rarity, item);
            owned = ItemBag.Holds(item, rarity);
            paid = lucksystem.CoinsAfterPaying(Price);
            counter = lucksystem.CounterAfterDraw();
        }
        catch (Exception e) when (e is XmlException or IOException)
        {
            // Nothing was recorded, so nothing is paid: the player keeps the coins and may try again.
            Debug.LogError($"the draw of {rarity.BagKey(item)} could not be recorded: {e.Message}");
            ZV_Log.Log($"抽卡记录失败 {rarity.BagKey(item)}: {e.Message}", "Error");
            _ = new PopNewMessage("柚子的背包好像打不开了……这次不算数，扭蛋币还给你哦");
            nowluck = false;
            videodown();
            uion();
            return;
        }
        Debug.Log($"{item}   {owned}");
        Settle(item, rarity, owned, paid, counter);
        ShowCanvas?.SetActive(true);
        if (obj_title is not null) obj_title.Content = $"柚子帮你扭到了{rarity.Word}扭蛋！";
        if (obj_text is not null) obj_text.Content = caption;
        if (obj_photo is not null) obj_photo.Sprite = Resources.Load<Sprite>(rarity.PicturePath(item));
        obj_change?.SetActive(owned);
        F_camera();
    }

    long Price => mode == 10 ? TenFoldPrice : SinglePrice;

    /// <summary>The item into the bag, the single draw counted, the price paid: one step, which a crash leaves whole or undone.</summary>
    void Settle(string item, DrawRarity rarity, bool owned, SaveJournal.Entry? paid, SaveJournal.Entry counter)
    {
        var step = new List<SaveJournal.Entry>();
        if (!owned) step.Add(ItemBag.OwnedEntry(item, rarity));
        if (mode == 1) step.Add(counter);
        if (paid is { } p) step.Add(p);
        else Debug.LogWarning($"the balance fell below {Price} during the draw; the item stays in the bag");
        SaveJournal.Apply(step);
    }

    /// <summary>Whether the item is owned, entering it in the bag when it is missing.</summary>
    public static bool fine_obj(string item, DrawRarity rarity) => ItemBag.IsOwned(item, rarity);

    /// <summary>An entry of a data file in the streaming assets; "None" when the entry is missing.</summary>
    public static string ReadXml_Obj(string key, string attribute, string file) =>
        SaveEntries.ReadFrom(XmlSaveFormat.Parse(ConfigXML.ReadXmlFromStreamingAssets(file)), key, attribute);
}
