/*
 * Fixed colours, parsed from hex once when the type is initialised and then read by the painting
 * classes, so a change here recolours each picture that uses the value.
 */
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>The game's colours, one place for every picture, panel and model.</summary>
public static class Palette
{
    public static readonly Color Cream = Color.Hex("#FFF6E5");
    public static readonly Color Yuzu = Color.Hex("#F6C445");
    public static readonly Color Citrus = Color.Hex("#F29E4C");
    public static readonly Color Leaf = Color.Hex("#8CC084");
    public static readonly Color Wood = Color.Hex("#D9B38C");
    public static readonly Color Rose = Color.Hex("#F4A6B7");
    /// <summary>
    /// Also the middle sky stop of the night view outside the window.
    /// </summary>
    public static readonly Color NightBlue = Color.Hex("#22305A");
    public static readonly Color TextBrown = Color.Hex("#8E726A");
    public static readonly Color BodyBrown = Color.Hex("#5A3E36");
    public static readonly Color Hair = Color.Hex("#8B5A3C");
    public static readonly Color Skin = Color.Hex("#FCE3D2");
}
