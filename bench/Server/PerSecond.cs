using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Velquist.Server.Bench;

/// <summary>A short run with an operations-per-second column: the figure these benchmarks are read for.</summary>
public sealed class PerSecond : ManualConfig
{
    public PerSecond()
    {
        AddJob(Job.ShortRun);
        AddColumn(StatisticColumn.OperationsPerSecond);
    }
}
