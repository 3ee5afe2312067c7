using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Music;

/// <summary>
/// The song search panel: searches by the typed name and lists the songs found as rows "List0",
/// "List1", ... cloned from the row template; closing clears the rows and slides the panel away.
/// A failed search changes nothing on screen.
/// </summary>
public sealed class CoreMusicSearchWeb : Behaviour
{
    public const float RevealSeconds = 0.5f;
    public const string Gap = "      ";

    /// <summary>The songs of the last completed search, in the service's order; a row's number is its index.</summary>
    static readonly ContextValue<List<MusicMessage>> musicInfoListPerEngine = new(new List<MusicMessage>());
    public static List<MusicMessage> musicInfoList { get => musicInfoListPerEngine.Value; set => musicInfoListPerEngine.Value = value; }

    public InputField? Input_MusicName;
    /// <summary>The row template (kept outside <see cref="Content"/>, which is cleared by every search).</summary>
    public GameObject? CloneList;
    public RectTransform? Content;
    public GameObject? MusicView;
    public GameObject? Viewport;
    public Scrollbar? ScrollbarList;
    /// <summary>The panel's body, which slides.</summary>
    public GameObject? Body;
    /// <summary>Row height in reference units, for laying out the rows.</summary>
    public float RowHeight = 96;

    /// <summary>The search button.</summary>
    public async void Button_Search_Start()
    {
        List<MusicMessage> found;
        try
        {
            found = await Music.MusicSearch(Input_MusicName?.Text ?? "");
        }
        catch (Exception e)
        {
            // Whatever went wrong, the panel stays as it was.
            Debug.LogError("song search failed: " + e.Message);
            return;
        }
        if (IsDestroyed) return;
        musicInfoList = found;
        Reveal();
        Rebuild(found);
    }

    void Reveal()
    {
        MusicView?.SetActive(true);
        Viewport?.SetActive(true);
        if (MusicView?.GetComponent<Image>() is { } view) view.DOFillAmount(1, RevealSeconds);
    }

    void Rebuild(List<MusicMessage> found)
    {
        if (Content is null || CloneList is null) return;
        ClearRows();
        for (int i = 0; i < found.Count; i++)
        {
            var row = Instantiate(CloneList, Content);
            row.Name = "List" + i.ToString(CultureInfo.InvariantCulture);
            row.SetActive(true);
            if (row.Transform is RectTransform rt) rt.AnchoredPosition = new System.Numerics.Vector2(0, -i * RowHeight);
            if (row.GetComponentInChildren<Text>() is { } text) text.Content = found[i].MusicName + Gap + found[i].MusicSinger;
        }
        Content.SizeDelta = Content.SizeDelta with { Y = found.Count * RowHeight };
        if (ScrollbarList is not null) ScrollbarList.Value = 1;
    }

    void ClearRows()
    {
        if (Content is null) return;
        for (int i = Content.ChildCount - 1; i >= 0; i--) Destroy(Content.GetChild(i).GameObject);
    }

    /// <summary>The close button: rows go, the list folds away and the panel slides up.</summary>
    public void ReturnMusicSearch()
    {
        ClearRows();
        if (MusicView?.GetComponent<Image>() is { } view)
            view.DOFillAmount(0, RevealSeconds).OnComplete(() =>
            {
                MusicView.SetActive(false);
                Viewport?.SetActive(false);
                Transform.Parent?.GameObject.SetActive(false);
            });
        if (Body is not null) UIAnimate.ToUp(Body);
    }
}
