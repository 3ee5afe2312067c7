using BenchmarkDotNet.Running;

namespace Velquist.Bench;

public static class Program
{
    /// <summary>Runs the benchmarks, or with "--export-sounds FOLDER" writes the game's sounds as WAV files.</summary>
    public static void Main(string[] args)
    {
        if (args is ["--export-sounds", var folder])
            SoundExport.Run(folder);
        else
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
