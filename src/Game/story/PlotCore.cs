/*
 * Plays a chapter as a loop over PlotMessage, driven by taps and by callbacks. InitializePlot
 * loads the script and the stored position, then NextPlotScene shows the entry at CoreIndex and
 * moves the index on. When the typing ends, _overtxt looks at the entry now at CoreIndex and
 * either opens the gate Core_statenext for the next tap or offers a choice, which ButtonCoreChoice
 * answers. White events run through ShowWhiteWait, which calls NextPlotScene again from its tween.
 * The last entry is an end marker: reaching it runs EndChapter, and its own text is not shown.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Startup;

namespace Velquist.Game.Story;

/// <summary>
/// The plot player: tells one chapter entry by entry (background, portrait, name plate, typed text, voice),
/// offers choices with their temporary branches, whitens the screen for events, saves the position after
/// every entry and, at the end, unlocks the next chapter, pays the first finish's prize and goes back to the map.
/// </summary>
public sealed class PlotCore : Behaviour, IReadAlong
{
    public const string ScriptPath = "TextAsset/Plot/MainPlotTXT/plotall{0}";
    public const string ProgressFile = "config_PlotProgress.xml";
    public const string LockFile = "plotlock.xml";
    public const string DetailFile = "config/plot/plotdetail.xml";
    public const string VoicePath = "Audio/Character/Plot{0}/t{1}";
    public const string BackgroundFolder = "background/";
    public const string PortraitFolder = "illustration/";
    public const string HerName = "岚川柚子", MyName = "我";
    public const string WhiteEvent = "3";
    public const string BadResource = "错误的剧情资源";
    public const string NotAllowed = "Error:The plot is not allowed";
    /// <summary>
    /// Width before ChoiceSize adjusts it for the label. The integer division there drops halves:
    /// 12 units still give 130, 13 give 130 + 15 * 1 = 145, and a short label of 9 gives 130 - 15 =
    /// 115.
    /// </summary>
    public const int Value_Default_width_choie = 130;
    public const float ChoiceHeight = 48.5244f;
    public const float WhiteSeconds = 1f, ReturnSeconds = 1f;
    public const int StoryMapScene = 2;

    /// <summary>
    /// One script entry, filled by Parse. InitializePlot sets next to false on the last entry
    /// alone, which is how NextPlotScene recognises the end of the chapter.
    /// </summary>
    public sealed class Struct_PlotMessage
    {
        public string txt = "";
        public string character = "";
        public string skin_back = "";
        public string skin_character = "";
        public bool event_white;
        public bool next = true;
        /// <summary>
        /// Pieces of the fifth field. Parse leaves at least one piece, so a count of 1 means no
        /// choice. With more, piece 1 is the first label and piece 2 the second; a fourth piece
        /// makes it a branch, with piece 0 as its From and piece 3 as its End.
        /// </summary>
        public List<string> choice = new();
    }

    /// <summary>
    /// The detour taken by a first answer. From and End count differently: the detour stops before
    /// the entry numbered From, counting from 1, while End is a plain index into PlotMessage. With
    /// From 14 and End 16, index 12 is the last one shown and index 16 follows it.
    /// </summary>
    public sealed class TemporaryBranchInfo
    {
        public bool IsTemporaryBranch;
        public int Branch_2_From;
        public int Branch_2_End;
    }

    /// <summary>One line of the backlog: who spoke and what.</summary>
    public sealed class PlotHistory
    {
        public string _Character = "";
        public string _Text = "";

        public void SetNewPlot(string _Character, string _Text)
        {
            this._Character = _Character;
            this._Text = _Text;
        }
    }

    /// <summary>The lines shown in this visit of the plot scene, oldest first.</summary>
    static readonly ContextSlot<List<PlotHistory>> _PlotHistorySlot = new(() => new());
    /// <summary>
    /// Shared with the backlog, which builds its rows from it, and with the IReadAlong members,
    /// which take the current line from its end. InitializePlot empties it, so it restarts with
    /// each visit.
    /// </summary>
    public static List<PlotHistory> _PlotHistory => _PlotHistorySlot.Value;

    public readonly List<Struct_PlotMessage> PlotMessage = new();
    /// <summary>
    /// Index of the entry to show next. While a line is typed or waiting it already points past
    /// that line, so _overtxt and ButtonCoreChoice find the choice entry here.
    /// </summary>
    public int CoreIndex;
    /// <summary>
    /// Gate for NextPlotScene. Show, ShowWhiteWait and EndChapter close it; the end of a line
    /// without a choice, an answer, or the end of a whitening opens it again. While it is closed,
    /// taps leave the position alone.
    /// </summary>
    public bool Core_statenext;
    public TemporaryBranchInfo _TemporaryBranchInfo = new();
    readonly ConfigXML configxml = new();

    public AudioClip? ClickAudio;
    public AudioSource? audioSource;
    public Image? F_Skin_Back;
    public Image? F_Skin_Character;
    public Text? F_text;
    /// <summary>The two choice buttons.</summary>
    public ChoicePair? F_Choices;
    public Image? F_dialog_white;
    public GameObject? F_Left_dialog_name;
    public GameObject? F_right_dialog_name;
    public AudioSource? F_AudioSource;
    /// <summary>The small arrow that says a line is done and a tap goes on.</summary>
    public GameObject? F_next_arrow;
    /// <summary>The card shown at the chapter's end, before the white and the map.</summary>
    public ChapterEndCard? F_EndCard;

    /// <summary>
    /// Tween of the latest line, kept so that IsTyping can ask about it and CompleteTyping can
    /// finish it early.
    /// </summary>
    Tween? _typing;
    int _ending;

    static int Chapter => ListPlotButton.Plotindex;
    static string Key => "plot" + Chapter.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether a line is being typed out now.</summary>
    public bool IsTyping => _typing is { IsActive: true };

    /// <summary>The highest position read in this chapter so far, over every visit (what a held Ctrl may skip).</summary>
    public int ReadUpTo { get; private set; }

    protected override void Awake() => InitializePlot();

    public void InitializePlot()
    {
        _PlotHistory.Clear();
        HideChoices();
        CoreIndex = StoredPosition();
        // Takes the larger of the two because the stored position goes back to 0 when a chapter is
        // finished, while the read mark keeps what earlier visits reached.
        ReadUpTo = Math.Max(CoreIndex, PlotReadMark.Get(Chapter));
        Core_statenext = true;
        if (!LoadScript()) return;
        // Turns the last entry into the end marker. The false next sends NextPlotScene to
        // EndChapter, and the white flag lets LeaveForMap reuse ShowWhiteWait, which refuses
        // entries without it. Both must be set before the first NextPlotScene call below.
        PlotMessage[^1].event_white = true;
        PlotMessage[^1].next = false;
        if (CoreIndex >= PlotMessage.Count)
        {
            // A position from an older, longer script: start the chapter again rather than read past its end.
            Debug.LogWarning($"保存的进度 {CoreIndex} 超出了剧情的 {PlotMessage.Count} 条，从头开始");
            CoreIndex = 0;
        }
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "总数:{0}", PlotMessage.Count));
        NextPlotScene();
    }

    /// <summary>
    /// Falls back to 0 when the file is missing, the key is absent, or the value is negative or not
    /// a number. An unreadable file also gives 0, after a message, so the chapter still starts.
    /// </summary>
    int StoredPosition()
    {
        try
        {
            if (!File.Exists(GameFolders.SaveFile(ProgressFile))) return 0;
            var stored = configxml.读配置项(Key, ProgressFile);
            return stored != ConfigXML.Missing && int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : 0;
        }
        catch (Exception e) when (e is IOException or System.Xml.XmlException)
        {
            new PopNewMessage(e.Message);
            return 0;
        }
    }

    /// <summary>Reads the chapter's script; one that cannot be read ends the visit with a toast and goes back to the map.</summary>
    bool LoadScript()
    {
        var path = string.Format(CultureInfo.InvariantCulture, ScriptPath, Chapter);
        try
        {
            var asset = Resources.Load<TextAsset>(path) ?? throw new FileNotFoundException($"找不到剧情文本 {path}", path);
            Debug.Log(asset.Text);
            PlotScript.Read(asset.Text, fields => PlotMessage.Add(Parse(fields)));
            // InitializePlot indexes the last entry straight after a successful load, so an empty
            // script has to fail here.
            if (PlotMessage.Count == 0) throw new FormatException($"剧情文本 {path} 里没有一条剧情");
            CheckBranches();
            return true;
        }
        catch (Exception e) when (e is IOException or System.Xml.XmlException or FormatException)
        {
            Debug.LogError($"剧情 {path} 无法读取: {e.Message}");
            NextSceneToast.Show(e.Message, StoryMapScene);
            // Reading may have failed halfway with some entries already added. Closing the gate
            // and emptying the list makes later taps return early while the map loads.
            Core_statenext = false;
            PlotMessage.Clear();
            SceneChange.Load(StoryMapScene);
            return false;
        }
    }

    /// <summary>
    /// The fifth field does double duty: exactly "3" marks a white event, anything else is split
    /// into choice pieces. It therefore needs at least five fields from PlotScript.Read.
    /// </summary>
    static Struct_PlotMessage Parse(string[] fields) => new()
    {
        character = fields[0],
        txt = fields[1],
        skin_back = fields[2],
        skin_character = fields[3],
        event_white = fields[4] == WhiteEvent,
        choice = [.. fields[4].Split(PlotScript.ChoiceSeparator)],
    };

    // A branch's From and End must be numbers and its End a position of the script, or the choice could not be taken.
    void CheckBranches()
    {
        foreach (var entry in PlotMessage)
        {
            // Fewer than four pieces means no jump: both answers simply go on to the following
            // entry, so there are no numbers to check.
            if (entry.choice.Count < 4) continue;
            PlotScript.ParseNumber(entry.choice[0]);
            var end = PlotScript.ParseNumber(entry.choice[3]);
            if (end < 0 || end >= PlotMessage.Count) throw new FormatException($"选项跳转到第{end}条，剧情只有{PlotMessage.Count}条");
        }
    }

    public void NextPlotScene()
    {
        if (audioSource is not null && ClickAudio is not null) audioSource.PlayOneShot(ClickAudio);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "当前序号：{0}", CoreIndex));
        if (!Core_statenext || PlotMessage.Count == 0) return;
        var entry = PlotMessage[CoreIndex];
        // Must come before the white check: the end marker is also flagged white, and
        // ShowWhiteWait would whiten the screen for it without ever ending the chapter.
        if (!entry.next)
        {
            EndChapter();
            return;
        }
        if (_TemporaryBranchInfo.IsTemporaryBranch)
        {
            Debug.Log(CoreIndex.ToString(CultureInfo.InvariantCulture) + " " + _TemporaryBranchInfo.Branch_2_From.ToString(CultureInfo.InvariantCulture));
            // CoreIndex + 1 is the entry's number counted from 1. For a choice at index 10 with
            // From 14 and End 16, the first answer shows indexes 11 and 12; at index 13 the sum
            // reaches 14, so play jumps to 16. The flag is cleared before the call, or the jump
            // could repeat.
            if (CoreIndex + 1 >= _TemporaryBranchInfo.Branch_2_From)
            {
                Debug.Log("第一选项的文本结束");
                _TemporaryBranchInfo.IsTemporaryBranch = false;
                CoreIndex = _TemporaryBranchInfo.Branch_2_End;
                NextPlotScene();
                return;
            }
        }
        if (entry.event_white)
        {
            ShowWhiteWait();
            Debug.Log("白屏等待");
            return;
        }
        Show(entry);
        CoreIndex++;
    }

    void Show(Struct_PlotMessage entry)
    {
        HideChoices();
        Core_statenext = false;
        F_next_arrow?.SetActive(false);
        ChangeImage_back(entry.skin_back);
        ChangeImage_character(entry.skin_character);
        ChangeTxt(entry.txt);
        ChangeImage_character_Txt(entry.character);
        // Voice clips are numbered from 1, so index 0 of chapter 1 asks for Plot1/t1. This relies
        // on NextPlotScene raising CoreIndex after Show, not before.
        ChangeCharacterVoice(CoreIndex + 1);
        var history = new PlotHistory();
        history.SetNewPlot(SpeakerName(entry.character), entry.txt);
        _PlotHistory.Add(history);
    }

    /// <summary>The name a speaker code shows: hers, the player's, or none (narration).</summary>
    public static string SpeakerName(string character) => character switch
    {
        "Q" => HerName,
        "M" => MyName,
        _ => "",
    };

    public void ChangeTxt(string _txt)
    {
        if (F_text is null) return;
        F_text.Content = "";
        F_text.RichText = true;
        _typing = F_text.DOText(_txt, Prefs.StoryReading.SecondsPerCharacter * _txt.Length).OnComplete(_overtxt);
    }

    public void ChangeImage_character_Txt(string name)
    {
        Debug.Log(name);
        var (shown, plate) = name switch
        {
            "Q" => (F_Left_dialog_name, HerName),
            "M" => (F_right_dialog_name, MyName),
            _ => (null, ""),
        };
        // Narration leaves here with the plates untouched, so the one last shown stays as it was.
        if (shown is null) return;
        F_Left_dialog_name?.SetActive(false);
        F_right_dialog_name?.SetActive(false);
        shown.SetActive(true);
        if (shown.GetComponentInChildren<Text>() is { } text) text.Content = plate;
    }

    public void ChangeCharacterVoice(int _index)
    {
        var path = string.Format(CultureInfo.InvariantCulture, VoicePath, Chapter, _index);
        var clip = Resources.Load<AudioClip>(path);
        // A line without a clip returns before Stop, so a voice still playing is not cut off.
        if (clip is null)
        {
            Debug.LogWarning("没有找到音频资源");
            return;
        }
        if (F_AudioSource is null) return;
        F_AudioSource.Stop();
        F_AudioSource.Clip = clip;
        F_AudioSource.Play();
    }

    public void ChangeImage_back(string path) => ChangeImage(F_Skin_Back, path, BackgroundFolder);

    public void ChangeImage_character(string path) => ChangeImage(F_Skin_Character, path, PortraitFolder);

    /// <summary>
    /// Tries the path as written, then inside the folder. When neither loads, the current picture
    /// stays and the player gets a message.
    /// </summary>
    static void ChangeImage(Image? image, string path, string folder)
    {
        var sprite = Resources.Load<Sprite>(path) ?? Resources.Load<Sprite>(folder + path);
        if (sprite is null)
        {
            ZV_Log.Log(BadResource, "严重错误");
            new PopNewMessage(BadResource);
            return;
        }
        if (image is not null) image.Sprite = sprite;
    }

    /// <summary>
    /// Runs when typing completes, with CoreIndex already on the following entry. If that entry
    /// holds a choice, the gate stays closed and nothing is saved: a saved position on the choice
    /// entry would make the next visit show it as an ordinary line.
    /// </summary>
    public void _overtxt()
    {
        ReadUpTo = Math.Max(ReadUpTo, CoreIndex);
        PlotReadMark.Raise(Chapter, ReadUpTo);
        var following = CoreIndex < PlotMessage.Count ? PlotMessage[CoreIndex] : null;
        if (following is null || following.choice.Count == 1)
        {
            Core_statenext = true;
            F_next_arrow?.SetActive(true);
            StartCoroutine(SaveProgress());
            return;
        }
        var second = following.choice.Count >= 3 ? following.choice[2] : null;
        F_Choices?.Offer(following.choice[1], ChoiceSize(following.choice[1]).X, second, second is null ? 0 : ChoiceSize(second).X);
    }

    /// <summary>A choice button's size for its label: 15 units wider for every two UTF-16 units past 11.</summary>
    public static Vector2 ChoiceSize(string label) =>
        new(Value_Default_width_choie + 15 * ((label.Length - 11) / 2), ChoiceHeight);

    IEnumerator SaveProgress()
    {
        yield return null;
        GameConfig.SetValue(Key, CoreIndex.ToString(CultureInfo.InvariantCulture), ProgressFile);
    }

    /// <summary>
    /// Works while the gate is closed, with CoreIndex on the choice entry. That entry only carries
    /// the labels and numbers; the first answer steps over it. The gate must open before
    /// NextPlotScene is called, or that call returns without showing anything.
    /// </summary>
    public void ButtonCoreChoice(int choiceindex)
    {
        if (audioSource is not null && ClickAudio is not null) audioSource.PlayOneShot(ClickAudio);
        if (PlotMessage.Count == 0 || CoreIndex >= PlotMessage.Count) return;
        var items = PlotMessage[CoreIndex].choice;
        switch (choiceindex)
        {
            case 1:
                if (items.Count >= 4)
                {
                    _TemporaryBranchInfo.IsTemporaryBranch = true;
                    _TemporaryBranchInfo.Branch_2_From = PlotScript.ParseNumber(items[0]);
                    _TemporaryBranchInfo.Branch_2_End = PlotScript.ParseNumber(items[3]);
                    Debug.Log(_TemporaryBranchInfo.Branch_2_From.ToString(CultureInfo.InvariantCulture) + "   " + _TemporaryBranchInfo.Branch_2_End.ToString(CultureInfo.InvariantCulture));
                }
                else _TemporaryBranchInfo.IsTemporaryBranch = false;
                Core_statenext = true;
                CoreIndex++;
                NextPlotScene();
                break;
            case 2:
                Core_statenext = true;
                if (items.Count >= 4)
                {
                    _TemporaryBranchInfo.IsTemporaryBranch = false;
                    // In a branch the second answer skips the detour and lands on End directly.
                    CoreIndex = PlotScript.ParseNumber(items[3]);
                    // The answer stays up, marked, until the next tap shows the entry at End.
                    F_next_arrow?.SetActive(true);
                }
                else
                {
                    CoreIndex++;
                    NextPlotScene();
                }
                break;
            default:
                Debug.LogError("Error!");
                break;
        }
    }

    /// <summary>Sets the position so that the entry numbered <paramref name="_Goto_index"/> is the next one.</summary>
    public void GotoPlotIndex(int _Goto_index, bool _Immediately)
    {
        CoreIndex = _Goto_index - 1;
        // Still subject to the gate: during typing, a choice or a whitening, this call changes no
        // more than the position.
        if (_Immediately) NextPlotScene();
    }

    void HideChoices() => F_Choices?.Hide();

    public void ShowWhiteWait()
    {
        if (PlotMessage.Count == 0 || !PlotMessage[CoreIndex].event_white || F_dialog_white is null) return;
        var white = F_dialog_white;
        // Read now, because the callback runs later. It is false for the end marker, where the
        // whitening must not move the story on.
        bool advance = PlotMessage[CoreIndex].next;
        white.GameObject.SetActive(true);
        Core_statenext = false;
        F_next_arrow?.SetActive(false);
        // The next entry is shown at full white, so the change of pictures is hidden, and the
        // white then fades away over it.
        white.DOColor(new Color(1, 1, 1, 1), WhiteSeconds).OnComplete(() =>
        {
            white.DOColor(new Color(1, 1, 1, 0), WhiteSeconds).OnComplete(() => white.GameObject.SetActive(false));
            if (!advance) return;
            Core_statenext = true;
            CoreIndex++;
            NextPlotScene();
        });
    }

    void EndChapter()
    {
        // Lets the ending run once, so the unlock and the prize are not handled twice in a visit.
        if (_ending++ > 0) return;
        Debug.Log("结束");
        Core_statenext = false;
        // Back to 0, so the finished chapter starts from its beginning next time.
        configxml.更新配置项(Key, "0", ProgressFile);
        ChapterUnlock.OpenNext(Chapter);
        bool paid = ChapterPrize.PayOnFirstFinish(Chapter);
        if (F_EndCard is null)
        {
            LeaveForMap();
            return;
        }
        var (diamonds, love) = ChapterPrize.Amounts(Chapter);
        F_EndCard.Show(ChapterCatalogue.TitleOf(Chapter, side: false), diamonds, love, paid, LeaveForMap);
    }

    void LeaveForMap()
    {
        ShowWhiteWait();
        StartCoroutine(ReturnToMap());
    }

    IEnumerator ReturnToMap()
    {
        // The wait equals WhiteSeconds, so the map loads about when the screen has turned fully
        // white.
        yield return new WaitForSeconds(ReturnSeconds);
        SceneChange.Load(StoryMapScene);
    }

    /// <summary>
    /// The gate is closed during typing, an open choice and a whitening, so those give false. The
    /// history check keeps it false until a first line has been shown.
    /// </summary>
    bool IReadAlong.AwaitingTap => Core_statenext && !IsTyping && _PlotHistory.Count > 0;
    int IReadAlong.Position => CoreIndex;
    int IReadAlong.LineLength => _PlotHistory.Count > 0 ? _PlotHistory[^1]._Text.Length : 0;
    void IReadAlong.GoOn() => NextPlotScene();

    /// <summary>Finishes the line being typed at once (a held Ctrl over lines already read).</summary>
    public void CompleteTyping() => _typing?.Complete();
}
