using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// What her kitchen figure holds, the bowl at her waist and the whisk in her right hand, which she puts
/// down to dance. The pieces that carry them keep a mesh with them and one without, so that putting
/// them down swaps meshes and costs no draw of its own.
/// </summary>
public sealed class YuzuUtensils : Behaviour
{
    readonly List<(MeshRenderer Piece, Mesh Holding, Mesh EmptyHanded)> _pieces = new();

    public bool Holding { get; private set; } = true;

    internal void Add(GameObject piece, Mesh emptyHanded)
    {
        var renderer = piece.GetComponent<MeshRenderer>()!;
        _pieces.Add((renderer, renderer.Mesh!, emptyHanded));
    }

    /// <summary>Takes the bowl and the whisk up again, or puts them down.</summary>
    public void Hold(bool holding)
    {
        Holding = holding;
        foreach (var (piece, with, without) in _pieces) piece.Mesh = holding ? with : without;
    }
}
