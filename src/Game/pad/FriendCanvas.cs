using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Pad;

/// <summary>
/// The friend circle: loads the feed ten posts at a time. Pulling the list past its bottom asks for the
/// next ten; rows are only ever appended. One page is asked for per pull, and never while another is
/// on its way, so rows arrive in order.
/// </summary>
public sealed class FriendCanvas : Behaviour
{
    public const string ItemPath = "Prefabs/UI/ScenesUI/Pad/FriendCanvas_Item";
    public const int PageSize = 10;
    public const string EndMessage = "滑倒了尽头";
    public const string NewsMessage = "暂未开放！";
    /// <summary>How far below 0 the list must be to count as pulled: at rest at its end it can read a hair below.</summary>
    public const float PullDepth = 0.001f;

    /// <summary>The inclusive item range of the next request, counted from 1.</summary>
    public struct DataIndex(int from, int end)
    {
        public int From = from;
        public int End = end;
    }

    public RectTransform? _FriendCanvas_Item_To_tranform;
    public ScrollRect? _ScrollRect;
    public List<FriendCanvas_InfoItem> FriendCanvas_List = new();
    public DataIndex _DataIndex = new(1, PageSize);
    /// <summary>A row's height and the gap under it, in canvas units.</summary>
    public float RowHeight = 150, RowGap = 18;

    GameObject? _item;
    int _rows;
    bool _loading, _pulled;

    protected override void Start()
    {
        _DataIndex = new DataIndex(1, PageSize);
        _item = Resources.Load<GameObject>(ItemPath);
        FitContent();
        Request();
    }

    protected override void FixedUpdate()
    {
        if (_ScrollRect is null) return;
        if (_ScrollRect.VerticalNormalizedPosition >= -PullDepth)
        {
            _pulled = false;
            return;
        }
        if (_pulled || _loading) return;
        _pulled = true;
        Debug.Log(EndMessage);
        _DataIndex.From += PageSize;
        _DataIndex.End += PageSize;
        Request();
    }

    public void Button_Click_News() => _ = new PopNewMessage(NewsMessage);

    void Request()
    {
        _loading = true;
        var address = FeedService.PageAddress(_DataIndex.From, _DataIndex.End);
        StartCoroutine(PadWeb.Wait(PadWeb.GetAsync(address, address), Received));
    }

    void Received(PadWeb.Reply reply)
    {
        _loading = false;
        if (!reply.Ok)
        {
            Debug.Log("Error: " + reply.Text);
            return;
        }
        FriendCanvas_InfoList? page;
        try { page = JsonSerializer.Deserialize<FriendCanvas_InfoList>(reply.Text); }
        catch (JsonException e)
        {
            Debug.LogError($"the feed page {_DataIndex.From}-{_DataIndex.End} is not the feed's JSON: {e.Message}");
            return;
        }
        var posts = page?.infoList ?? [];
        // A page longer than asked for would repeat the posts of the next one.
        if (posts.Count > PageSize)
        {
            Debug.LogWarning($"the feed sent {posts.Count} posts for {_DataIndex.From}-{_DataIndex.End}; keeping the first {PageSize}");
            posts = posts.GetRange(0, PageSize);
        }
        FriendCanvas_List = posts;
        foreach (var post in posts) AddRow(post);
        FitContent();
    }

    void AddRow(FriendCanvas_InfoItem post)
    {
        if (_item is null || _FriendCanvas_Item_To_tranform is null) return;
        var row = EngineObject.Instantiate(_item, _FriendCanvas_Item_To_tranform);
        row.Name = FriendCanvas_Item.NamePrefix + post.id.ToString(CultureInfo.InvariantCulture);
        if (row.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(0, -RowGap - _rows * (RowHeight + RowGap));
        row.GetComponent<FriendCanvas_Item>()?.Init(post.title ?? "");
        row.GetComponent<FriendAvatar>()?.Show(post.id);
        _rows++;
    }

    // The list is always a little taller than its view, so a short page can still be pulled for more.
    void FitContent()
    {
        if (_FriendCanvas_Item_To_tranform is null || _ScrollRect is null) return;
        float rows = RowGap + _rows * (RowHeight + RowGap);
        float view = _ScrollRect.ViewRect.Rect.Height;
        var size = _FriendCanvas_Item_To_tranform.SizeDelta;
        _FriendCanvas_Item_To_tranform.SizeDelta = size with { Y = MathF.Max(rows, view + 2) };
    }
}
