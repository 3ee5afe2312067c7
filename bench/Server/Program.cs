using System.Globalization;
using BenchmarkDotNet.Running;

namespace Velquist.Server.Bench;

public static class Program
{
    /// <summary>
    /// dotnet run -c Release --project bench/Server [-- --filter *Login*]; "--sync-load [SECONDS]" runs the
    /// sync port under 16 players at once instead, "--memory" the server's memory under songs and uploads.
    /// </summary>
    public static async Task Main(string[] args)
    {
        if (args is ["--sync-load", .. var rest])
            await SyncLoad.RunAsync(rest is [var s] ? double.Parse(s, CultureInfo.InvariantCulture) : 5);
        else if (args is ["--memory"])
            await MemoryLoad.RunAsync();
        else
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
