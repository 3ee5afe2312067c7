/*
 * Checks how a build setting is looked up: a non-empty environment variable first, then a
 * non-empty value in the loaded JSON file, then the caller's default. Tests write a file and load
 * it through Settings, then read keys with Get and inspect the recorded log. Environment variables
 * belong to the whole process, so the class shares a test collection with the other tests that
 * change them, and those do not run in parallel with it.
 */
using Velquist.Engine;

namespace Velquist.Engine.Tests.Services;

[Collection(Velquist.Tests.WholeProcess.Name)]
public sealed class BuildSettingsTests : IDisposable
{
    readonly TempFolder _temp = new();
    readonly LogRecorder _log = new();

    public BuildSettingsTests() => EngineLoop.Reset();

    public void Dispose()
    {
        _log.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Returns the path so that a test can check that an error names the file.
    /// </summary>
    string Settings(string json)
    {
        var file = _temp["velquist.json"];
        File.WriteAllText(file, json);
        BuildSettings.Load(file);
        return file;
    }

    /// <summary>
    /// Letters become upper case, and dots, slashes and hyphens become underscores after the
    /// prefix. A change of case adds no underscore, so weatherKey and weather_key have different
    /// variables.
    /// </summary>
    [Theory]
    [InlineData("sync.host", "VELQUIST_SYNC_HOST")]
    [InlineData("weatherKey", "VELQUIST_WEATHERKEY")]
    [InlineData("font", "VELQUIST_FONT")]
    [InlineData("links/store-page", "VELQUIST_LINKS_STORE_PAGE")]
    public void Each_key_has_an_environment_name(string key, string variable) => Assert.Equal(variable, BuildSettings.EnvironmentName(key));

    [Fact]
    public void The_environment_overrides_the_file_and_empty_values_fall_back()
    {
        Settings("""{ "sync.host": "sync.example.org", "weather_key": "", "font": "/fonts/a.ttc" }""");
        _temp.SetEnvironment("VELQUIST_SYNC_HOST", "127.0.0.1");
        _temp.SetEnvironment("VELQUIST_WEATHER_KEY", "from-env");
        _temp.SetEnvironment("VELQUIST_FONT", "");

        Assert.Equal("127.0.0.1", BuildSettings.Get("sync.host"));
        Assert.Equal("from-env", BuildSettings.Get("weather_key"));
        Assert.Equal("/fonts/a.ttc", BuildSettings.Get("font"));
        Assert.Equal("none", BuildSettings.Get("missing", "none"));

        // The variable is looked up on each Get, so removing it after the load takes effect. The
        // file's empty value then counts as unset too.
        _temp.SetEnvironment("VELQUIST_WEATHER_KEY", null);
        Assert.Equal("unset", BuildSettings.Get("weather_key", "unset"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// In turn: cut-off JSON, a root that is not an object, a nested object and a number. One bad
    /// value discards the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ \"font\": \"a.ttf\", ")]
    [InlineData("[\"font\"]")]
    [InlineData("{ \"font\": { \"path\": \"a.ttf\" } }")]
    [InlineData("{ \"port\": 8080 }")]
    public void A_malformed_file_gives_one_error_and_the_defaults(string json)
    {
        var file = Settings(json);
        Assert.Equal("default", BuildSettings.Get("font", "default"));
        Assert.Equal("default", BuildSettings.Get("port", "default"));
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(file));
        // Two reads add no further errors.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void An_error_about_the_file_never_quotes_its_values()
    {
        // The comma between the two entries is missing, so parsing fails right after the secret
        // value.
        Settings("{ \"weather_key\": \"k-123456\" \"x\": 1 }");
        Assert.Equal("", BuildSettings.Get("weather_key"));
        Assert.DoesNotContain("k-123456", Assert.Single(_log.Lines).Text);
    }

    [Fact]
    public void A_missing_settings_file_is_an_error_only_when_named()
    {
        // Nothing has been loaded here, so the default comes back silently.
        Assert.Equal("d", BuildSettings.Get("font", "d"));
        Assert.Empty(_log.Lines);
        BuildSettings.Load(_temp["nowhere.json"]);
        Assert.Single(_log.At(LogLevel.Error), l => l.Contains("nowhere.json"));
    }
}
