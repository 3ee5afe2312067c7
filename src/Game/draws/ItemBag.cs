using Velquist.Game.Core;

namespace Velquist.Game.Draws;

/// <summary>
/// The items won, in <c>bag.xml</c>: one entry per item that has come up, "false" while entered and
/// "true" once owned. Entries are only ever added or set to owned.
/// </summary>
public static class ItemBag
{
    public const string FileName = "bag.xml";
    public const string Owned = "true";
    public const string NotOwned = "false";

    static readonly ConfigXML Config = new();

    /// <summary>Whether the item is owned; a missing item is entered as not owned (the first one creates the file).</summary>
    public static bool IsOwned(string item, DrawRarity rarity)
    {
        var key = rarity.BagKey(item);
        if (!File.Exists(GameFolders.SaveFile(FileName)))
        {
            Config.创建配置文件(key, NotOwned, FileName);
            return false;
        }
        var stored = Config.读配置项(key, FileName);
        if (stored == ConfigXML.Missing)
        {
            Config.加入配置项(key, NotOwned, FileName);
            return false;
        }
        return stored != NotOwned;
    }

    /// <summary>Marks an entered item owned.</summary>
    public static void Own(string item, DrawRarity rarity) => Config.更新配置项(rarity.BagKey(item), Owned, FileName);

    /// <summary>The item owned, as an entry of a step that changes other saves too.</summary>
    internal static SaveJournal.Entry OwnedEntry(string item, DrawRarity rarity) => new(FileName, rarity.BagKey(item), Owned);

    /// <summary>Whether the bag says the item is owned, without entering anything.</summary>
    public static bool Holds(string item, DrawRarity rarity) =>
        File.Exists(GameFolders.SaveFile(FileName)) && Config.读配置项(rarity.BagKey(item), FileName) is var v && v != ConfigXML.Missing && v != NotOwned;
}
