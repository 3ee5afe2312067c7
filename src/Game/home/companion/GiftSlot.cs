using Velquist.Engine;
using Velquist.Game.Draws;

namespace Velquist.Game.Home;

/// <summary>One item of the bag on the gift shelf: shown while owned, its button gives it, its mark says she has it.</summary>
public sealed record GiftSlot(DrawRarity Rarity, string Item, GameObject Slot, Button Button, GameObject Mark);
