/*
 * Fills the chapter detail panel each time it is enabled, for the chapter held in
 * ListPlotButton.Plotindex, which must be set before the panel is created. Title and cover are
 * copied from the chapter's card in the scene, the description comes from the detail file, and
 * ShowPrize adds the prize and its finished marks.
 */
using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Story;

/// <summary>The detail panel of a main chapter: its title, description, cover and prize, with the start button.</summary>
public sealed class DetailPlotCanvas : Behaviour
{
    public const string RowPath = "Canvas/Horizontal Scroll View/Viewport/Content/";

    public Text? F_Plot_Title;
    public Text? F_Plot_Text;
    public Image? F_Plot_Texture;
    public GameObject? F_PrizeList;
    /// <summary>The prize lines and their finished marks.</summary>
    public Text? F_Prize_Diamond;
    public Text? F_Prize_Love;
    public GameObject? F_Done_Diamond;
    public GameObject? F_Done_Love;

    readonly ConfigXML _config = new();

    protected override void OnEnable()
    {
        try
        {
            var chapter = ListPlotButton.Plotindex;
            // Chapter 4 gives a path ending in "choicewhat4", the name LoadPlotList gives that
            // card, so the row must be in the scene.
            var card = RowPath + EntryNumber.NameOf(chapter);
            if (F_Plot_Title is not null) F_Plot_Title.Content = Part<Text>(card + "/title").Content;
            var detail = _config.读配置项_StreamingAssets("plot" + chapter.ToString(CultureInfo.InvariantCulture), PlotCore.DetailFile);
            // Only the piece before the first "|" is the description; the piece after it names the
            // chapter to unlock next.
            if (F_Plot_Text is not null) F_Plot_Text.Content = detail.Split('|')[0];
            if (F_Plot_Texture is not null) F_Plot_Texture.Sprite = Part<Image>(card + "/plotphoto").Sprite;
            ShowPrize(chapter);
        }
        catch (Exception e) when (e is IOException or System.Xml.XmlException or InvalidOperationException)
        {
            // Parts filled before the failure keep their new content, and the later ones are left
            // as they were.
            new PopNewMessage(e.Message);
        }
    }

    void ShowPrize(int chapter)
    {
        var pieces = ChapterPrize.Read(chapter).Split('|');
        if (F_Prize_Diamond is not null) F_Prize_Diamond.Content = PrizeLines.Diamonds + pieces[0];
        // A prize of "100|5" fills both lines; a missing one reads "None", a single piece, so this
        // line keeps its old text.
        if (F_Prize_Love is not null && pieces.Length > 1) F_Prize_Love.Content = PrizeLines.Love + pieces[1];
        bool done = ChapterPrize.IsFinished(chapter);
        F_Done_Diamond?.SetActive(done);
        F_Done_Love?.SetActive(done);
        F_PrizeList?.SetActive(true);
    }

    static T Part<T>(string path) where T : Component =>
        GameObject.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"找不到 {path}");
}
