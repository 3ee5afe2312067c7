namespace Velquist.Game.Art;

/// <summary>The five pictures of the world outside the home's window.</summary>
public enum OutsideView
{
    /// <summary>Deep blue, stars, a crescent moon, lit windows in the town.</summary>
    Night,
    /// <summary>Soft blue with clouds over the town's roofs and trees: the usual daytime view.</summary>
    Morning,
    /// <summary>Bright midday blue, white clouds, sunlit roofs.</summary>
    Noon,
    /// <summary>A golden and pink sunset behind dark roofs with warm windows.</summary>
    Evening,
    /// <summary>After the sunset: deep blue over a last violet glow, the first stars, lit windows far off.</summary>
    Dusk,
}
