namespace Velquist.Game.Art;

/// <summary>What Yuzu wears: the same girl in each.</summary>
public enum YuzuOutfit
{
    /// <summary>Cream sweater and skirt under a yuzu-yellow apron.</summary>
    Kitchen,
    /// <summary>Cream sweater and skirt, at rest.</summary>
    LivingRoom,
    /// <summary>Pastel-blue pyjamas and a night cap.</summary>
    Pyjamas,
}
