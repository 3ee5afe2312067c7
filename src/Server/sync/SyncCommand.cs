/*
 * Tells the two sync requests apart; SyncHeader.Parse chooses one and SyncSession branches on it.
 */
namespace Velquist.Server.Sync;

public enum SyncCommand
{
    Upload,
    Download,
}
