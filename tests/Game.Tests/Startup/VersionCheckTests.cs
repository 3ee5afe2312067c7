/*
 * Checks the version check that runs as the start screen opens, with its progress strip, update
 * panel and error line. The server's answer must be set before Start, because the check asks for
 * it on its own. Tests then await the checker's Running task, which lets frames run until the
 * reply is handled, and read the shared counter start_code.countloading. It ends at 50 for a
 * readable version, at 10 for a failed one and stays 0 without a network.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Startup;

namespace Velquist.Game.Tests.Startup;

public sealed class VersionCheckTests : IDisposable
{
    const string Path = "/Game/Velquist/GameInfo/GetGameInfo";
    readonly StartScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// Fetched through the scene on each use. Tests take it before awaiting the check, as a
    /// matching version removes the strip that carries it.
    /// </summary>
    CheckUpdate Checker => GameObject.Find("MainCanvas/Mask")!.GetComponent<CheckUpdate>()!;

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void The_check_ends_at_50_percent_either_way(bool sameVersion, bool updatePanel, bool checkerGone)
    {
        _screen.Server.Answer(Path, 200, $$"""{"Ver":"{{(sameVersion ? Application.Version : Application.Version + ".1")}}"}""");
        _screen.Start();
        _screen.Await(Checker.Running!);

        Assert.Equal(50, start_code.countloading);
        Assert.Equal(updatePanel, StartScreen.Active("MainCanvas/F_whatnew"));
        Assert.Equal(checkerGone, !StartScreen.Active("MainCanvas/Mask"));
        Assert.Equal(Path, Assert.Single(_screen.Server.Requests).PathAndQuery);
        if (sameVersion) Assert.StartsWith("已是最新版本", StartScreen.Text("MainCanvas/Mask/Progress"));
    }

    /// <summary>
    /// The 500 row has a good body, so the status alone must fail it. The others are no JSON, a
    /// wrong key, an array, a missing Ver and a Ver holding half a surrogate pair, which is no
    /// valid text.
    /// </summary>
    [Theory]
    [InlineData(500, "{\"Ver\":\"1\"}")]
    [InlineData(200, "not json")]
    [InlineData(200, "{\"version\":\"1\"}")]
    [InlineData(200, "[1,2]")]
    [InlineData(200, "{\"token\":\"tok-7f3a9c2e55d1\"}")]
    [InlineData(200, "{\"Ver\":\"\\ud800\",\"token\":\"tok-7f3a9c2e55d1\"}")]
    public void A_failed_request_or_a_reply_without_Ver_stops_at_10_percent_with_an_error_line(int status, string body)
    {
        _screen.Server.Answer(Path, status, body);
        _screen.Start();
        _screen.Await(Checker.Running!);

        Assert.Equal(10, start_code.countloading);
        Assert.Equal("连接到服务器正在检查更新", StartScreen.Text("MainCanvas/Mask/Progress"));
        var line = Assert.Single(_screen.Log.At(LogLevel.Error), l => l.StartsWith("version check"));
        Assert.False(StartScreen.Active("MainCanvas/F_whatnew"));
        // The fact and the length, never the reply's text, which may carry a token.
        Assert.DoesNotContain("tok-", line);
        // Checks the whole body too, so rows without a token also prove that the reply is not
        // quoted.
        Assert.DoesNotContain(body, line);
    }

    [Fact]
    public void Without_a_network_the_note_appears_in_the_strip_and_nothing_is_asked()
    {
        _screen.Start(network: NetworkReachability.NotReachable);
        // There is no running check to await here, so a few frames stand in for it.
        _screen.Driver.Frames(5);

        Assert.True(StartScreen.Active("MainCanvas/Mask/intetneterro"));
        Assert.Equal(0, start_code.countloading);
        Assert.Empty(_screen.Server.Requests);
        Assert.True(_screen.Said("当前没有联网，请您先联网后再进行操作！"));
    }

    [Fact]
    public void The_bar_eases_to_the_progress()
    {
        _screen.Server.Answer(Path, 500, "");
        _screen.Start();
        _screen.Await(Checker.Running!);
        // The bar moves towards its target over time, so it needs these 1.5 s after the check has
        // stopped at 10.
        _screen.Driver.Wait(1.5f);

        var code = GameObject.Find("MainCanvas")!.GetComponent<start_code>()!;
        Assert.Equal(new Vector2(-252, 0), code.hand!.AnchoredPosition, new Vector2Comparer(0.5f));
        // Progress 10 out of 100 is a fill of 0.1.
        Assert.Equal(0.1f, code.handl!.FillAmount, 0.005f);
    }

    [Fact]
    public void The_update_prompt_opens_the_share_link_and_closes_the_strip()
    {
        // This version is not a higher one, yet the prompt opens: any difference from the running
        // version counts.
        _screen.Server.Answer(Path, 200, """{"Ver":"0.0.0-old"}""");
        _screen.Start();
        _screen.Await(Checker.Running!);
        _screen.Driver.Tap("MainCanvas/F_whatnew/Update");

        Assert.False(StartScreen.Active("MainCanvas/Mask"));
        Assert.False(StartScreen.Active("MainCanvas/F_whatnew"));
        Assert.True(_screen.Said($"no browser here; not opening {GameLinks.UpdateShareLink}"));
    }

    /// <summary>
    /// Treats two points as equal when they lie within the tolerance of each other.
    /// </summary>
    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
