using System.Collections;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Story;

/// <summary>
/// Builds the main story's row of six cards from its template (locked: padlock up, button off) and opens
/// the cards that <c>plotlock.xml</c> marks "True". A fresh install unlocks the first chapter.
/// </summary>
public sealed class LoadPlotList : Behaviour
{
    public RectTransform? content;
    public GameObject? PlotSelect;
    /// <summary>Reference units from one card's left edge to the next one's.</summary>
    public float Spacing = 290;
    /// <summary>Room before the first card, so that its rim and shadow are not cut at the row's edge.</summary>
    public float Margin;

    readonly ConfigXML _config = new();

    protected override void Awake()
    {
        foreach (var chapter in ChapterCatalogue.Main) StartCoroutine(Build(chapter));
    }

    IEnumerator Build(ChapterCatalogue.Chapter chapter)
    {
        if (content is null || PlotSelect is null) yield break;
        var cover = Resources.Load<Sprite>(chapter.Cover);
        var card = Instantiate(PlotSelect, content);
        card.Name = EntryNumber.NameOf(chapter.Number);
        card.SetActive(true);
        ((RectTransform)card.Transform).AnchoredPosition = new System.Numerics.Vector2(Margin + Spacing * (chapter.Number - 1), 0);
        if (card.GetComponentInChildren<Text>() is { } title) title.Content = chapter.Title;
        if (card.Transform.Find("plotphoto")?.GetComponent<Image>() is { } photo) photo.Sprite = cover;
        var key = "plot" + chapter.Number;
        if (File.Exists(GameFolders.SaveFile(PlotCore.LockFile)))
        {
            var stored = _config.读配置项(key, PlotCore.LockFile);
            Debug.Log(stored);
            if (stored == "True" && ChapterUnlock.TakeJustOpened(chapter.Number)) card.AddComponent<CardOpening>();
            else if (stored == "True") CardLook.Unlock(card);
        }
        else if (chapter.Number == 1)
        {
            CardLook.Unlock(card);
            _config.创建配置文件(key, "True", PlotCore.LockFile);
        }
        else
        {
            _config.创建配置文件(key, "False", PlotCore.LockFile);
            CardLook.Lock(card);
        }
        yield return null;
    }
}
