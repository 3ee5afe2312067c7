namespace Velquist.Engine;

/// <summary>A graphic in drawing order with what its ancestors impose: the clip (screen pixels, top-left origin), the fade, whether it can be hit.</summary>
internal readonly record struct UiDrawItem(Graphic Graphic, Rect? Clip, float Alpha, bool BlocksRaycasts, bool Drawn);
