/*
 * Tests the engine's process-wide services: opening web addresses, choosing the data folder,
 * capturing without a platform, and announcing quality levels. The constructor resets the engine
 * and installs a RecordingPlatform, whose list shows which addresses got through, while
 * LogRecorder collects the warnings that refusals must leave.
 */
using Velquist.Engine;

namespace Velquist.Engine.Tests.Services;

/// <summary>
/// One collection keeps these tests from running beside others in it, which matters because they
/// change static state and an environment variable.
/// </summary>
[Collection(Velquist.Tests.WholeProcess.Name)]
public sealed class ApplicationTests : IDisposable
{
    readonly TempFolder _temp = new();
    readonly LogRecorder _log = new();
    readonly RecordingPlatform _platform = new();

    public ApplicationTests()
    {
        // The reset has to come first: it puts the headless services back, as a test below shows,
        // and would discard the recording platform.
        EngineLoop.Reset();
        Application.Services = _platform;
    }

    public void Dispose()
    {
        _log.Dispose();
        _temp.Dispose();
    }

    sealed class RecordingPlatform : IPlatformServices
    {
        public readonly List<string> Opened = new();
        public string Name => "recording";
        public string ClipboardText { get; set; } = "";
        public int TargetFrameRate { get; set; }
        /// <summary>
        /// Reports success for any address, so a false result from Application.OpenURL means it was
        /// refused before reaching the platform.
        /// </summary>
        public bool OpenUrl(string url) { Opened.Add(url); return true; }
        public void CaptureScreen(string path, Action<bool>? done) => done?.Invoke(true);
    }

    /// <summary>
    /// A null second value means refused. The second row shows that the platform gets a normalised
    /// address: scheme and host in lower case, the space as %20.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/news?id=3", "https://example.org/news?id=3")]
    [InlineData("HTTP://Example.org/a b", "http://example.org/a%20b")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:someone@example.org", null)]
    [InlineData("ftp://example.org/x", null)]
    [InlineData("example.org", null)]
    [InlineData("/usr/bin/xterm", null)]
    public void OpenURL_opens_only_http_and_https_addresses(string url, string? opened)
    {
        Assert.Equal(opened is not null, Application.OpenURL(url));
        Assert.Equal(opened is null ? [] : new[] { opened }, _platform.Opened);
        if (opened is null) Assert.Single(_log.At(LogLevel.Warning), l => l.Contains(url));
    }

    [Fact]
    public void The_data_folder_comes_from_the_option_then_the_environment_and_is_created()
    {
        _temp.SetEnvironment(Application.DataEnvironmentVariable, _temp["from-env"]);
        Assert.Equal(_temp["from-env"], Application.PersistentDataPath);
        Assert.True(Directory.Exists(_temp["from-env"]));

        Application.SetPersistentDataPath(_temp["from-option"]);
        Assert.Equal(_temp["from-option"], Application.PersistentDataPath);
        Assert.True(Directory.Exists(_temp["from-option"]));

        // The reset drops the folder set by option, but the environment variable still stands and
        // is used again.
        EngineLoop.Reset();
        Assert.Equal(_temp["from-env"], Application.PersistentDataPath);
    }

    [Fact]
    public void Without_a_platform_there_is_no_browser_and_no_screen_capture()
    {
        EngineLoop.Reset();
        Assert.IsType<HeadlessPlatformServices>(Application.Services);
        bool? captured = null;
        ScreenCapture.CaptureScreenshot(_temp["shot.png"], ok => captured = ok);

        // False, not null: the callback must run and report the failure.
        Assert.False(captured);
        Assert.False(File.Exists(_temp["shot.png"]));
        Assert.Single(_log.At(LogLevel.Warning), l => l.Contains(_temp["shot.png"]));
        Assert.False(Application.OpenURL("https://example.org"));
    }

    [Fact]
    public void Quality_changes_are_announced_once_and_bad_levels_ignored()
    {
        var seen = new List<int>();
        void OnChange(int level) => seen.Add(level);
        QualitySettings.LevelChanged += OnChange;
        try
        {
            QualitySettings.SetQualityLevel(0);
            QualitySettings.SetQualityLevel(0);
            // Names.Count is one past the last level, so it must leave the level at 0, announce
            // nothing and log the only warning.
            QualitySettings.SetQualityLevel(QualitySettings.Names.Count);
            Assert.Equal(new[] { 0 }, seen);
            Assert.Equal(0, QualitySettings.Level);
            Assert.Single(_log.At(LogLevel.Warning));
        }
        finally { QualitySettings.LevelChanged -= OnChange; }
    }
}
