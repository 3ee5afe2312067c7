using System.Buffers;
using System.Net.Sockets;
using Velquist.Server.Storage;

namespace Velquist.Server.Sync;

/// <summary>
/// One connection of the sync protocol. An upload is kept only once the client has closed its side and the
/// bytes are a readable archive within the limits; anything cut off, stalled, too slow, oversized or
/// unreadable is dropped and the copies already stored stay as they were. Only a request that was served
/// is closed normally: every other end is a reset, so a client never takes a dropped upload for a kept one.
/// </summary>
public sealed class SyncSession(TcpClient client, IServerStore store, UploadSpool spool, SyncLimits limits, TimeProvider clock, ILogger log)
{
    readonly NetworkStream _stream = client.GetStream();
    readonly string _peer = client.Client.RemoteEndPoint?.ToString() ?? "?";

    public async Task RunAsync(CancellationToken stop)
    {
        using var total = CancellationTokenSource.CreateLinkedTokenSource(stop);
        total.CancelAfter(limits.TotalTimeout);
        var served = false;
        try
        {
            var header = await ReadHeaderAsync(total.Token);
            if (header is not { } request)
            {
                log.LogInformation("sync {Peer}: not a request of the game; reset", _peer);
                return;
            }
            if (!await store.AccountExistsAsync(request.Uid, total.Token))
            {
                log.LogInformation("sync {Peer}: no account {Uid}; reset", _peer, request.Uid);
                return;
            }
            using var floor = new RateFloor(limits, clock);
            using var transfer = CancellationTokenSource.CreateLinkedTokenSource(total.Token, floor.Token);
            try
            {
                served = request.Command == SyncCommand.Upload
                    ? await UploadAsync(request.Uid, floor, transfer.Token)
                    : await DownloadAsync(request.Uid, floor, transfer.Token);
            }
            catch (OperationCanceledException) when (floor.TooSlow && !stop.IsCancellationRequested)
            {
                log.LogInformation("sync {Peer}: slower than {Floor} bytes a second; reset", _peer, limits.FloorBytesPerSecond);
            }
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            log.LogInformation("sync {Peer}: timed out; reset", _peer);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
            log.LogInformation("sync {Peer}: connection broken off ({Reason}); nothing kept", _peer, e.Message);
        }
        catch (System.Data.Common.DbException e)
        {
            // The copies stored stay as they were; the reset tells the client it failed.
            log.LogError("sync {Peer}: storage failed: {Reason}", _peer, e.Message);
        }
        finally
        {
            if (!served) Reset(client);
        }
    }

    /// <summary>Ends the connection with a reset rather than a close, which a client would read as success.</summary>
    public static void Reset(TcpClient client)
    {
        try
        {
            client.Client.LingerState = new LingerOption(true, 0);
            client.Client.Close();
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
    }

    async Task<SyncHeader?> ReadHeaderAsync(CancellationToken total)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(total);
        deadline.CancelAfter(limits.HeaderTimeout);
        var header = new byte[SyncHeader.Length];
        // The 16 bytes may come in any split; a close before them is no request.
        var read = await _stream.ReadAtLeastAsync(header, header.Length, throwOnEndOfStream: false, deadline.Token);
        return read == header.Length ? SyncHeader.Parse(header) : null;
    }

    async Task<bool> UploadAsync(int uid, RateFloor floor, CancellationToken cancel)
    {
        await using var archive = new UploadBuffer(spool);
        var buffer = ArrayPool<byte>.Shared.Rent(81920);
        try
        {
            int n;
            while ((n = await _stream.ReadAsync(buffer, cancel)) > 0)
            {
                floor.Moved(n);
                if (archive.Length + n > SyncLimits.MaxArchiveBytes)
                {
                    log.LogInformation("sync {Peer}: upload for {Uid} over {Limit} bytes; refused", _peer, uid, SyncLimits.MaxArchiveBytes);
                    return false;
                }
                await archive.WriteAsync(buffer.AsMemory(0, n), cancel);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        if (ArchiveCheck.Problem(archive.Content()) is { } problem)
        {
            log.LogInformation("sync {Peer}: upload for {Uid} not kept: {Problem}", _peer, uid, problem);
            return false;
        }
        await store.AddSaveAsync(uid, archive.Content(), SyncLimits.KeptCopies, cancel);
        log.LogInformation("sync {Peer}: kept {Bytes} bytes for {Uid}", _peer, archive.Length, uid);
        return true;
    }

    async Task<bool> DownloadAsync(int uid, RateFloor floor, CancellationToken cancel)
    {
        long sent = 0;
        var found = await store.SendNewestSaveAsync(uid, async (archive, size) =>
        {
            var buffer = ArrayPool<byte>.Shared.Rent(65536);
            try
            {
                int n;
                while ((n = await archive.ReadAsync(buffer.AsMemory(0, 65536), cancel)) > 0)
                {
                    await _stream.WriteAsync(buffer.AsMemory(0, n), cancel);
                    floor.Moved(n);
                    sent += n;
                }
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
            if (sent != size) throw new IOException($"the stored copy gave {sent} of its {size} bytes");
        }, cancel);
        if (!found) return true;
        client.Client.Shutdown(SocketShutdown.Send);
        log.LogInformation("sync {Peer}: sent {Bytes} bytes for {Uid}", _peer, sent, uid);
        return true;
    }
}
