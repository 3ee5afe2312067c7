using Velquist.Game.Core;

namespace Velquist.Game.Startup;

/// <summary>The profile file and its keys: who plays, whether someone is signed in, the nickname, the quality level.</summary>
public static class PlayerInformation
{
    public const string File = "playerinformation.xml";
    public const string UID = "UID";
    public const string Login = "Login";
    public const string Name = "name";
    public const string Quality = "Quality";
    public const string LocalUser = "local";
    /// <summary>The credential store's key of the account's access token.</summary>
    public const string TokenKey = "account_token";

    public static bool Exists => System.IO.File.Exists(GameFolders.SaveFile(File));

    public static string Read(string key) => new ConfigXML().读配置项(key, File);

    /// <summary>Changes an existing entry; a missing one stays missing.</summary>
    public static void Update(string key, string value) => new ConfigXML().更新配置项(key, value, File);
}
