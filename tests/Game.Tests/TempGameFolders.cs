using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Tests;

/// <summary>A fresh engine and empty data and streaming-assets folders for one test; removed afterwards.</summary>
public sealed class TempGameFolders : IDisposable
{
    readonly string _previousData = GameFolders.PersistentData;
    readonly string _previousStreaming = GameFolders.StreamingAssets;
    readonly string _top = Directory.CreateTempSubdirectory("velquist-test-").FullName;

    public string Data { get; }
    public string StreamingAssets { get; }

    public TempGameFolders()
    {
        EngineLoop.Reset();
        Data = Path.Combine(_top, "data");
        StreamingAssets = Path.Combine(_top, "streaming");
        Directory.CreateDirectory(StreamingAssets);
        GameFolders.PersistentData = Data;
        GameFolders.StreamingAssets = StreamingAssets;
    }

    public string SavePath(string fileName) => Path.Combine(Data, fileName);

    public string ReadText(string fileName) => File.ReadAllText(SavePath(fileName));

    public void Dispose()
    {
        GameFolders.PersistentData = _previousData;
        GameFolders.StreamingAssets = _previousStreaming;
        EngineLoop.Reset();
        Directory.Delete(_top, recursive: true);
    }
}
