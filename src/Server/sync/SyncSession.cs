/*
 * Serves one accepted connection from its header to its end. RunAsync reads the header, checks
 * that the account exists, then hands over to UploadAsync or DownloadAsync. Nothing is sent back
 * on refusal or failure: the outcome goes to the log and the caller closes the client. Three
 * nested time limits apply, each a token linked to the one around it: the whole connection, the
 * header, and each single read or write.
 */
using System.Net.Sockets;
using Velquist.Server.Storage;

namespace Velquist.Server.Sync;

/// <summary>
/// One connection of the sync protocol. An upload is kept only once the client has closed its side and the
/// bytes are a readable archive within the limits; anything cut off, stalled, oversized or unreadable is
/// dropped and the copies already stored stay as they were.
/// </summary>
public sealed class SyncSession(TcpClient client, IServerStore store, SyncLimits limits, ILogger log)
{
    readonly NetworkStream _stream = client.GetStream();
    readonly string _peer = client.Client.RemoteEndPoint?.ToString() ?? "?";

    public async Task RunAsync(CancellationToken stop)
    {
        // Linked to the server's stop token, so either a shutdown or the total time limit ends
        // whatever is being awaited.
        using var total = CancellationTokenSource.CreateLinkedTokenSource(stop);
        total.CancelAfter(limits.TotalTimeout);
        try
        {
            var header = await ReadHeaderAsync(total.Token);
            if (header is not { } request)
            {
                log.LogInformation("sync {Peer}: not a request of the game; closed", _peer);
                return;
            }
            if (!await store.AccountExistsAsync(request.Uid, total.Token))
            {
                log.LogInformation("sync {Peer}: no account {Uid}; closed", _peer, request.Uid);
                return;
            }
            // Parse yields no other command than these two, so the else branch means a download.
            if (request.Command == SyncCommand.Upload) await UploadAsync(request.Uid, total.Token);
            else await DownloadAsync(request.Uid, total.Token);
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            // Reached for the header, idle and total limits alike. When the server itself is
            // stopping, the filter lets the cancellation pass on to the caller instead.
            log.LogInformation("sync {Peer}: timed out; dropped", _peer);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
            log.LogInformation("sync {Peer}: connection broken off ({Reason}); nothing kept", _peer, e.Message);
        }
        catch (System.Data.Common.DbException e)
        {
            // The client sees a closed connection, as for any failure; the copies stored stay as they were.
            log.LogError("sync {Peer}: storage failed: {Reason}", _peer, e.Message);
        }
    }

    async Task<SyncHeader?> ReadHeaderAsync(CancellationToken total)
    {
        // Covers the header alone; the deadline ends with this method, and later reads get their
        // own idle limit.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(total);
        deadline.CancelAfter(limits.HeaderTimeout);
        var header = new byte[SyncHeader.Length];
        // The 16 bytes may come in any split; a close before them is no request.
        var read = await _stream.ReadAtLeastAsync(header, header.Length, throwOnEndOfStream: false, deadline.Token);
        return read == header.Length ? SyncHeader.Parse(header) : null;
    }

    async Task UploadAsync(int uid, CancellationToken total)
    {
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(total);
        using var archive = new MemoryStream();
        var buffer = new byte[81920];
        while (true)
        {
            // Each call restarts the countdown, so a slow upload may go on as long as no single
            // pause exceeds the limit and the total allows it.
            idle.CancelAfter(limits.IdleTimeout);
            var n = await _stream.ReadAsync(buffer, idle.Token);
            // The protocol carries no length: zero bytes read, meaning the client closed its
            // sending side, is the only end mark.
            if (n == 0) break;
            // Tested before the write, so memory never holds more than the limit; exactly
            // 8,388,608 bytes still pass.
            if (archive.Length + n > SyncLimits.MaxArchiveBytes)
            {
                log.LogInformation("sync {Peer}: upload for {Uid} over {Limit} bytes; refused", _peer, uid, SyncLimits.MaxArchiveBytes);
                return;
            }
            archive.Write(buffer, 0, n);
        }
        var bytes = archive.ToArray();
        if (ArchiveCheck.Problem(bytes) is { } problem)
        {
            log.LogInformation("sync {Peer}: upload for {Uid} not kept: {Problem}", _peer, uid, problem);
            return;
        }
        // Takes the total token because the idle countdown from the last read is still running and
        // could cancel the store's work.
        await store.AddSaveAsync(uid, bytes, SyncLimits.KeptCopies, total);
        log.LogInformation("sync {Peer}: kept {Bytes} bytes for {Uid}", _peer, bytes.Length, uid);
    }

    async Task DownloadAsync(int uid, CancellationToken total)
    {
        var archive = await store.NewestSaveAsync(uid, total);
        // An account without a save gets a closed connection and no bytes.
        if (archive is null) return;
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(total);
        const int chunk = 65536;
        // Writing in chunks gives each its own idle limit: 150,000 bytes go out as 65,536, 65,536
        // and 18,928.
        for (int at = 0; at < archive.Length; at += chunk)
        {
            idle.CancelAfter(limits.IdleTimeout);
            await _stream.WriteAsync(archive.AsMemory(at, Math.Min(chunk, archive.Length - at)), idle.Token);
        }
        // Ends the sending side so that the client reads end of stream after the last byte, which
        // is how it learns the archive is complete.
        client.Client.Shutdown(SocketShutdown.Send);
        log.LogInformation("sync {Peer}: sent {Bytes} bytes for {Uid}", _peer, archive.Length, uid);
    }
}
