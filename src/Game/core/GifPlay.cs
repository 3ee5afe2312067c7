using System.Collections;
using System.Globalization;
using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// Plays the 60 pictures "UI/Loading/1" to "UI/Loading/60" on its image while enabled, one a step;
/// at each wrap frame 1 shows twice.
/// </summary>
public class GifPlay : Behaviour
{
    public const int Frames = 60;
    public const string Folder = "UI/Loading/";
    const float Step = 0.008f;

    /// <summary>The frame shown next.</summary>
    public int index = 1;

    [NotCloned] Coroutine? _loop;

    protected override void OnEnable()
    {
        Debug.Log("Gif");
        _loop = StartCoroutine(Loop());
    }

    protected override void OnDisable() => StopCoroutine(_loop);

    IEnumerator Loop()
    {
        var image = GetComponent<Image>();
        while (true)
        {
            if (index <= Frames) Show(image, index++);
            else
            {
                index = 1;
                Show(image, 1);
            }
            yield return new WaitForSeconds(Step);
        }
    }

    static void Show(Image? image, int frame)
    {
        if (image is not null) image.Sprite = Resources.Load<Sprite>(Folder + frame.ToString(CultureInfo.InvariantCulture));
    }
}
