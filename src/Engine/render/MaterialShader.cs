namespace Velquist.Engine;

public enum MaterialShader
{
    /// <summary>Lit by the scene's lights and ambient.</summary>
    Lit,
    /// <summary>Colour and texture only (screens, glowing things).</summary>
    Unlit,
    /// <summary>A sky: "_TopColor", "_HorizonColor", "_BottomColor" and an optional texture.</summary>
    Sky,
}
