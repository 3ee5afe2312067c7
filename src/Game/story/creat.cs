/*
 * Numbers, places and locks the side-story cards. Awake seeds the catalogue file, then Start walks
 * ChapterCatalogue.Side in order, sending entries below NewStories to Create_newstory and the rest
 * to add_sotry. Both have NewCard clone the template and hand out the next number, then settle the
 * lock from the value stored under that number's key. The order of calls matters, because the
 * running index decides a card's key, name and position.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Story;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>
/// The side stories' row: writes the catalogue file once, then builds one card per side chapter from its
/// template (open), locking the cards whose <c>plotlock.xml</c> value is "false". The row grows with its cards.
/// </summary>
public sealed class creat : Behaviour
#pragma warning restore CS8981
{
    public const string CatalogueFile = "allplot.xml";
    public const string CatalogueKey = "allplot";
    public const float CardSpacing = 250, RowHeight = 12.9f;

    public GameObject? plotchoice;
    public GameObject? parentsobj;
    public GameObject? photo;
    /// <summary>The last entry number used.</summary>
    public int index = 1;

    readonly ConfigXML _config = new();

    protected override void Awake()
    {
        // A copy in either StreamingAssets or the saves is enough to skip the seeding.
        if (File.Exists(Path.Join(GameFolders.StreamingAssets, CatalogueFile)) || File.Exists(GameFolders.SaveFile(CatalogueFile))) return;
        // CreateXML takes the element name first, AddXML takes it third. Every element here is
        // named allplot: the first holds allplot = "12", the others title = cover.
        PlotXml.CreateXML(CatalogueKey, CatalogueKey, "12", CatalogueFile);
        foreach (var (title, cover) in ChapterCatalogue.AllPlot) PlotXml.AddXML(title, cover, CatalogueKey, CatalogueFile);
    }

    protected override void Start()
    {
        var side = ChapterCatalogue.Side;
        for (int i = 0; i < side.Count; i++)
        {
            if (i < ChapterCatalogue.NewStories) Create_newstory(side[i].Title, side[i].Cover);
            else add_sotry(side[i].Title, side[i].Cover, side[i].InitialLock);
        }
    }

    /// <summary>
    /// With no stored value the card starts locked and "false" is written, creating the lock file
    /// if need be; a stored value other than "false" leaves it open.
    /// </summary>
    public void Create_newstory(string title, string file)
    {
        var (card, key) = NewCard(title, file);
        if (card is null) return;
        if (!File.Exists(GameFolders.SaveFile(PlotCore.LockFile)))
        {
            PlotXml.CreateXML(key, key, "false", PlotCore.LockFile);
            CardLook.Lock(card);
            return;
        }
        var stored = PlotXml.ReadXML(key, key, PlotCore.LockFile);
        Debug.Log(stored);
        if (stored == ConfigXML.Missing)
        {
            PlotXml.AddXML(key, "false", key, PlotCore.LockFile);
            CardLook.Lock(card);
        }
        else if (stored == "false") CardLook.Lock(card);
    }

    /// <summary>
    /// Here the first lock value comes from the catalogue. Without a lock file nothing is stored
    /// and the card keeps the template's look.
    /// </summary>
    public void add_sotry(string title, string file, string bool_lock)
    {
        var (card, key) = NewCard(title, file);
        if (card is null || !File.Exists(GameFolders.SaveFile(PlotCore.LockFile))) return;
        var stored = PlotXml.ReadXML(key, key, PlotCore.LockFile);
        Debug.Log(stored);
        if (stored == ConfigXML.Missing)
        {
            PlotXml.AddXML(key, bool_lock, key, PlotCore.LockFile);
            if (bool_lock == "false") CardLook.Lock(card);
        }
        else if (stored == "false") CardLook.Lock(card);
    }

    (GameObject? Card, string Key) NewCard(string title, string file)
    {
        // Numbers start at 2: from index 1 the first card is plot2 at x = 250 × (2 - 2) = 0 in a
        // row 500 wide, the next plot3 at x = 250.
        index = Math.Max(index, 1) + 1;
        var key = "plot" + index;
        if (plotchoice is null) return (null, key);
        var cover = Resources.Load<Sprite>(file);
        ((RectTransform)Transform).SizeDelta = new Vector2(CardSpacing * index, RowHeight);
        var card = Instantiate(plotchoice, plotchoice.Transform.Parent);
        card.SetActive(true);
        if (card.GetComponentInChildren<Text>() is { } text) text.Content = title;
        // plotbutton.onda parses the chapter number back out of this name.
        card.Name = EntryNumber.NameOf(index);
        ((RectTransform)card.Transform).AnchoredPosition = new Vector2(CardSpacing * (index - 2), 0);
        if (card.Transform.Find("plotphoto")?.GetComponent<Image>() is { } image) image.Sprite = cover;
        return (card, key);
    }
}
