using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velquist.Game.Tests.Startup;

/// <summary>
/// A real HTTP server on 127.0.0.1 standing in for the account service (or another web service): each path
/// answers with a status and a body set by the test, or a handler works the answer out from the request;
/// every request is recorded with its address and body.
/// </summary>
public sealed class LoopbackAccountServer : IDisposable
{
    public sealed record Request(string Method, string PathAndQuery, string ContentType, string Body);

    readonly HttpListener _listener;
    readonly Dictionary<string, (int Status, string Body)> _answers = new(StringComparer.Ordinal);
    readonly List<Request> _requests = new();
    Func<Request, (int Status, string Body)?>? _handler;
    readonly Task _loop;

    public string BaseAddress { get; }

    public LoopbackAccountServer()
    {
        (_listener, BaseAddress) = Velquist.Tests.LoopbackHttpListener.Start();
        _loop = Task.Run(Serve);
    }

    /// <summary>What a path answers; unknown paths answer 404.</summary>
    public void Answer(string path, int status, string body)
    {
        lock (_answers) _answers[path] = (status, body);
    }

    /// <summary>Answers worked out from each request; null from the handler falls back to the paths' answers.</summary>
    public void AnswerWith(Func<Request, (int Status, string Body)?> handler)
    {
        lock (_answers) _handler = handler;
    }

    public IReadOnlyList<Request> Requests
    {
        get { lock (_requests) return _requests.ToArray(); }
    }

    async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            var request = new Request(context.Request.HttpMethod, context.Request.RawUrl ?? "", context.Request.ContentType ?? "", body);
            lock (_requests) _requests.Add(request);
            (int Status, string Body) answer;
            lock (_answers) answer = _handler?.Invoke(request) ?? _answers.GetValueOrDefault(context.Request.Url!.AbsolutePath, (404, "not here"));
            var bytes = Encoding.UTF8.GetBytes(answer.Body);
            // A request still open when the test ends goes unanswered.
            try
            {
                context.Response.StatusCode = answer.Status;
                context.Response.ContentType = "application/json; charset=utf-8";
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        // Closing looks the port up again in the process's table of listeners, which can throw while another
        // test binds; the listener is stopped either way.
        try { _listener.Close(); } catch (HttpListenerException) { }
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
