using System.Xml;
using Velquist.Engine;

namespace Velquist.Game.Draws;

/// <summary>The items' captions, from each rarity's caption file in the streaming assets.</summary>
public static class ItemCaptions
{
    /// <summary>The caption; "None" when the item has none, an error when the file is missing or broken.</summary>
    public static string Read(DrawRarity rarity, string item) => button.ReadXml_Obj(item, item, rarity.CaptionFile);

    /// <summary>The caption for a list that must show something: a file that cannot be read gives "None" too.</summary>
    public static string Shown(DrawRarity rarity, string item)
    {
        try { return Read(rarity, item); }
        catch (Exception e) when (e is XmlException or IOException)
        {
            Debug.LogWarning($"{rarity.CaptionFile} cannot be read: {e.Message}");
            return Core.ConfigXML.Missing;
        }
    }
}
