using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// The parts of the screen some UI triangle may touch, as tiles of a grid gathered into runs along each
/// row: a kept UI laid over only these leaves the rest of the screen to the scene alone, where a software
/// rasterizer would otherwise blend nothing onto it pixel by pixel.
/// </summary>
internal sealed class CoveredTiles
{
    // As large as the software rasterizer's own tiles, so that a covered tile is shaded in one go.
    const int Tile = 64;

    readonly List<Rect> _runs = new();
    bool[] _tiles = [];
    int _columns, _rows, _width, _height;
    bool _stale = true;

    /// <summary>The runs of covered tiles in screen pixels.</summary>
    public IReadOnlyList<Rect> Runs => _runs;

    /// <summary>Forgets the runs: the triangles changed.</summary>
    public void Invalidate() => _stale = true;

    /// <summary>True when the runs are of the triangles as they are and a screen of this size.</summary>
    public bool Fits(int width, int height) => !_stale && width == _width && height == _height;

    /// <summary>Starts afresh with nothing covered on a screen of this size; add the triangles, then <see cref="Gather"/>.</summary>
    public void Clear(int width, int height)
    {
        (_width, _height, _stale) = (width, height, false);
        _columns = (width + Tile - 1) / Tile;
        _rows = (height + Tile - 1) / Tile;
        if (_tiles.Length < _columns * _rows) _tiles = new bool[_columns * _rows];
        Array.Clear(_tiles);
    }

    /// <summary>Marks the tiles under each triangle's box, inside the clip where there is one.</summary>
    public void Add(ReadOnlySpan<UiVertex> triangles, Rect? clip)
    {
        for (int i = 0; i + 2 < triangles.Length; i += 3)
            Mark(triangles[i].Position, triangles[i + 1].Position, triangles[i + 2].Position, clip);
    }

    /// <summary>Gathers the covered tiles into runs along each row; a run over the same columns as one ending just above grows it.</summary>
    public void Gather()
    {
        _runs.Clear();
        for (int row = 0; row < _rows; row++)
            for (int column = 0; column < _columns; column++)
            {
                if (!_tiles[row * _columns + column]) continue;
                int first = column;
                while (column + 1 < _columns && _tiles[row * _columns + column + 1]) column++;
                var run = new Rect(first * Tile, row * Tile, Math.Min(_width, (column + 1) * Tile) - first * Tile, Math.Min(_height, (row + 1) * Tile) - row * Tile);
                int above = _runs.Count - 1;
                while (above >= 0 && !(_runs[above].X == run.X && _runs[above].Width == run.Width && _runs[above].YMax == run.Y)) above--;
                if (above >= 0) _runs[above] = _runs[above] with { Height = _runs[above].Height + run.Height };
                else _runs.Add(run);
            }
    }

    void Mark(Vector2 a, Vector2 b, Vector2 c, Rect? clip)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c)) - Vector2.One;
        var max = Vector2.Max(a, Vector2.Max(b, c)) + Vector2.One;
        if (clip is { } r)
        {
            min = Vector2.Max(min, new Vector2(r.X, r.Y));
            max = Vector2.Min(max, new Vector2(r.XMax, r.YMax));
        }
        min = Vector2.Max(min, Vector2.Zero);
        max = Vector2.Min(max, new Vector2(_width - 1, _height - 1));
        // Not (min <= max) also turns away NaN corners.
        if (!(min.X <= max.X && min.Y <= max.Y)) return;
        int c0 = (int)min.X / Tile, c1 = (int)max.X / Tile, r0 = (int)min.Y / Tile, r1 = (int)max.Y / Tile;
        for (int row = r0; row <= r1; row++)
            Array.Fill(_tiles, true, row * _columns + c0, c1 - c0 + 1);
    }
}
