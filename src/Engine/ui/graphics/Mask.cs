namespace Velquist.Engine;

/// <summary>
/// Clips everything below to this object's rect, like <see cref="RectMask2D"/>, and can hide the graphic
/// that gives the mask its shape while it still catches the pointer.
/// </summary>
public sealed class Mask : RectMask2D
{
    public bool ShowMaskGraphic { get; set; } = true;
}
