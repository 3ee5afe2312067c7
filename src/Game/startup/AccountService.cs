using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Startup;

/// <summary>
/// Where the account service lives and how it may be reached: its base address is a build setting, HTTPS
/// with certificate validation, plain HTTP only to a loopback address (tests, a local server).
/// </summary>
public static class AccountService
{
    public const string SettingKey = "account_service";
    /// <summary>A placeholder; a build that has a service sets its address in velquist.json or the environment.</summary>
    public const string DefaultBaseAddress = "https://accounts.velquist.invalid";

    public static string BaseAddress => BuildSettings.Get(SettingKey, DefaultBaseAddress).TrimEnd('/');

    public static string LoginAddress => BaseAddress + "/Account/Login";
    public static string RegisterAddress => BaseAddress + "/Account/Register";

    /// <summary>Why an address may not be requested, or null when it may.</summary>
    public static string? RefusalOf(string url) => ServiceAddress.RefusalOf(url, url, "the account service");
}
