using BenchmarkDotNet.Running;

namespace Velquist.Server.Bench;

public static class Program
{
    /// <summary>dotnet run -c Release --project bench/Server [-- --filter *Login*]</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
