namespace Velquist.Game.Draws;

/// <summary>
/// A rarity of the capsule draws and its items: the movie that opens it, the caption file, the picture
/// folder, how many items it holds and the word the player reads for it. Items are named "KOTATSU-" and their number.
/// </summary>
public sealed record DrawRarity(string Name, int ItemCount, string Word)
{
    public const string ItemPrefix = "KOTATSU-";

    public static readonly DrawRarity Blue = new("blue", 4, "蓝色");
    public static readonly DrawRarity Yellow = new("yellow", 3, "金色");
    public static readonly DrawRarity White = new("white", 5, "白色");

    /// <summary>Rarest first, the order the bag lists them in.</summary>
    public static readonly IReadOnlyList<DrawRarity> All = [Yellow, Blue, White];

    public string VideoPath => "movie/" + Name;
    public string CaptionFile => Name + ".xml";
    public string PictureFolder => "luck/homescences/" + Name + "/";

    public static string ItemName(int number) => ItemPrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string PicturePath(string item) => PictureFolder + item;

    /// <summary>The item's entry in the bag: the rarity, "-" and the item name.</summary>
    public string BagKey(string item) => Name + "-" + item;

    public IEnumerable<string> Items => Enumerable.Range(1, ItemCount).Select(ItemName);

    /// <summary>
    /// The rarity of the next single draw from the counter: every tenth draw of a cycle is blue, the
    /// hundredth yellow, the others white.
    /// </summary>
    public static DrawRarity OfSingleDraw(long counter)
    {
        long n = counter + 1;
        if (n % 10 != 0) return White;
        return n == lucksystem.Cycle ? Yellow : Blue;
    }

    /// <summary>The ten-fold draw's rarity: yellow only past the top of the cycle, blue otherwise.</summary>
    public static DrawRarity OfTenFoldDraw(long counter) => counter > lucksystem.Cycle - 1 ? Yellow : Blue;
}
