using System.Globalization;
using System.Xml;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Home;

namespace Velquist.Game.Draws;

/// <summary>
/// The home's bag screen: every item the capsule machine gives, shown with its picture and caption once
/// owned and as a wrapped capsule before. It opens only while the camera is free and holds it while open.
/// </summary>
public sealed class BagScreen : Behaviour
{
    public GameObject? panel;
    /// <summary>The home's main controls, put away while the bag is open.</summary>
    public GameObject? mainCanvas;
    public Text? count;
    public List<BagSlot> slots = new();

    public void Button_Click_Open()
    {
        if (panel is null || panel.ActiveSelf || !SceneCameraMove.bool_move) return;
        int owned;
        try { owned = Refresh(); }
        catch (Exception e) when (e is XmlException or IOException)
        {
            Debug.LogError($"{ItemBag.FileName} cannot be read: {e.Message}");
            _ = new PopNewMessage("背包好像打不开了……柚子去找找钥匙");
            return;
        }
        if (count is not null) count.Content = $"已收集 {owned.ToString(CultureInfo.InvariantCulture)} / {slots.Count.ToString(CultureInfo.InvariantCulture)}";
        SceneCameraMove.bool_move = false;
        mainCanvas?.SetActive(false);
        panel.SetActive(true);
    }

    public void Button_Click_Close()
    {
        if (panel is null || !panel.ActiveSelf) return;
        panel.SetActive(false);
        mainCanvas?.SetActive(true);
        SceneCameraMove.bool_move = true;
    }

    int Refresh()
    {
        var owned = slots.Select(s => ItemBag.Holds(s.Item, s.Rarity)).ToArray();
        for (int i = 0; i < slots.Count; i++)
        {
            slots[i].Owned.SetActive(owned[i]);
            slots[i].Missing.SetActive(!owned[i]);
            slots[i].Gift.SetActive(owned[i] && GiftLedger.IsGiven(slots[i].Item, slots[i].Rarity));
        }
        return owned.Count(o => o);
    }
}
