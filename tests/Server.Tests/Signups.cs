/*
 * Registers and logs in accounts over HTTP for the other tests. SignUpAsync hashes the password
 * with Digest, sends the form through PostAsync, asserts success and returns the new UID.
 */
using System.Net.Http;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Velquist.Server.Tests;

/// <summary>Accounts opened over HTTP as the game opens them: the e-mail and the SHA-256 of the password in a form.</summary>
public static class Signups
{
    static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    public static string Digest(string password) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(password)));

    public static async Task<JsonElement> PostAsync(string url, string account, string password)
    {
        using var reply = await Http.PostAsync(url, new FormUrlEncodedContent([new("account", account), new("password", password)]));
        // The body is parsed whatever the HTTP status, so callers must check the reply's own
        // fields. The returned element reads from its JsonDocument, which therefore must not be
        // disposed here.
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement;
    }

    public static async Task<int> SignUpAsync(this RunningServer server, string email, string password = "柚子123")
    {
        var reply = await PostAsync(server.BaseAddress + "/Account/Register", email, Digest(password));
        Assert.Equal("success", reply.GetProperty("status").GetString());
        return reply.GetProperty("UID").GetInt32();
    }
}
