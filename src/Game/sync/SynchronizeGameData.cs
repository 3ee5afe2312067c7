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
            var saves = SaveArchive.Current(GameFolders.PersistentData);
            if (saves.Count == 0)
            {
                Debug.Log("未找到压缩文件");
                return false;
            }
            AtomicFile.WriteIfChanged(ArchivePath, SaveArchive.Pack(saves));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            new PopNewMessage(e.Message);
            return false;
        }
    }

    /// <summary>
    /// Replaces the saves by the archive's: the whole archive is read and checked first (every entry's CRC-32 and
    /// size, and that each save parses as one), so a bad one leaves every save as it was; then the saves it
    /// replaces are backed up and each is written whole through the store, the ones it lacks removed.
    /// </summary>
    public static bool UpdateGameData(string zipFilePath) => ReadCopy(zipFilePath) is { } copy && SaveRestore.Replace(copy);

    /// <summary>The archive's saves once it passed every check; null, logged, when it did not.</summary>
    internal static IReadOnlyList<SaveArchive.Entry>? ReadCopy(string zipFilePath)
    {
        var size = GetFileSize(zipFilePath);
        Debug.Log($"存档文件大小：{size}");
        if (size == 0) return null;
        var (entries, reason) = SaveArchive.Read(zipFilePath);
        if (entries is null) Debug.LogWarning($"the save archive is not restored: {reason}");
        return entries;
    }

    /// <summary>The file's size in bytes; 0 when it does not exist.</summary>
    public static long GetFileSize(string sFullName)
    {
        try { return new FileInfo(sFullName) is { Exists: true } f ? f.Length : 0; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return 0; }
    }

    /// <summary>
    /// Sends "UPLOAD", the UID field and the archive's bytes, closes its side and waits for the server's answer:
    /// true only when the server then closes normally, which it does once it kept the copy. A reset, a close
    /// before the upload ended, any bytes back or no answer within the transfer time-out is a failure.
    /// </summary>
    public static async Task<bool> SendGameDataAsync(string uid, string filePath)
    {
        try
        {
            using var client = await ConnectAsync();
            using var transfer = new CancellationTokenSource(Server.TransferTimeout);
            var stream = client.GetStream();
            await stream.WriteAsync(Encoding.ASCII.GetBytes(UploadCommand), transfer.Token);
            await stream.WriteAsync(UidField.Of(uid), transfer.Token);
            await using (var file = File.OpenRead(filePath))
                await file.CopyToAsync(stream, transfer.Token);
            // The server never speaks first: anything it did before our end (a close, a reset) means it kept nothing.
            if (client.Client.Poll(0, SelectMode.SelectRead)) throw new IOException("the server ended the connection before the upload was whole");
            client.Client.Shutdown(SocketShutdown.Send);
            if (await stream.ReadAsync(new byte[1], transfer.Token) != 0) throw new InvalidDataException("the server answered the upload with bytes");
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
            using var client = await ConnectAsync();
            using var transfer = new CancellationTokenSource(Server.TransferTimeout);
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
            // A close part-way is as much a broken transfer as a reset part-way, whichever the peer's stack sent.
            if (received > 0 && SaveArchive.IsCutOff(savePath)) throw new InvalidDataException("the copy ended before the archive did");
            Console.WriteLine("已成功下载数据并保存到：" + savePath);
            return received > 0 ? DownloadResult.Received : DownloadResult.Nothing;
        }
        catch (Exception e) when (IsTransferFault(e))
        {
            Debug.Log("下载数据过程中出现异常：" + Describe(e));
            return DownloadResult.BrokenOff;
        }
    }

    // The connect has a time-out of its own; the transfer's starts once the connection stands.
    static async Task<TcpClient> ConnectAsync()
    {
        var client = new TcpClient();
        try
        {
            using var connect = new CancellationTokenSource(Server.ConnectTimeout);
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
