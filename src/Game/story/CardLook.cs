using Velquist.Engine;

namespace Velquist.Game.Story;

/// <summary>A chapter card's two states: locked (padlock shown, button not reacting) and open.</summary>
public static class CardLook
{
    public static void Lock(GameObject card) => Set(card, locked: true);

    public static void Unlock(GameObject card) => Set(card, locked: false);

    public static bool IsLocked(GameObject card) => card.Transform.Find("lock")?.GameObject.ActiveSelf ?? false;

    static void Set(GameObject card, bool locked)
    {
        card.Transform.Find("lock")?.GameObject.SetActive(locked);
        if (card.GetComponent<Button>() is { } button) button.Interactable = !locked;
    }
}
