using System.Collections;
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// The toast: shows the message it finds when it starts, sized to it, waits 2 s, slides up for 1 s and
/// then removes its whole copy.
/// </summary>
public class CoreMessage : Behaviour
{
    /// <summary>The text for the next toast; one slot for the process, read by each toast when it starts.</summary>
    public static string? _message;

    public const float Height = 28.3931f;
    const float StillSeconds = 2f, SlideSeconds = 1f;
    static readonly Vector2 SlideEnd = new(0, 500);

    /// <summary>Reference units per 16-bit unit of the text, and the room around it.</summary>
    const float PerCharacter = 16, Padding = 39;

    protected override void Start()
    {
        var text = GetComponentInChildren<Text>();
        if (text is not null && _message is not null) text.Content = _message;
        var length = text?.Content.Length ?? 0;
        ((RectTransform)Transform).SizeDelta = new Vector2(PerCharacter * length + Padding, Height);
        StartCoroutine(Stay());
    }

    IEnumerator Stay()
    {
        yield return new WaitForSeconds(StillSeconds);
        FadeOut();
    }

    /// <summary>Slides the toast away, then destroys the copy it belongs to.</summary>
    void FadeOut() =>
        ((RectTransform)Transform).DOAnchorPos(SlideEnd, SlideSeconds).OnComplete(() => Destroy(Transform.Parent?.GameObject));
}
