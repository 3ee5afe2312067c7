using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Velquist.Game.Tests.Music;

/// <summary>
/// A real HTTP server on 127.0.0.1 standing in for the song service: search, song audio and lyrics
/// each answer what the test sets (a status, bytes and a content type, or a redirect); every request's
/// raw address is recorded.
/// </summary>
public sealed class LoopbackSongService : IDisposable
{
    public const string SearchPath = "/api/search/get/web", AudioPath = "/song/media/outer/url", LyricsPath = "/api/song/media";

    public sealed record Answer(int Status, byte[] Body, string ContentType, string? RedirectTo = null);

    readonly HttpListener _listener;
    readonly Dictionary<string, Answer> _answers = new(StringComparer.Ordinal);
    readonly List<string> _requests = new();
    readonly List<string?> _searches = new();
    readonly Task _loop;

    public string BaseAddress { get; }

    public LoopbackSongService()
    {
        (_listener, BaseAddress) = Velquist.Tests.LoopbackHttpListener.Start();
        _loop = Task.Run(Serve);
    }

    /// <summary>A search reply of these songs, as the service writes it (with keys the game does not read).</summary>
    public static string SearchJson(params (long Id, string Name, string[] Singers)[] songs) => JsonSerializer.Serialize(new
    {
        result = new
        {
            songs = songs.Select(s => new { id = s.Id, name = s.Name, artists = s.Singers.Select(n => new { name = n, id = 7 }), duration = 180000 }),
            songCount = songs.Length,
        },
        code = 200,
    });

    public static string LyricJson(string lrc) => JsonSerializer.Serialize(new { lyric = lrc, code = 200 });

    public void Json(string path, string json, int status = 200) => Set(path, new Answer(status, Encoding.UTF8.GetBytes(json), "application/json; charset=utf-8"));

    public void Bytes(string path, byte[] body, string contentType = "audio/mpeg") => Set(path, new Answer(200, body, contentType));

    /// <summary>The path sends the client on to another path of this server.</summary>
    public void Redirect(string path, string to) => Set(path, new Answer(302, [], "text/plain", to));

    void Set(string path, Answer answer)
    {
        lock (_answers) _answers[path] = answer;
    }

    /// <summary>The raw path and query of every request so far, in order.</summary>
    public IReadOnlyList<string> Requests
    {
        get { lock (_requests) return _requests.ToArray(); }
    }

    /// <summary>The search text of every search as the server read it from the query.</summary>
    public IReadOnlyList<string?> Searches
    {
        get { lock (_requests) return _searches.ToArray(); }
    }

    async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            lock (_requests)
            {
                _requests.Add(context.Request.RawUrl ?? "");
                if (context.Request.Url!.AbsolutePath == SearchPath) _searches.Add(context.Request.QueryString["s"]);
            }
            Answer answer;
            lock (_answers) answer = _answers.GetValueOrDefault(context.Request.Url!.AbsolutePath, new Answer(404, "not here"u8.ToArray(), "text/plain"));
            context.Response.StatusCode = answer.Status;
            context.Response.ContentType = answer.ContentType;
            if (answer.RedirectTo is { } to) context.Response.RedirectLocation = BaseAddress + to;
            try
            {
                await context.Response.OutputStream.WriteAsync(answer.Body);
                context.Response.Close();
            }
            catch (HttpListenerException) { }
        }
    }

    /// <summary>Stops the server (a test may stop it early, to be a service that is not there).</summary>
    public void Dispose()
    {
        if (!_listener.IsListening) return;
        _listener.Stop();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
