using Velquist.Engine;

namespace Velquist.Game.Draws;

/// <summary>One item's place on the bag screen: its look when owned and its look while still to be won.</summary>
public sealed record BagSlot(DrawRarity Rarity, string Item, GameObject Owned, GameObject Missing);
