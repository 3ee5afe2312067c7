using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// Shows a raw image's picture at its own proportions over a rect of any shape: the picture fills the rect
/// and what is left over on the longer side is cropped evenly, never stretched.
/// </summary>
public sealed class CoverImage : Behaviour
{
    RawImage? _image;

    protected override void Awake() => _image = GetComponent<RawImage>();

    protected override void LateUpdate()
    {
        if (_image?.Texture is not { } texture) return;
        var rect = _image.RectTransform.Rect;
        if (rect.Width <= 0 || rect.Height <= 0 || texture.Height <= 0) return;
        _image.UvRect = Crop((float)texture.Width / texture.Height, rect.Width / rect.Height);
    }

    /// <summary>The part of a picture of aspect <paramref name="picture"/> that fills a frame of aspect <paramref name="frame"/>.</summary>
    public static Rect Crop(float picture, float frame) => frame >= picture
        ? new Rect(0, (1 - picture / frame) / 2, 1, picture / frame)
        : new Rect((1 - frame / picture) / 2, 0, frame / picture, 1);
}
