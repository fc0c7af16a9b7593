using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Purrl.Testing;

/// <summary>
/// A small web server on this machine's loopback address for download tests: each path answers with a
/// chosen status and body, after an optional delay, or sends the client on to another address; any
/// other path answers 404 with a short message. It counts the requests each path received.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public const string NotFoundBody = "nothing here";

    private const int ListenAttempts = 20;

    private readonly HttpListener _listener;
    private readonly Dictionary<string, (int Status, byte[] Body, TimeSpan Delay)> _answers = new();
    private readonly Dictionary<string, string> _redirects = new();
    private readonly Dictionary<string, int> _asked = new();

    public LoopbackServer()
    {
        (_listener, Port) = Listen();
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Answer(string path, string text, int status = 200) => Answer(path, Encoding.UTF8.GetBytes(text), status);

    public void Answer(string path, byte[] body, int status = 200, TimeSpan delay = default)
    {
        lock (_answers) _answers[path] = (status, body, delay);
    }

    /// <summary>Answers the path with a redirect to <paramref name="location"/>.</summary>
    public void Redirect(string path, string location, int status = 302)
    {
        Answer(path, Array.Empty<byte>(), status);
        lock (_answers) _redirects[path] = location;
    }

    /// <summary>How many requests for the path have come in.</summary>
    public int Asked(string path)
    {
        lock (_answers) return _asked.GetValueOrDefault(path);
    }

    public void Dispose() => _listener.Close();

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        (int Status, byte[] Body, TimeSpan Delay) answer;
        string? location;
        string path = context.Request.Url!.AbsolutePath;
        lock (_answers)
        {
            _asked[path] = _asked.GetValueOrDefault(path) + 1;
            if (!_answers.TryGetValue(path, out answer)) answer = (404, Encoding.UTF8.GetBytes(NotFoundBody), TimeSpan.Zero);
            location = _redirects.GetValueOrDefault(path);
        }
        try
        {
            if (answer.Delay > TimeSpan.Zero) await Task.Delay(answer.Delay);
            context.Response.StatusCode = answer.Status;
            if (location != null) context.Response.RedirectLocation = location;
            context.Response.ContentLength64 = answer.Body.Length;
            await context.Response.OutputStream.WriteAsync(answer.Body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException) { /* the client gave up */ }
    }

    /// <summary>
    /// The listener cannot be given port 0, so it takes a port just seen free; another process on the
    /// machine may take that port in between, and then another free port is tried.
    /// </summary>
    private static (HttpListener Listener, int Port) Listen()
    {
        for (int attempt = 1; ; attempt++)
        {
            int port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < ListenAttempts)
            {
                listener.Close();
            }
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
