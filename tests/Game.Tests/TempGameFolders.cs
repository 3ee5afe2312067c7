using Velquist.App;
using Velquist.Engine;

namespace Velquist.Game.Tests;

/// <summary>
/// A fresh engine pointed at empty data, streaming-assets and pictures folders for one test; removed afterwards.
/// A test that starts a host starts it through here, so the host's engine gets the same folders.
/// </summary>
public sealed class TempGameFolders : IDisposable
{
    readonly string _top = Directory.CreateTempSubdirectory("velquist-test-").FullName;

    public string Data { get; }
    public string StreamingAssets { get; }
    public string Pictures { get; }

    public TempGameFolders()
    {
        Data = Path.Combine(_top, "data");
        StreamingAssets = Path.Combine(_top, "streaming");
        Pictures = Path.Combine(_top, "pictures");
        Directory.CreateDirectory(StreamingAssets);
        EngineContext.Start(new EngineOptions { DataFolder = Data, StreamingAssetsFolder = StreamingAssets, PicturesFolder = Pictures });
    }

    public string SavePath(string fileName) => Path.Combine(Data, fileName);

    public string ReadText(string fileName) => File.ReadAllText(SavePath(fileName));

    /// <summary>The whole game, headless, in scene 0, with its saves here.</summary>
    public HeadlessHost StartGame(DateTime? clock = null) =>
        new(new HostOptions { Headless = true, DataDir = Data, StreamingAssetsDir = StreamingAssets, PicturesDir = Pictures, Clock = clock });

    public void Dispose()
    {
        EngineLoop.Reset();
        Directory.Delete(_top, recursive: true);
    }
}
