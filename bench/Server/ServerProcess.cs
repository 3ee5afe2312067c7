/*
 * Runs the server as a child process on loopback and reads its memory figures from Linux's /proc.
 * StartAsync picks two ports, launches the server on a temporary folder and returns only once a
 * web request succeeds, so callers get an instance that already answers. Memory can then be read
 * until DisposeAsync ends the process and removes the folder.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Velquist.Server.Bench;

/// <summary>
/// The shipped server in a process of its own (its own garbage collector settings, a fresh data folder),
/// so that its memory can be read apart from the benchmark's: the peak and the present resident set.
/// </summary>
public sealed class ServerProcess : IAsyncDisposable
{
    readonly Process _process;
    readonly string _folder;

    ServerProcess(Process process, string folder, int webPort, int syncPort)
    {
        _process = process;
        _folder = folder;
        BaseAddress = $"http://127.0.0.1:{webPort}";
        SyncPort = syncPort;
    }

    public string BaseAddress { get; }
    public int SyncPort { get; }

    public static async Task<ServerProcess> StartAsync()
    {
        var folder = Directory.CreateTempSubdirectory("velquist-server-memory-").FullName;
        var (web, sync) = (FreePort(), FreePort());
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Velquist.Server.dll"),
            "--urls", $"http://127.0.0.1:{web}", "--sync-port", sync.ToString(), "--data-dir", Path.Combine(folder, "data")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["Logging__LogLevel__Default"] = "Warning";
        var process = Process.Start(start)!;
        // Standard output is redirected, so it has to be read even though it is thrown away: a
        // full pipe would block the server.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) Console.Error.WriteLine("server: " + line); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new ServerProcess(process, folder, web, sync);
        using var http = new HttpClient();
        // Asks every 100 ms. A refused connection and an error status both raise
        // HttpRequestException and are retried; after 30 seconds, or once the process has exited,
        // the filter lets the exception through to the caller.
        for (var waited = Stopwatch.StartNew(); ; await Task.Delay(100))
        {
            try
            {
                (await http.GetAsync(server.BaseAddress + "/Game/Velquist/GameInfo/GetGameInfo")).EnsureSuccessStatusCode();
                return server;
            }
            catch (HttpRequestException) when (waited.Elapsed < TimeSpan.FromSeconds(30) && !process.HasExited) { }
        }
    }

    /// <summary>The largest resident set so far and the present one, in MiB.</summary>
    public (double Peak, double Now) Memory()
    {
        var status = File.ReadAllLines($"/proc/{_process.Id}/status");
        // The kernel gives these figures in kB as the second field, so 204800 becomes 200 MiB.
        double Field(string name) => long.Parse(status.Single(l => l.StartsWith(name + ":", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        return (Field("VmHWM"), Field("VmRSS"));
    }

    static int FreePort()
    {
        // Port 0 makes the system choose a port; stopping the probe releases it for the server to
        // bind.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public async ValueTask DisposeAsync()
    {
        // The process must be gone before its folder is deleted, since it may still be writing
        // there.
        _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync();
        _process.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
