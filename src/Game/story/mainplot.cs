/*
 * Plays a script held in parallel arrays, which loadTemplate must fill before the first tap.
 * touchplot shows the entry at nowindex through Show, whose typing tween ends in EndOfTyping; that
 * either reopens taps or offers options, after which choiceon shows the next entry. The static
 * flag move is the gate: it is false while a line types, options wait or the screen whitens. Once
 * nowindex reaches fla, a tap runs Finish, which settles unlock, prize and progress before leaving
 * for the map.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Startup;

namespace Velquist.Game.Story;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>
/// The scene-script player of the side stories: shows entry after entry on taps, offers choices that only
/// go on, whitens the screen after a white-screen entry, colours the text by speaker and, at the end,
/// marks the chapter finished (paying its prize the first time), unlocks the next one and goes back to the story map.
/// </summary>
public sealed class mainplot : Behaviour, IReadAlong
#pragma warning restore CS8981
{
    /// <summary>
    /// Store refuses an entry beyond MaxEntries, so the index stays well inside the Slots-long
    /// arrays.
    /// </summary>
    public const int Slots = 500, MaxEntries = 100;
    public const string HerLabel = "岚川柚子:", MyLabel = "我:";
    public const string ProcessingFile = "plotprocessing.xml";
    public const float WhiteSeconds = 2f, ReturnPause = 0.01f;
    public const float ChoiceWidth = 133.0383f, ChoiceHeight = 48.5244f;
    public static readonly Color CompanionColour = new(142 / 255f, 114 / 255f, 106 / 255f, 1);
    public static readonly Color NarrationColour = new(0, 0, 1, 1);

    /// <summary>Whether a tap is taken now.</summary>
    static readonly ContextValue<bool> movePerEngine = new(default!);
    public static bool move { get => movePerEngine.Value; set => movePerEngine.Value = value; }

    /// <summary>
    /// One script entry is spread over these arrays at the same index; only the first fla slots are
    /// filled.
    /// </summary>
    public readonly string[] nowtext = new string[Slots];
    public readonly string?[] nowcharacter = new string?[Slots];
    public readonly string[] nowbackground = new string[Slots];
    public readonly string[] nowcharacterbackground = new string[Slots];
    public readonly string[] choice1 = new string[Slots];
    public readonly string[] choice2 = new string[Slots];
    /// <summary>
    /// Number of options after the entry: 0, 1 or 2. EndOfTyping branches on it.
    /// </summary>
    public readonly int[] int_seechoice = new int[Slots];
    public readonly bool[] bool_seechoice = new bool[Slots];
    public readonly bool[] bool_white = new bool[Slots];
    /// <summary>
    /// Count of entries stored, and so also the slot the next one goes into.
    /// </summary>
    public int fla;
    /// <summary>
    /// The next entry to show; the one on screen is nowindex - 1.
    /// </summary>
    public int nowindex;
    /// <summary>
    /// The side chapter's number, used for its progress key, prize, title and unlocking the next
    /// chapter.
    /// </summary>
    public int plotindex;

    public Image? background;
    public Image? character;
    public GameObject? txtdialog;
    public GameObject? dialog_kiravelchan;
    public GameObject? dialog_me;
    public ChoicePair? choices;
    public Image? whitemask;
    /// <summary>The small arrow that says a line is done and a tap goes on.</summary>
    public GameObject? arrow;
    /// <summary>The card shown at the story's end, before the white and the map.</summary>
    public ChapterEndCard? endCard;
    public GameObject? dialog;

    public Tween? twe, dialoh_white, event_txt;
    readonly ConfigXML _config = new();

    /// <summary>
    /// The flag is static and outlives the scene, so a value left by an earlier story must not let
    /// a tap in.
    /// </summary>
    protected override void Awake() => move = false;

    public void loadTemplate(string file)
    {
        var asset = Resources.Load<TextAsset>(file) ?? throw new FileNotFoundException($"找不到剧情文本 {file}", file);
        // The history is PlotCore's static list; without clearing it, lines of the story read
        // before would stay in it.
        PlotCore._PlotHistory.Clear();
        PlotScript.Read(asset.Text, Store);
    }

    void Store(string[] fields)
    {
        if (fla >= MaxEntries) throw new FormatException($"剧情最多{MaxEntries}条");
        // An unknown speaker code becomes null, which is distinct from the empty string of
        // narration.
        nowcharacter[fla] = fields[0] switch { "Q" => HerLabel, "M" => MyLabel, "P" => "", _ => null };
        nowtext[fla] = fields[1];
        nowbackground[fla] = fields[2];
        nowcharacterbackground[fla] = fields[3];
        var items = fields[4].Split(PlotScript.ChoiceSeparator);
        // Only a field that is exactly "3" asks for white. A field such as "3-a" has two items and
        // gives one option, a.
        bool_white[fla] = items is ["3"];
        (int_seechoice[fla], bool_seechoice[fla]) = items.Length switch { 2 => (1, true), 3 => (2, true), _ => (0, false) };
        // The item before the first "-" is not kept when there are options: "0-a-b" stores a and b
        // with a count of 2. Four or more items count as no choice.
        if (items.Length is 2 or 3) choice1[fla] = items[1];
        if (items.Length == 3) choice2[fla] = items[2];
        Debug.Log(items.Length.ToString());
        fla++;
    }

    /// <summary>
    /// Either option leads to the same next entry, in the companion colour whoever speaks; which
    /// one was picked is not recorded.
    /// </summary>
    public void choiceon()
    {
        move = true;
        choices?.Hide();
        Show(nowindex, CompanionColour);
    }

    void Show(int k, Color colour)
    {
        // Closed until EndOfTyping, so a tap cannot start the next entry over a line still typing.
        move = false;
        arrow?.SetActive(false);
        Debug.Log((event_txt is { IsActive: true }).ToString());
        // A null speaker matches no case, leaving both name boxes as the previous entry set them.
        switch (nowcharacter[k])
        {
            case HerLabel: dialog_kiravelchan?.SetActive(true); dialog_me?.SetActive(false); break;
            case MyLabel: dialog_me?.SetActive(true); dialog_kiravelchan?.SetActive(false); break;
            case "": dialog_kiravelchan?.SetActive(false); dialog_me?.SetActive(false); break;
        }
        txtdialog?.SetActive(true);
        if (txtdialog?.GetComponentInChildren<Text>() is { } text)
        {
            text.Content = "";
            text.RichText = true;
            // The duration grows with the line's length, so the typing speed is the same for short
            // and long lines.
            event_txt = text.DOText(nowtext[k], Prefs.StoryReading.SecondsPerCharacter * nowtext[k].Length).OnComplete(EndOfTyping);
            text.Color = colour;
        }
        SetPicture(background, nowbackground[k]);
        SetPicture(character, nowcharacterbackground[k]);
        var line = new PlotCore.PlotHistory();
        line.SetNewPlot(nowcharacter[k] switch { HerLabel => PlotCore.HerName, MyLabel => PlotCore.MyName, _ => "" }, nowtext[k]);
        PlotCore._PlotHistory.Add(line);
        // Advanced last, because the lines above work on entry k; from here on EndOfTyping,
        // LineLength and the white check in touchplot find the shown entry at nowindex - 1.
        nowindex++;
    }

    /// <summary>
    /// False before the first entry, while typing and while options are up, so a reader-along calls
    /// for GoOn only where a tap would count.
    /// </summary>
    bool IReadAlong.AwaitingTap => move && nowindex > 0 && event_txt is not { IsActive: true };
    int IReadAlong.Position => nowindex;
    int IReadAlong.LineLength => nowindex > 0 ? nowtext[nowindex - 1].Length : 0;
    void IReadAlong.GoOn() => touchplot();

    static void SetPicture(Image? image, string path)
    {
        if (image is not null) image.Sprite = Resources.Load<Sprite>(path);
    }

    void EndOfTyping()
    {
        int k = nowindex - 1;
        // With options move stays false, so taps are ignored until choiceon goes on.
        switch (int_seechoice[k])
        {
            case 0:
                move = true;
                arrow?.SetActive(true);
                break;
            case 1:
                Debug.Log("1个选项");
                Offer(choice1[k], null);
                break;
            default:
                Debug.Log("2个选项");
                Offer(choice1[k], choice2[k]);
                break;
        }
    }

    /// <summary>Offers the options, the second sized on from the first as long labels ask.</summary>
    void Offer(string label1, string? label2)
    {
        if (choices is null) return;
        var first = OptionSize(((RectTransform)choices.First.Transform).SizeDelta, label1.Length);
        // The second builds on the first's result: from a width of 133.0383, labels of 16 and 20
        // units give 133.0383 + 56 = 189.0383, then 189.0383 + 70 = 259.0383. A second label under
        // 15 units falls back to the standard size.
        var second = label2 is null ? first : OptionSize(first, label2.Length);
        choices.Offer(label1, first.X, label2, second.X);
    }

    /// <summary>Long labels (15 units or more) widen the button by 7 for every two units; shorter ones reset it.</summary>
    public static Vector2 OptionSize(Vector2 current, int length) =>
        length >= 15 ? new Vector2(current.X + 7 * (length / 2), current.Y) : new Vector2(ChoiceWidth, ChoiceHeight);

    public void touchplot()
    {
        if (!move) return;
        Debug.Log(fla + " " + nowindex);
        // Closed before anything else, so a second tap during the whitening or the finish does
        // nothing.
        move = false;
        whitemask?.GameObject.SetActive(false);
        // Tests the entry already on screen, not the next: the white comes on the tap that leaves
        // it, and WhiteStep then shows the following entry.
        if (nowindex > 0 && bool_white[nowindex - 1])
        {
            Whiten(WhiteStep);
            return;
        }
        if (nowindex < fla)
        {
            Color colour;
            switch (nowcharacter[nowindex])
            {
                case "": Debug.Log("P"); colour = NarrationColour; break;
                case HerLabel or MyLabel: colour = CompanionColour; break;
                default: return;
            }
            Show(nowindex, colour);
            // Show has already advanced nowindex, so this stores the count of entries shown: "1"
            // after the first. Entries shown by choiceon or WhiteStep write nothing, and the count
            // catches up at the next one shown from here.
            _config.更新配置项("plotall" + plotindex, nowindex.ToString(), ProcessingFile);
            return;
        }
        Finish();
    }

    void Finish()
    {
        // The side stories follow on from one another as the main story does: the detail entry names the next.
        ChapterUnlock.OpenNext(plotindex);
        // True only when this finish paid the prize; the end card is told, so that it can tell a
        // first finish from a repeat.
        bool paid = ChapterPrize.PayOnFirstFinish(plotindex);
        if (paid) Debug.Log(ChapterPrize.Read(plotindex).Replace('|', ' '));
        Debug.Log("对话到这里就结束了");
        Debug.Log("plot" + (plotindex + 1));
        // Progress returns to 0 because the chapter has been read to its end.
        _config.更新配置项("plotall" + plotindex, "0", ProcessingFile);
        if (endCard is null)
        {
            LeaveForMap();
            return;
        }
        var (diamonds, love) = ChapterPrize.Amounts(plotindex);
        // Leaving is handed over as a callback, so the card decides when the white and the map
        // follow.
        endCard.Show(ChapterCatalogue.TitleOf(plotindex, side: true), diamonds, love, paid, LeaveForMap);
    }

    void LeaveForMap() => Whiten(() => Invoke(() => SceneChange.Load(PlotCore.StoryMapScene), ReturnPause));

    void Whiten(Action then)
    {
        // Without a mask the follow-up runs at once, so the story still goes on or leaves.
        if (whitemask is null) { then(); return; }
        whitemask.GameObject.SetActive(true);
        dialoh_white = whitemask.DOColor(new Color(1, 1, 1, 1), WhiteSeconds).OnComplete(then);
    }

    void WhiteStep()
    {
        if (whitemask is not null)
        {
            twe = whitemask.DOColor(new Color(1, 1, 1, 0), WhiteSeconds);
            whitemask.GameObject.SetActive(false);
        }
        Show(nowindex, CompanionColour);
    }

    public void onmaskwhite() => whitemask?.GameObject.SetActive(true);
}
