using Velquist.Game.Core;
using Velquist.Engine;

namespace Velquist.Game.Pad;

/// <summary>A row of the feed: the post's text in a rich-text element.</summary>
public sealed class FriendCanvas_Item : Behaviour
{
    public const string NamePrefix = "FriendCanvas_Item";

    public Text? _Title;

    public void Init(string title)
    {
        if (_Title is not null) _Title.Content = ShownText.Cut(title);
    }
}
