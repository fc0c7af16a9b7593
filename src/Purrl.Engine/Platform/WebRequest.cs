using System.Text;
using Purrl.Engine.Core;
using Purrl.Engine.Render;

namespace Purrl.Engine.Platform;

/// <summary>
/// An HTTP GET that a routine waits for without holding up the frame: <c>yield return request.Send();</c>.
/// The answer is read as text, or decoded as a picture, and never more of it than the cap; a request
/// with no answer within its timeout fails. Dispose of it when done: that also stops one still running.
/// A redirect is followed only to an address that passes the same rule as the first (a few times at
/// most), so a rule such as "https only" holds for every address the answer comes from.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>An error answer's body is kept only this far: enough for its message.</summary>
    private const int ErrorBodyLimit = 4096;

    private const int MaxRedirects = 5;

    // Redirects are followed by hand, each address checked first.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    private readonly int _maxBytes;
    private readonly TimeSpan _timeout;
    private readonly bool _decodePicture;
    private readonly Func<Uri, bool> _allowed;
    private readonly CancellationTokenSource _cancel = new();
    private readonly object _gate = new();
    private Task? _running;
    private bool _disposed;
    private bool _finished;

    private WebRequest(string url, int maxBytes, TimeSpan timeout, bool decodePicture, Func<Uri, bool>? allowed)
    {
        Url = url;
        _allowed = allowed ?? IsWebAddress;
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

    /// <param name="allowed">Which addresses may be fetched, the first and any redirected to; any http or https one when not given.</param>
    public static WebRequest GetText(string url, int maxBytes, TimeSpan timeout, Func<Uri, bool>? allowed = null) =>
        new(url, maxBytes, timeout, decodePicture: false, allowed);

    /// <param name="allowed">As for <see cref="GetText"/>.</param>
    public static WebRequest GetTexture(string url, int maxBytes, TimeSpan timeout, Func<Uri, bool>? allowed = null) =>
        new(url, maxBytes, timeout, decodePicture: true, allowed);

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
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var address) || !IsWebAddress(address) || !_allowed(address))
        {
            Fail($"'{Url}' is not a web address that may be fetched.");
            return;
        }
        _cancel.CancelAfter(_timeout);
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, _cancel.Token).ConfigureAwait(false);
                if (RedirectOf(response, address) is not { } next)
                {
                    StatusCode = (int)response.StatusCode;
                    await ReadAnswerAsync(response).ConfigureAwait(false);
                    return;
                }
                if (redirects == MaxRedirects)
                {
                    Fail($"Redirected more than {MaxRedirects} times.");
                    return;
                }
                if (!IsWebAddress(next) || !_allowed(next))
                {
                    Fail($"Redirected to '{next}', an address that may not be fetched.");
                    return;
                }
                address = next;
            }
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

    private static bool IsWebAddress(Uri address) => address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps;

    /// <summary>Where a redirecting answer sends the request, or null for any other answer.</summary>
    private static Uri? RedirectOf(HttpResponseMessage response, Uri from)
    {
        int status = (int)response.StatusCode;
        if (status is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location) return null;
        return location.IsAbsoluteUri ? location : new Uri(from, location);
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
