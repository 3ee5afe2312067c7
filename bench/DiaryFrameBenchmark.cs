using BenchmarkDotNet.Attributes;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Bench;

/// <summary>
/// One headless frame of the home at night with her diary open on its pages (the steady state a reader
/// sits in), and a frame while a page turns over them (a page turn is started every 40 frames).
/// </summary>
[MemoryDiagnoser]
public class DiaryFrameBenchmark
{
    static readonly DateTime Night = new(2026, 12, 23, 23, 30, 0);
    HeadlessHost _host = null!;
    Game.Diary.Diary_Detail _reader = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var dir = Directory.CreateTempSubdirectory("velquist-bench-diary").FullName;
        Debug.WriteToStandardError = false;
        _host = new HeadlessHost(new HostOptions { Headless = true, DataDir = dir, Clock = Night });
        GameConfig.SetValue("name", "小柚", "playerinformation.xml");
        GameConfig.SetValue("用户解锁的日记篇数", "50", "diary.xml");
        var driver = _host.Driver;
        driver.LoadScene(1);
        driver.Frames(120);
        driver.Tap(Game.Diary.Diary_button.ObjectPath);
        driver.Wait(0.7f);
        driver.Tap("DiaryCanvas/ReadButton");
        driver.Wait(1f);
        _reader = GameObject.FindObjectOfType<Game.Diary.Diary_Detail>() ?? throw new InvalidOperationException("the diary did not open");
    }

    [Benchmark]
    public void OpenDiaryFrame() => _host.RunFrame();

    [Benchmark]
    public void PageTurningFrame()
    {
        if (_frame++ % 40 == 0)
        {
            if (_reader.当前看的日记的索引 > 1) _reader.ButtonLeft();
            else _reader.ButtonRight();
        }
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Debug.WriteToStandardError = true;
    }
}
