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
    /// <summary>The reference server's loopback address, as the shipped velquist.json names it; a build elsewhere sets its own.</summary>
    public const string DefaultBaseAddress = "http://127.0.0.1:5080";

    public static string BaseAddress => BuildSettings.Get(SettingKey, DefaultBaseAddress).TrimEnd('/');

    public static string LoginAddress => BaseAddress + "/Account/Login";
    public static string RegisterAddress => BaseAddress + "/Account/Register";

    /// <summary>Why an address may not be requested, or null when it may.</summary>
    public static string? RefusalOf(string url) => ServiceAddress.RefusalOf(url, url, "the account service");
}
