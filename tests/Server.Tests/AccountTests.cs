/*
 * Checks the account routes against a server started afresh for each test, using the game's own
 * web client where the reply it reads matters and a plain HttpClient where status codes or
 * malformed bodies do. InitializeAsync points the game's static addresses at that server, so
 * NetworkHelp and AccountService reach it. Because those addresses are shared, the class sits in
 * the GameSettings collection, whose tests do not run in parallel with each other. Several tests
 * also go behind the routes to the SQLite file, to read a stored row, make writes fail or ruin the
 * database.
 */
using System.Net;
using System.Net.Http;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Velquist.Game.Startup;
using Velquist.Server.Accounts;
using Velquist.Server.Storage;

namespace Velquist.Server.Tests;

/// <summary>Sign-up, login and the version check, spoken by the game's own web client.</summary>
[Collection(GameSettings.Name)]
public sealed class AccountTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which the test framework awaits before each test.
    /// </summary>
    RunningServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = await RunningServer.StartAsync(s => s with { GameVersion = "2.3.4" });
        GameSettings.PointAt(_server);
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// Builds the form as the game does and turns a missing reply into an exception, so callers can
    /// index the result without a null check.
    /// </summary>
    static async Task<JsonReply> Post(string url, string email, string password) =>
        JsonReply.Parse(await NetworkHelp.Post(url, AccountAPI.AccountForm(email, password), null))
        ?? throw new InvalidDataException("no reply");

    [Fact]
    public async Task The_version_check_answers_the_servers_version_setting()
    {
        var reply = JsonReply.Parse(await NetworkHelp.GetAsync(NetworkHelp.API_URL + "/GameInfo/GetGameInfo"));
        Assert.Equal("2.3.4", reply?["Ver"]);
    }

    [Fact]
    public async Task Sign_up_and_login_give_UIDs_from_10001_and_tokens_kept_only_as_their_hash()
    {
        var first = await Post(AccountService.RegisterAddress, "Yuzu@Example.cn", "柚子123");
        var second = await Post(AccountService.RegisterAddress, "lemon@example.cn", "柠檬456");
        Assert.Equal(("success", "10001"), (first["status"], first["UID"]));
        Assert.Equal(("success", "10002"), (second["status"], second["UID"]));

        var login = await Post(AccountService.LoginAddress, "yuzu@example.cn", "柚子123");
        Assert.Equal("10001", login["UID"]);
        var token = login["token"]!;
        Assert.Matches("^[0-9a-f]{64}$", token);
        // A login issues a new token, so the stored hash checked below must belong to this one and
        // not to the sign-up's.
        Assert.NotEqual(first["token"], token);

        // Pooled connections in this process keep the database files open; clearing the pools
        // releases the idle ones before the files are read directly.
        SqliteConnection.ClearAllPools();
        var stored = ReadAccount(10001);
        Assert.Equal("Yuzu@Example.cn", stored.Email);
        // The hash is taken over the 32 bytes that the 64 hex digits stand for, not over the text.
        Assert.Equal(SHA256.HashData(Convert.FromHexString(token)), stored.TokenHash);
        // Neither the digest the game sent nor the token are anywhere in the database's files.
        var digest = Signups.Digest("柚子123");
        // The wildcard takes in the -wal and -shm files, where recent writes can sit before they
        // reach the main file.
        foreach (var file in Directory.EnumerateFiles(_server.Settings.DataDir, SqliteStore.FileName + "*"))
        {
            // Latin-1 maps each byte to one character, so a binary file can be searched as text
            // without losing anything.
            var bytes = File.ReadAllText(file, System.Text.Encoding.Latin1);
            Assert.DoesNotContain(digest, bytes, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(token, bytes, StringComparison.OrdinalIgnoreCase);
        }
    }

    (string Email, byte[] TokenHash) ReadAccount(int uid)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(_server.Settings.DataDir, SqliteStore.FileName)}");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT email, token_hash FROM accounts WHERE uid = $uid";
        command.Parameters.AddWithValue("$uid", uid);
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read());
        return (reader.GetString(0), (byte[])reader[1]);
    }

    public static TheoryData<string, string, string, string> Refusals => new()
    {
        // path, e-mail, password, the message the game shows
        { "/Account/Register", "  YUZU@example.CN ", "别的密码", AccountReplies.Taken },
        // The game's client leaves an empty field out of the form.
        { "/Account/Register", "", "柚子123", "邮箱地址不能为空" },
        { "/Account/Register", "yuzu-at-example", "柚子123", "邮箱地址格式不正确" },
        { "/Account/Register", new string('a', 244) + "@example.cn", "柚子123", "邮箱地址过长" },
        { "/Account/Login", "yuzu@example.cn", "柚子124", AccountReplies.WrongLogin },
        { "/Account/Login", "nobody@example.cn", "柚子123", AccountReplies.WrongLogin },
    };

    [Theory, MemberData(nameof(Refusals))]
    public async Task Refusals_come_in_the_reply_form_the_game_reads_without_a_UID(string path, string email, string password, string message)
    {
        // Puts the account in place that the taken and wrong-password rows depend on.
        await Post(AccountService.RegisterAddress, "yuzu@example.cn", "柚子123");
        var reply = await Post(AccountService.BaseAddress + path, email, password);
        Assert.Equal("fail", reply["status"]);
        Assert.Equal(message, reply["message"]);
        Assert.Null(reply["UID"]);
        Assert.Null(reply["token"]);
    }

    /// <summary>
    /// The bodies break the form's rules: a password that is no digest, one of 63 characters
    /// instead of 64, no password at all, the account given twice beside a well-formed digest, and
    /// JSON in place of a form.
    /// </summary>
    public static TheoryData<string, string> MalformedForms => new()
    {
        { "application/x-www-form-urlencoded", "account=yuzu%40example.cn&password=not-a-digest" },
        { "application/x-www-form-urlencoded", "account=yuzu%40example.cn&password=" + new string('A', 63) },
        { "application/x-www-form-urlencoded", "account=yuzu%40example.cn" },
        { "application/x-www-form-urlencoded", "account=a%40example.cn&account=b%40example.cn&password=" + new string('a', 64) },
        { "application/json", """{"account":"yuzu@example.cn"}""" },
    };

    [Theory, MemberData(nameof(MalformedForms))]
    public async Task A_form_the_game_never_sends_gets_400_with_a_reason(string type, string body)
    {
        using var http = new HttpClient();
        foreach (var path in new[] { "/Account/Register", "/Account/Login" })
        {
            var reply = await http.PostAsync(_server.BaseAddress + path, new StringContent(body, System.Text.Encoding.UTF8, type));
            Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
            Assert.False(string.IsNullOrEmpty(JsonReply.Parse(await reply.Content.ReadAsStringAsync())?["message"]));
        }
    }

    [Fact]
    public async Task Requests_from_one_address_past_the_minutes_allowance_get_429_in_the_reply_form()
    {
        // A second server with a small allowance, so the limit is reached in a few requests; the
        // game's addresses must be moved to it before posting.
        await using var strict = await RunningServer.StartAsync(s => s with { AccountRequestsPerMinute = 8 });
        GameSettings.PointAt(strict);
        // Other accounts and sign-ups from the same address go on until the address's eight requests are used up.
        await Post(AccountService.RegisterAddress, "yuzu@example.cn", "柚子123");
        // One sign-up and seven logins make eight. These logins fail, yet they count towards the
        // allowance.
        for (int i = 0; i < 7; i++) await Post(AccountService.LoginAddress, $"p{i}@example.cn", "x");
        using var http = new HttpClient();
        // The ninth request carries correct credentials, so the limit alone can refuse it.
        // HttpClient is used here because Post does not expose the status code.
        var over = await http.PostAsync(AccountService.LoginAddress, new FormUrlEncodedContent(AccountAPI.AccountForm("yuzu@example.cn", "柚子123")
            .Select(p => KeyValuePair.Create(p.Key, (string)p.Value!))));
        Assert.Equal(HttpStatusCode.TooManyRequests, over.StatusCode);
        Assert.Equal(AccountReplies.TooMany, JsonReply.Parse(await over.Content.ReadAsStringAsync())?["message"]);
    }

    /// <summary>
    /// A login writes too, since it stores the new token's hash, so it is blocked by an update
    /// trigger and a sign-up by an insert trigger.
    /// </summary>
    public static TheoryData<string, string, string> StoreFaults => new()
    {
        // the write that fails, the route, the e-mail posted
        { "BEFORE UPDATE ON accounts", "/Account/Login", "yuzu@example.cn" },
        { "BEFORE INSERT ON accounts", "/Account/Register", "lemon@example.cn" },
    };

    [Theory, MemberData(nameof(StoreFaults))]
    public async Task A_write_the_database_refuses_answers_503_in_JSON_and_works_again_once_it_can(string write, string path, string email)
    {
        // Takes UID 10001 and gives the login row an account to sign in to.
        await _server.SignUpAsync("yuzu@example.cn");
        // The database answers as a full disk makes it answer.
        Sql($"CREATE TRIGGER full {write} BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END");
        using var http = new HttpClient();
        // A function rather than a value, so each post gets a content object of its own; the first
        // is disposed with its request or left behind.
        var form = () => new FormUrlEncodedContent([new("account", email), new("password", Signups.Digest("柚子123"))]);
        using (var refused = await http.PostAsync(_server.BaseAddress + path, form()))
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.StatusCode);
            var body = JsonReply.Parse(await refused.Content.ReadAsStringAsync());
            Assert.Equal(("fail", AccountReplies.StoreDown), (body?["status"], body?["message"]));
        }
        // The server keeps running, so the same post must succeed as soon as the write is possible
        // again.
        Sql("DROP TRIGGER full");
        var reply = JsonReply.Parse(await (await http.PostAsync(_server.BaseAddress + path, form())).Content.ReadAsStringAsync());
        // The login row returns 10001 and the sign-up row 10002; a refused insert must therefore
        // not use up a number.
        Assert.Matches("^1000[12]$", reply?["UID"]);
    }

    /// <summary>
    /// Works on the server's file through a separate connection. Triggers are part of the stored
    /// schema, so the server's own connections meet them as well.
    /// </summary>
    void Sql(string sql)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(_server.Settings.DataDir, SqliteStore.FileName)}");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public async Task New_e_mails_are_told_apart_by_their_normal_form_and_an_account_from_before_still_signs_in()
    {
        // Posts the fields directly instead of through the game's form, so the full-width letters
        // reach the server exactly as written here.
        using var http = new HttpClient();
        async Task<JsonReply?> Send(string path, string email, string password = "柚子123") => JsonReply.Parse(await (await http.PostAsync(
            _server.BaseAddress + path, new FormUrlEncodedContent([new("account", email), new("password", Signups.Digest(password))]))).Content.ReadAsStringAsync());

        Assert.Equal("10001", (await Send("/Account/Register", "Ｙｕｚｕ@Example.cn"))?["UID"]);
        foreach (var twin in new[] { "yuzu@example.cn", "YUZU@EXAMPLE.CN", "ｙｕｚｕ@ｅｘａｍｐｌｅ.ｃｎ" })
        {
            Assert.Equal(AccountReplies.Taken, (await Send("/Account/Register", twin))?["message"]);
            Assert.Equal("10001", (await Send("/Account/Login", twin))?["UID"]);
        }

        // An account opened before, under the lower-cased e-mail alone, keeps signing in as it was typed.
        var hasher = new PasswordHasher(1000);
        // Hashes the digest rather than the password, because the digest is what a login sends.
        var (salt, hash) = hasher.Hash(Signups.Digest("柠檬456"));
        // Goes straight to the store because a sign-up through the route would file the account
        // under its normal form; this key is lower-cased but still full-width.
        var old = await _server.Store.CreateAccountAsync(new NewAccount("Ｌｅｍｏｎ@example.cn", "ｌｅｍｏｎ@example.cn", salt, hash, 1000, new byte[32]));
        Assert.Equal(old!.Uid.ToString(), (await Send("/Account/Login", "Ｌｅｍｏｎ@example.cn", "柠檬456"))?["UID"]);
        Assert.Equal(AccountReplies.Taken, (await Send("/Account/Register", "ｌｅｍｏｎ@EXAMPLE.cn"))?["message"]);
    }

    [Fact]
    public async Task The_health_route_answers_ok_while_the_store_answers()
    {
        using var http = new HttpClient();
        using var reply = await http.GetAsync(_server.BaseAddress + "/healthz");
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal("ok", JsonReply.Parse(await reply.Content.ReadAsStringAsync())?["status"]);

        // A database file that is no database: the store does not answer.
        SqliteConnection.ClearAllPools();
        // Zero bytes carry no SQLite header. With the pools cleared first, the next query has to
        // open this file instead of going on with an idle connection.
        File.WriteAllBytes(Path.Combine(_server.Settings.DataDir, SqliteStore.FileName), new byte[8192]);
        // Left in place, the side files could still supply pages of the old database. Deleting one
        // that does not exist does nothing.
        foreach (var side in new[] { "-wal", "-shm" }) File.Delete(Path.Combine(_server.Settings.DataDir, SqliteStore.FileName + side));
        using var down = await http.GetAsync(_server.BaseAddress + "/healthz");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, down.StatusCode);
        Assert.Equal("fail", JsonReply.Parse(await down.Content.ReadAsStringAsync())?["status"]);
    }

    [Fact]
    public async Task Sign_ups_at_the_same_moment_get_distinct_UIDs_and_one_address_only_once()
    {
        var distinct = await Task.WhenAll(Enumerable.Range(0, 6).Select(i => Post(AccountService.RegisterAddress, $"p{i}@example.cn", "pw")));
        // UIDs are sorted as text, which matches number order because they all have five digits.
        // The run must be 10001 to 10006 with no gap or repeat.
        Assert.Equal(Enumerable.Range(10001, 6).Select(n => n.ToString()), distinct.Select(r => r["UID"]).Order());

        var same = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Post(AccountService.RegisterAddress, "twin@example.cn", "pw")));
        // Requests racing for one address can each find it free, so the insert itself has to let
        // one through; the other five get the ordinary taken reply, not a server error.
        Assert.Single(same, r => r["status"] == "success");
        Assert.All(same.Where(r => r["status"] != "success"), r => Assert.Equal(AccountReplies.Taken, r["message"]));
    }
}
