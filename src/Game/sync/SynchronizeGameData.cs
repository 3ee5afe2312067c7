using System.Net.Sockets;
using System.Text;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Sync;

/// <summary>
/// The save archive (pack and restore) and its two transfers with the sync server. None of the operations
/// throws to its caller: failures end in a result and a debug-log line.
/// </summary>
public static class SynchronizeGameData
{
    public const string UploadCommand = "UPLOAD";
    public const string DownloadCommand = "GETDAT";

    public static string ArchivePath => GameFolders.SaveFile(SaveArchive.FileName);

    /// <summary>Packs every save file into the archive; false, with a toast on an error, when nothing was written.</summary>
    public static bool CompressGameData()
    {
        try
        {
            var files = SaveArchive.SaveFiles(GameFolders.PersistentData);
            if (files.Count == 0)
            {
                Debug.Log("未找到压缩文件");
                return false;
            }
            AtomicFile.WriteIfChanged(ArchivePath, SaveArchive.Pack(files));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            new PopNewMessage(e.Message);
            return false;
        }
    }

    /// <summary>
    /// Replaces the saves by the archive's: the whole archive is read and checked first, so a bad one leaves
    /// every save as it was; then each save is written whole through the store and the ones it lacks are removed.
    /// </summary>
    public static bool UpdateGameData(string zipFilePath)
    {
        var size = GetFileSize(zipFilePath);
        Debug.Log($"存档文件大小：{size}");
        if (size == 0) return false;
        var (entries, reason) = SaveArchive.Read(zipFilePath);
        if (entries is null)
        {
            Debug.LogWarning($"the save archive is not restored: {reason}");
            return false;
        }
        try
        {
            var folder = GameFolders.PersistentData;
            foreach (var entry in entries) AtomicFile.WriteIfChanged(GameFolders.SaveFile(entry.FileName), entry.Content);
            var kept = entries.Select(e => e.FileName).ToHashSet(StringComparer.Ordinal);
            foreach (var file in SaveArchive.SaveFiles(folder))
                if (!kept.Contains(Path.GetFileName(file))) File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"the save archive was restored only in part: {e.Message}");
            return false;
        }
        finally
        {
            // The core document is held in memory; the next use reads the restored file.
            GameConfig.Forget();
        }
    }

    /// <summary>The file's size in bytes; 0 when it does not exist.</summary>
    public static long GetFileSize(string sFullName)
    {
        try { return new FileInfo(sFullName) is { Exists: true } f ? f.Length : 0; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return 0; }
    }

    /// <summary>Sends "UPLOAD", the UID field and the archive's bytes, then closes; true when all of it went out.</summary>
    public static async Task<bool> SendGameDataAsync(string uid, string filePath)
    {
        try
        {
            using var transfer = new CancellationTokenSource(Server.ConnectTimeout + Server.TransferTimeout);
            using var client = await ConnectAsync(transfer.Token);
            var stream = client.GetStream();
            await stream.WriteAsync(Encoding.ASCII.GetBytes(UploadCommand), transfer.Token);
            await stream.WriteAsync(UidField.Of(uid), transfer.Token);
            await using (var file = File.OpenRead(filePath))
                await file.CopyToAsync(stream, transfer.Token);
            client.Client.Shutdown(SocketShutdown.Send);
            Debug.Log("文件上传完成！");
            return true;
        }
        catch (Exception e) when (IsTransferFault(e))
        {
            Debug.Log("上传过程中出现异常：" + Describe(e));
            return false;
        }
    }

    /// <summary>
    /// Sends "GETDAT" and the UID field, then writes what the server sends to <paramref name="savePath"/>
    /// until it closes the connection. The file is replaced only once the request is out.
    /// </summary>
    public static async Task<DownloadResult> DownloadGameDataAsync(string uid, string savePath)
    {
        long received = 0;
        try
        {
            using var transfer = new CancellationTokenSource(Server.ConnectTimeout + Server.TransferTimeout);
            using var client = await ConnectAsync(transfer.Token);
            var stream = client.GetStream();
            await stream.WriteAsync(Encoding.ASCII.GetBytes(DownloadCommand), transfer.Token);
            await stream.WriteAsync(UidField.Of(uid), transfer.Token);
            await using (var file = new FileStream(savePath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var buffer = new byte[81920];
                int n;
                while ((n = await stream.ReadAsync(buffer, transfer.Token)) > 0)
                {
                    received += n;
                    if (received > SaveArchive.MaxArchiveBytes) throw new InvalidDataException("the server sent more than any save archive holds");
                    await file.WriteAsync(buffer.AsMemory(0, n), transfer.Token);
                }
            }
            Console.WriteLine("已成功下载数据并保存到：" + savePath);
            return received > 0 ? DownloadResult.Received : DownloadResult.Nothing;
        }
        catch (Exception e) when (IsTransferFault(e))
        {
            Debug.Log("下载数据过程中出现异常：" + Describe(e));
            return DownloadResult.BrokenOff;
        }
    }

    // The connect gets its own, shorter time-out within the transfer's.
    static async Task<TcpClient> ConnectAsync(CancellationToken transfer)
    {
        var client = new TcpClient();
        try
        {
            using var connect = CancellationTokenSource.CreateLinkedTokenSource(transfer);
            connect.CancelAfter(Server.ConnectTimeout);
            await client.ConnectAsync(Server.IP, Server.GameDataPort, connect.Token);
            return client;
        }
        catch
        {
            client.Dispose();
            throw;
        }
    }

    static bool IsTransferFault(Exception e) =>
        e is IOException or SocketException or OperationCanceledException or UnauthorizedAccessException or InvalidDataException or ObjectDisposedException;

    static string Describe(Exception e) => e is OperationCanceledException ? "no answer in time" : e.Message;
}
