using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Startup;

namespace Velquist.Game.Story;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>
/// A side-story card's button and the side panel it opens: title, description, cover, the prize lines and
/// the marks over them once the chapter is finished. Its start button loads the plot scene.
/// </summary>
public sealed class plotbutton : Behaviour
#pragma warning restore CS8981
{
    public const string SetFile = "plotset.xml";
    public const string NowPlotKey = "nowplot";
    public const int PlotScene = 3;
    /// <summary>Side chapters told in the main story: their cards only point there.</summary>
    public const int FirstMainTold = 2, LastMainTold = 12;

    /// <summary>The side chapter the plot scene tells with the scene-script player; 0 for a main chapter.</summary>
    static readonly ContextValue<int> SideStoryPerEngine = new(default!);
    public static int SideStory { get => SideStoryPerEngine.Value; set => SideStoryPerEngine.Value = value; }

    public GameObject? message;
    public GameObject? mask;
    public GameObject? list;
    public GameObject? right_txt;
    public GameObject? right_detail;
    public GameObject? right_photo;
    public GameObject? lock1;
    public GameObject? lock2;
    public GameObject? lock1_txt;
    public GameObject? lock2_txt;

    readonly ConfigXML _config = new();

    public void onda()
    {
        if (EntryNumber.Parse(GameObject.Name) is not { } n) return;
        if (n is >= FirstMainTold and <= LastMainTold)
        {
            if (message is not null) UIAnimate.ToMiddle(message);
            return;
        }
        mask?.SetActive(true);
        if (list is not null) UIAnimate.ToMiddle(list);
        var key = "plot" + n.ToString(CultureInfo.InvariantCulture);
        SetText(right_txt, GetComponentInChildren<Text>()?.Content ?? "");
        // The stored entry ends in "|" and the next chapter's number, which is not for the player's eyes.
        SetText(right_detail, ReadDetail(key).Split('|')[0]);
        if (right_photo?.GetComponent<Image>() is { } photo) photo.Sprite = Transform.Find("plotphoto")?.GetComponent<Image>()?.Sprite;
        MarkDone(key);
        var number = n.ToString(CultureInfo.InvariantCulture);
        if (File.Exists(GameFolders.SaveFile(SetFile))) PlotXml.UpdateXml(NowPlotKey, PlotXml.ReadXML(NowPlotKey, NowPlotKey, SetFile), number, SetFile);
        else PlotXml.CreateXML(NowPlotKey, NowPlotKey, number, SetFile);
        var prize = ChapterPrize.Read(n).Split('|');
        SetText(lock1_txt, PrizeLines.Diamonds + prize[0]);
        if (prize.Length > 1) SetText(lock2_txt, PrizeLines.Love + prize[1]);
        SideStory = n;
    }

    string ReadDetail(string key)
    {
        try { return _config.读配置项_StreamingAssets(key, PlotCore.DetailFile); }
        catch (Exception e) when (e is IOException or System.Xml.XmlException) { return e.Message; }
    }

    void MarkDone(string key)
    {
        if (!File.Exists(GameFolders.SaveFile(ChapterPrize.DoneFile)))
        {
            _config.创建配置文件(key, "false", ChapterPrize.DoneFile);
            return;
        }
        switch (_config.读配置项(key, ChapterPrize.DoneFile))
        {
            case ConfigXML.Missing: _config.加入配置项(key, "false", ChapterPrize.DoneFile); break;
            case ChapterPrize.Done: lock1?.SetActive(true); lock2?.SetActive(true); break;
        }
    }

    static void SetText(GameObject? target, string text)
    {
        if (target?.GetComponentInChildren<Text>() is { } t) t.Content = text;
    }

    public void closelist()
    {
        if (list is not null) UIAnimate.ToButtom(list);
        mask?.SetActive(false);
        lock1?.SetActive(false);
        lock2?.SetActive(false);
    }

    public void plot_run() => SceneChange.Load(PlotScene);
}
