using System.Text;
using Purrl.Engine.Core;
using Purrl.Engine.Render;

namespace Purrl.Engine.Platform;

/// <summary>
/// An HTTP GET that a routine waits for without holding up the frame: <c>yield return request.Send();</c>.
/// The answer is read as text, or decoded as a picture, and never more of it than the cap; a request
/// with no answer within its timeout fails. Dispose of it when done: that also stops one still running.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>An error answer's body is kept only this far: enough for its message.</summary>
    private const int ErrorBodyLimit = 4096;

    private static readonly HttpClient Client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    private readonly int _maxBytes;
    private readonly TimeSpan _timeout;
    private readonly bool _decodePicture;
    private readonly CancellationTokenSource _cancel = new();
    private readonly object _gate = new();
    private Task? _running;
    private bool _disposed;
    private bool _finished;

    private WebRequest(string url, int maxBytes, TimeSpan timeout, bool decodePicture)
    {
        Url = url;
        _maxBytes = maxBytes;
        _timeout = timeout;
        _decodePicture = decodePicture;
    }

    public string Url { get; }

    /// <summary>Finished, whichever way.</summary>
    public bool IsDone => _running?.IsCompleted ?? false;

    /// <summary>Ended with a network error, no answer in time, an answer over the cap, or an HTTP error status.</summary>
    public bool Failed { get; private set; }

    /// <summary>What went wrong, such as "HTTP/1.1 404 Not Found"; empty when nothing did.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The HTTP status of the answer, or 0 when none came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The body read as UTF-8 text: a text request's answer, or an error answer's message.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The decoded picture of a picture request that succeeded and held one; otherwise null.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>Why a picture request's answer gave no picture although it arrived; null otherwise.</summary>
    public string? PictureProblem { get; private set; }

    public static WebRequest GetText(string url, int maxBytes, TimeSpan timeout) => new(url, maxBytes, timeout, decodePicture: false);

    public static WebRequest GetTexture(string url, int maxBytes, TimeSpan timeout) => new(url, maxBytes, timeout, decodePicture: true);

    /// <summary>Starts the request (once) and gives what a routine waits on until it has finished.</summary>
    public Wait Send()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _running ??= RunAsync();
        return Wait.For(_running);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            // A request still running is stopped, and lets go of its token source itself when it ends.
            if (_running == null || _finished) _cancel.Dispose();
            else _cancel.Cancel();
        }
    }

    private async Task RunAsync()
    {
        try
        {
            await TalkAsync().ConfigureAwait(false);
        }
        finally
        {
            lock (_gate)
            {
                _finished = true;
                if (_disposed) _cancel.Dispose();
            }
        }
    }

    private async Task TalkAsync()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Fail($"'{Url}' is not a web address.");
            return;
        }
        _cancel.CancelAfter(_timeout);
        try
        {
            using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, _cancel.Token).ConfigureAwait(false);
            StatusCode = (int)response.StatusCode;
            await ReadAnswerAsync(response).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            Fail(_disposed ? "The request was stopped." : $"No answer within {_timeout.TotalSeconds:0.##} s.");
        }
        catch (HttpRequestException e)
        {
            Fail(e.Message);
        }
        catch (IOException e)
        {
            Fail(e.Message);
        }
    }

    private async Task ReadAnswerAsync(HttpResponseMessage response)
    {
        if (!response.IsSuccessStatusCode)
        {
            var message = await ReadCappedAsync(response.Content, ErrorBodyLimit).ConfigureAwait(false);
            Text = Encoding.UTF8.GetString(message.Body);
            Fail($"HTTP/{response.Version} {StatusCode} {response.ReasonPhrase}");
            return;
        }
        if (response.Content.Headers.ContentLength > _maxBytes)
        {
            Fail(TooLarge);
            return;
        }
        var (body, cut) = await ReadCappedAsync(response.Content, _maxBytes).ConfigureAwait(false);
        if (cut)
        {
            Fail(TooLarge);
            return;
        }
        if (!_decodePicture) Text = Encoding.UTF8.GetString(body);
        else
        {
            Texture = PngDecoder.Decode(body, Url, out var problem);
            PictureProblem = problem;
        }
    }

    private string TooLarge => $"The answer is larger than {_maxBytes} bytes.";

    /// <summary>Reads at most <paramref name="limit"/> bytes; Cut says there was more.</summary>
    private async Task<(byte[] Body, bool Cut)> ReadCappedAsync(HttpContent content, int limit)
    {
        await using var stream = await content.ReadAsStreamAsync(_cancel.Token).ConfigureAwait(false);
        var buffer = new byte[limit + 1];
        int filled = 0;
        while (filled < buffer.Length)
        {
            int read = await stream.ReadAsync(buffer.AsMemory(filled), _cancel.Token).ConfigureAwait(false);
            if (read == 0) break;
            filled += read;
        }
        return (buffer.AsSpan(0, Math.Min(filled, limit)).ToArray(), filled > limit);
    }

    private void Fail(string error)
    {
        Failed = true;
        Error = error;
    }
}
