using Velquist.Engine;
using Velquist.Game.Startup;

namespace Velquist.Game.Tests.Startup;

/// <summary>Points the build's account service setting at a loopback server and the credential store beside the saves.</summary>
public static class AccountSettings
{
    public static string PointAt(TempGameFolders folders, string baseAddress)
    {
        var file = Path.Combine(folders.StreamingAssets, "..", "velquist.json");
        File.WriteAllText(file, $$"""{ "{{AccountService.SettingKey}}": "{{baseAddress}}" }""");
        BuildSettings.Load(file);
        CredentialStore.SetFolder(Path.Combine(folders.StreamingAssets, "..", "config"));
        return file;
    }
}
