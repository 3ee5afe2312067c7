namespace Velquist.Game.Art;

/// <summary>The kinds of surface on Yuzu's figure, each a region of one of her two pictures (see <see cref="YuzuAtlas"/>).</summary>
internal enum YuzuSurface
{
    /// <summary>Plain white: the piece's own vertex colour shows.</summary>
    Plain,
    /// <summary>Cream knit with soft vertical ribs.</summary>
    Knit,
    /// <summary>Pastel blue with small white dots.</summary>
    Dots,
    /// <summary>Chestnut with a ring of shine around the crown.</summary>
    Hair,
    /// <summary>Her painted face, for the head sphere only.</summary>
    Face,
}
