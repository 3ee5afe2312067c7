using System.Collections;
using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// The picture on the waiting overlay: when enabled it picks one of its two sequences at random and plays
/// entries 1 to 6 (<see cref="sprites"/>) or 1 to 18 (<see cref="sprites2"/>), one every 0.1 s; entry 1
/// shows twice at each wrap and entry 0 never shows.
/// </summary>
public class Loading : Behaviour
{
    const float Step = 0.1f;
    const int FirstLength = 6, SecondLength = 18;

    public Sprite[] sprites = [];
    public Sprite[] sprites2 = [];
    public Image? photo;
    public int index = 1;

    [NotCloned] Coroutine? _loop;

    protected override void OnEnable()
    {
        index = 1;
        _loop = NewRandom.GetRandomInAB(1, 2) == 1
            ? StartCoroutine(Loop(sprites, FirstLength))
            : StartCoroutine(Loop(sprites2, SecondLength));
    }

    protected override void OnDisable() => StopCoroutine(_loop);

    IEnumerator Loop(Sprite[] sequence, int length)
    {
        while (true)
        {
            if (index <= length) Show(sequence[index++]);
            else
            {
                index = 1;
                Show(sequence[1]);
            }
            yield return new WaitForSeconds(Step);
        }
    }

    void Show(Sprite sprite)
    {
        if (photo is not null) photo.Sprite = sprite;
    }
}
