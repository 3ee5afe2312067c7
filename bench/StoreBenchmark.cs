using BenchmarkDotNet.Attributes;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Bench;

/// <summary>
/// The save store against a bare read of the same file: reading an entry of a small save, and an update
/// to the value it already holds, which the home does many times a second and which writes nothing.
/// </summary>
[MemoryDiagnoser]
public class StoreBenchmark
{
    const string File = "lovedegree.xml";
    readonly ConfigXML _store = new();
    string _dir = "", _path = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("velquist-store-bench").FullName;
        Application.SetPersistentDataPath(_dir);
        _store.创建配置文件("lovedegree", "120", File);
        _store.加入配置项("sensitivity", "3", File);
        _path = Path.Combine(_dir, File);
    }

    [Benchmark(Baseline = true)]
    public string RawRead() => System.IO.File.ReadAllText(_path);

    [Benchmark]
    public string Read() => _store.读配置项("lovedegree", File);

    [Benchmark]
    public void UnchangedWrite() => _store.更新配置项("lovedegree", "120", File);

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);
}
