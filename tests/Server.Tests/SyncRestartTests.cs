namespace Velquist.Server.Tests;

/// <summary>A server stopped in the middle of an upload keeps the copy it had, and a new server on the same folder sends it.</summary>
public sealed class SyncRestartTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("velquist-server-restart-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public async Task A_server_killed_during_an_upload_keeps_the_previous_copy_whole()
    {
        var good = SyncWire.Save("good");
        int uid;
        await using (var first = await RunningServer.StartAsync(s => s with { Sync = s.Sync with { FloorPeriod = TimeSpan.FromSeconds(30) } }, dataDir: _data))
        {
            uid = await first.SignUpAsync("yuzu@example.cn");
            await SyncWire.UploadAsync(first.SyncPort, uid, good);
            using var uploading = await SyncWire.ConnectAsync(first.SyncPort);
            var stream = uploading.GetStream();
            var newer = SyncWire.Save("newer, never finished");
            await stream.WriteAsync(SyncWire.Header("UPLOAD", uid.ToString()));
            await stream.WriteAsync(newer.AsMemory(0, newer.Length / 2));
            await Task.Delay(100);
            await first.KillAsync();
        }

        // A kill -9 leaves the half-received upload's file; the next start clears it.
        var left = Path.Combine(_data, "incoming", "0123.part");
        File.WriteAllBytes(left, [1, 2, 3]);
        await using var second = await RunningServer.StartAsync(dataDir: _data);
        Assert.Equal(good, await SyncWire.DownloadAsync(second.SyncPort, uid));
        Assert.False(File.Exists(left));
    }
}
