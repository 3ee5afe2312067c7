using System.Collections;
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Story;

/// <summary>
/// Opens a card the player has just unlocked where it can be seen: the padlock jumps, lifts and fades, then the
/// card is open. It starts over whenever the card is shown again (the map's tabs hide and show rows as it starts).
/// </summary>
public sealed class CardOpening : Behaviour
{
    public const float Delay = 0.5f, Seconds = 0.8f;

    protected override void OnEnable()
    {
        CardLook.Lock(GameObject);
        StartCoroutine(Open());
    }

    IEnumerator Open()
    {
        yield return new WaitForSeconds(Delay);
        if (Transform.Find("lock") is { } cover)
        {
            var padlock = cover.Find("Padlock");
            padlock?.DOPunchScale(new Vector3(0.3f, 0.3f, 0), Seconds * 0.4f);
            yield return new WaitForSeconds(Seconds * 0.4f);
            if (padlock is not null)
            {
                padlock.DOLocalMoveY(padlock.LocalPosition.Y + 60, Seconds * 0.6f);
                padlock.GetComponent<Image>()?.DOFade(0, Seconds * 0.6f);
            }
            cover.GetComponent<Image>()?.DOFade(0, Seconds * 0.6f);
            yield return new WaitForSeconds(Seconds * 0.6f);
        }
        CardLook.Unlock(GameObject);
        Destroy(this);
    }
}
