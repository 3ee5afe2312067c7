using BenchmarkDotNet.Running;

namespace Velquist.Bench;

public static class Program
{
    /// <summary>
    /// Runs the benchmarks; "--export-sounds FOLDER" writes the game's sounds as WAV files instead, and
    /// "--window [SECONDS [PHASE...]]" measures frame rates in a real window (only the phases named, by the start of their names), and "--hostile-replies [MB]" the web clients'
    /// memory against a service that offers a huge reply.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args is ["--export-sounds", var folder])
            SoundExport.Run(folder);
        else if (args is ["--hostile-replies", .. var size])
            HostileReplyRun.RunAll(size is [var mb] ? long.Parse(mb, System.Globalization.CultureInfo.InvariantCulture) : 300);
        else if (args is ["--hostile-reply", var name, var mb])
            HostileReplyRun.RunOne(name, long.Parse(mb, System.Globalization.CultureInfo.InvariantCulture));
        else if (args is ["--window", .. var rest])
            WindowBenchmark.Run(rest is [var s, ..] ? double.Parse(s, System.Globalization.CultureInfo.InvariantCulture) : 5, rest.Skip(1).ToArray());
        else
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
