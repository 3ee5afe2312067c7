namespace Velquist.Game.Story;

/// <summary>The captions before a chapter's prize amounts.</summary>
public static class PrizeLines
{
    public const string Diamonds = "钻石×";
    public const string Love = "好感度×";
}
