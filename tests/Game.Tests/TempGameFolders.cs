using Velquist.App;
using Velquist.Engine;

namespace Velquist.Game.Tests;

/// <summary>
/// A fresh engine pointed at empty data and streaming-assets folders for one test; removed afterwards.
/// The engine's reset forgets both folders, so a test that starts a host starts it through here.
/// </summary>
public sealed class TempGameFolders : IDisposable
{
    readonly string _top = Directory.CreateTempSubdirectory("velquist-test-").FullName;

    public string Data { get; }
    public string StreamingAssets { get; }

    public TempGameFolders()
    {
        Data = Path.Combine(_top, "data");
        StreamingAssets = Path.Combine(_top, "streaming");
        Directory.CreateDirectory(StreamingAssets);
        EngineLoop.Reset();
        PointEngineHere();
    }

    public string SavePath(string fileName) => Path.Combine(Data, fileName);

    public string ReadText(string fileName) => File.ReadAllText(SavePath(fileName));

    /// <summary>The whole game, headless, in scene 0, with its saves here.</summary>
    public HeadlessHost StartGame(DateTime? clock = null)
    {
        var host = new HeadlessHost(new HostOptions { Headless = true, DataDir = Data, Clock = clock });
        PointEngineHere();
        return host;
    }

    void PointEngineHere()
    {
        Application.SetPersistentDataPath(Data);
        Engine.StreamingAssets.SetPath(StreamingAssets);
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        Directory.Delete(_top, recursive: true);
    }
}
