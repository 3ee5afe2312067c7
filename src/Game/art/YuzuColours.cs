using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>The colours of her everyday clothes, shared by her 3D figure and her 2D runner so that both read as the same girl.</summary>
internal static class YuzuColours
{
    public static readonly Color Tights = Color.Hex("#7A5A52");
    public static readonly Color Skirt = Color.Hex("#D98C7E");
    public static readonly Color SkirtHem = Color.Hex("#F7E6D8");
    public static readonly Color Shoe = Color.Hex("#9C5B4A");
    public static readonly Color Sole = Color.Hex("#6E3F33");
    public static readonly Color Sock = Color.Hex("#FFFDF8");
    public static readonly Color Cuff = Color.Hex("#F3E2C6");
    /// <summary>Her eyes as in her portrait: near-black, a warm brown iris below.</summary>
    public static readonly Color Eye = Color.Hex("#3B2A2E");
    public static readonly Color Iris = Color.Hex("#7A4E3E");
}
