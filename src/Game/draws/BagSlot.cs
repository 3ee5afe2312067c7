using Velquist.Engine;

namespace Velquist.Game.Draws;

/// <summary>One item's place on the bag screen: its look when owned, its look while still to be won, and the mark of a gift she keeps.</summary>
public sealed record BagSlot(DrawRarity Rarity, string Item, GameObject Owned, GameObject Missing, GameObject Gift);
