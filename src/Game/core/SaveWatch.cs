namespace Velquist.Game.Core;

/// <summary>
/// One reader's look at a save it polls: whether the file changed since the reader last asked. The game's own
/// changes are told by <see cref="SaveChanges"/>, whatever the file's time and size; a hand edit or a removal
/// from outside is caught by the file's size and time, as far as they tell. A value, kept in a field that is not
/// read-only, so a copied component carries its own look along with what it read.
/// </summary>
public struct SaveWatch(string fileName)
{
    string? _path;
    FileInfo? _file;
    (int Count, bool Exists, long Length, DateTime Written) _seen;
    bool _looked;

    /// <summary>True on the first call and whenever the save changed since the last; the reader then reads it again.</summary>
    public bool Changed()
    {
        var path = GameFolders.SavePath(fileName);
        if (_file is null || _path != path) (_path, _file) = (path, new FileInfo(path));
        else _file.Refresh();
        bool exists = _file.Exists;
        var now = (SaveChanges.Of(fileName), exists, exists ? _file.Length : 0, exists ? _file.LastWriteTimeUtc : default);
        if (_looked && now == _seen) return false;
        (_seen, _looked) = (now, true);
        return true;
    }
}
