namespace Velquist.Game.Sync;

/// <summary>How a download ended: only a clean close with nothing sent means the server has no copy.</summary>
public enum DownloadResult
{
    /// <summary>The server sent bytes and closed the connection.</summary>
    Received,
    /// <summary>The server closed the connection cleanly without sending a byte.</summary>
    Nothing,
    /// <summary>No connection, a time-out, a reset, an archive cut off or too many bytes: what arrived must not be trusted.</summary>
    BrokenOff,
}
