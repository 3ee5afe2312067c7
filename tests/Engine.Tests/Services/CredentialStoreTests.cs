/*
 * Checks that the credential store keeps secrets in a file only its owner can read, outside the
 * save folder, and never puts them in logs or exception messages. The constructor places the save
 * folder and the store side by side in a temporary folder. Most tests then use Set, Get and Remove
 * and look at the file itself, while the last two reset the engine to see which folder the
 * environment gives.
 */
using Velquist.Engine;

namespace Velquist.Engine.Tests.Services;

[Collection(Velquist.Tests.WholeProcess.Name)]
public sealed class CredentialStoreTests : IDisposable
{
    /// <summary>
    /// A distinctive text, so that searching logs and messages for it gives no chance matches.
    /// </summary>
    const string Secret = "tok-7f3a9c-secret";
    readonly TempFolder _temp = new();
    readonly LogRecorder _log = new();

    public CredentialStoreTests()
    {
        // Reset must come first, since it returns the store to its default folder and would undo
        // SetFolder.
        EngineLoop.Reset();
        Application.SetPersistentDataPath(_temp["saves"]);
        CredentialStore.SetFolder(_temp["config/Velquist"]);
    }

    public void Dispose()
    {
        _log.Dispose();
        _temp.Dispose();
    }

    string StoreFile => _temp["config/Velquist/credentials.json"];

    [Fact]
    public void Secrets_are_kept_removed_and_replaced_in_an_owner_only_file()
    {
        Assert.Null(CredentialStore.Get("sync"));
        CredentialStore.Set("sync", Secret);
        // Unix file modes are not supported on Windows, where reading one throws.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StoreFile));
        CredentialStore.Set("weather", "w-1");
        Assert.Equal(Secret, CredentialStore.Get("sync"));

        // Remove tells whether there was an entry, so the second call gives false.
        Assert.True(CredentialStore.Remove("weather"));
        Assert.False(CredentialStore.Remove("weather"));
        Assert.Null(CredentialStore.Get("weather"));
        Assert.Equal(Secret, CredentialStore.Get("sync"));

        // The exact list shows that rewriting the file leaves no temporary or backup copy of the
        // secrets beside it.
        Assert.Equal(new[] { StoreFile }, Directory.GetFiles(_temp["config/Velquist"]));
        Assert.DoesNotContain(_log.Lines, l => l.Text.Contains(Secret));
    }

    [Fact]
    public void A_loose_file_from_elsewhere_is_tightened_when_read()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_temp["config/Velquist"]);
        File.WriteAllText(StoreFile, $$"""{ "sync": "{{Secret}}" }""");
        // The file starts readable by group and others (0644), and one Get must bring it to 0600.
        File.SetUnixFileMode(StoreFile, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Assert.Equal(Secret, CredentialStore.Get("sync"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StoreFile));
    }

    [Fact]
    public void A_damaged_file_is_reported_without_its_content()
    {
        Directory.CreateDirectory(_temp["config/Velquist"]);
        // The closing brace is missing, so the secret is in the file but the JSON does not parse.
        File.WriteAllText(StoreFile, $$"""{ "sync": "{{Secret}}" """);
        Assert.Null(CredentialStore.Get("sync"));
        var error = Assert.Single(_log.At(LogLevel.Error));
        Assert.DoesNotContain(Secret, error);
    }

    /// <summary>
    /// The save folder itself, a folder inside it, and a path that leads inside only once its dot
    /// segments are resolved.
    /// </summary>
    [Theory]
    [InlineData("saves")]
    [InlineData("saves/credentials")]
    [InlineData("saves/./deeper/../credentials")]
    public void The_store_refuses_to_live_in_the_save_folder(string folder)
    {
        var e = Assert.Throws<InvalidOperationException>(() => CredentialStore.SetFolder(_temp[folder]));
        Assert.Contains(_temp["saves"], e.Message);
        // A refused folder leaves the earlier one in force.
        Assert.Equal(_temp["config/Velquist"], CredentialStore.Folder);
    }

    [Fact]
    public void The_store_refuses_when_the_save_folder_moves_around_it()
    {
        CredentialStore.Set("sync", Secret);
        // The save folder now contains the store, though SetFolder accepted it before. The check
        // must therefore run on each Get and Set too.
        Application.SetPersistentDataPath(_temp["config"]);
        Assert.Throws<InvalidOperationException>(() => CredentialStore.Get("sync"));
        var e = Assert.Throws<InvalidOperationException>(() => CredentialStore.Set("sync", Secret));
        Assert.DoesNotContain(Secret, e.Message);
    }

    [Fact]
    public void The_default_folder_is_the_configuration_folder_not_the_data_folder()
    {
        _temp.SetEnvironment("XDG_CONFIG_HOME", _temp["xdg-config"]);
        _temp.SetEnvironment("XDG_DATA_HOME", _temp["xdg-data"]);
        // Both of the engine's own variables are cleared so that the XDG ones decide, and Reset
        // then makes the engine read them.
        _temp.SetEnvironment(Application.DataEnvironmentVariable, null);
        _temp.SetEnvironment(CredentialStore.ConfigEnvironmentVariable, null);
        EngineLoop.Reset();

        Assert.False(CredentialStore.Folder.StartsWith(Application.PersistentDataPath, StringComparison.OrdinalIgnoreCase));
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(_temp["xdg-config/Velquist"], CredentialStore.Folder);
            Assert.Equal(_temp["xdg-data/Velquist"], Application.PersistentDataPath);
        }
    }

    [Fact]
    public void The_config_variable_moves_the_store_and_the_option_wins_over_it()
    {
        _temp.SetEnvironment(CredentialStore.ConfigEnvironmentVariable, _temp["from-env"]);
        EngineLoop.Reset();
        CredentialStore.Set("account_token", "t-9");
        Assert.True(File.Exists(Path.Combine(_temp["from-env"], CredentialStore.FileName)));

        CredentialStore.SetFolder(_temp["from-option"]);
        // The token was written to the environment's folder, so finding nothing shows that the
        // store now looks elsewhere.
        Assert.Null(CredentialStore.Get("account_token"));
    }
}
