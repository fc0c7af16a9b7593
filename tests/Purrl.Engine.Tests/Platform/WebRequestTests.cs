/*
 * Tests downloads of text and pictures against a small server on this machine, including errors,
 * size caps, timeouts, stopping and redirects. A test first tells the server what to answer at a
 * path, then runs a request to its end and reads its result. A request reports trouble through its
 * properties, not by throwing.
 */
using System.Text;
using Purrl.Engine.Maths;
using Purrl.Engine.Platform;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Platform;

/// <summary>Downloads as a routine sees them, from a server on this machine.</summary>
public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Serves both as the timeout of ordinary requests and as the longest a test waits for one to
    /// finish.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly LoopbackServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Blocks until the request is done and hands it back for the caller to dispose. The wait
    /// object is kept reachable until then, so it cannot be collected midway.
    /// </summary>
    private static WebRequest Finish(WebRequest request)
    {
        var wait = request.Send();
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, Patience), "The request never finished.");
        GC.KeepAlive(wait);
        return request;
    }

    [Fact]
    public void A_text_answer_arrives_whole_and_as_sent()
    {
        _server.Answer("/note.txt", "com.example.app\n");

        using var request = Finish(WebRequest.GetText(_server.Url("/note.txt"), 4096, Patience));

        Assert.False(request.Failed);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("com.example.app\n", request.Text);
    }

    [Fact]
    public void An_error_status_fails_with_the_status_line_and_keeps_the_body_for_the_log()
    {
        // No answer was set for this path, so the server replies with its 404.
        using var request = Finish(WebRequest.GetText(_server.Url("/missing.txt"), 4096, Patience));

        Assert.True(request.Failed);
        Assert.Equal("HTTP/1.1 404 Not Found", request.Error);
        Assert.Equal(LoopbackServer.NotFoundBody, request.Text);
    }

    /// <summary>
    /// The first case is one byte over the cap, the second far over it. The body is plain ASCII, so
    /// characters and bytes count the same.
    /// </summary>
    [Theory]
    [InlineData(4096, 4097)]
    [InlineData(100, 100_000)]
    public void An_answer_over_the_cap_fails_and_keeps_nothing(int cap, int size)
    {
        _server.Answer("/big.txt", new string('x', size));

        using var request = Finish(WebRequest.GetText(_server.Url("/big.txt"), cap, Patience));

        Assert.True(request.Failed);
        Assert.Equal($"The answer is larger than {cap} bytes.", request.Error);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void An_answer_slower_than_the_timeout_fails()
    {
        _server.Answer("/slow.txt", Encoding.UTF8.GetBytes("late"), delay: TimeSpan.FromSeconds(5));

        // The timeout of 200 ms runs out long before the answer is due at 5 s, and the message
        // gives it in seconds as 0.2.
        using var request = Finish(WebRequest.GetText(_server.Url("/slow.txt"), 4096, TimeSpan.FromMilliseconds(200)));

        Assert.True(request.Failed);
        Assert.Equal("No answer within 0.2 s.", request.Error);
    }

    [Fact]
    public void Disposing_a_request_still_running_stops_it()
    {
        _server.Answer("/slow.txt", Encoding.UTF8.GetBytes("late"), delay: TimeSpan.FromSeconds(5));
        var request = WebRequest.GetText(_server.Url("/slow.txt"), 4096, Patience);
        request.Send();

        request.Dispose();

        // The answer is due after 5 s and the timeout after 10 s, so being done within 2 s can
        // only come from Dispose. IsDone and Error must stay readable afterwards.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(2)));
        Assert.Equal("The request was stopped.", request.Error);
    }

    [Fact]
    public void A_picture_answer_is_decoded_into_a_texture_of_its_size()
    {
        _server.Answer("/icon.png", Pictures.Png(12, 8));

        using var request = Finish(WebRequest.GetTexture(_server.Url("/icon.png"), 256 * 1024, Patience));

        Assert.False(request.Failed);
        Assert.Equal((12, 8), (request.Texture!.Width, request.Texture.Height));
        Assert.Equal(Color.FromBytes(255, 160, 40), request.Texture.GetPixel(5, 5));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("huge")]
    public void An_answer_that_is_no_picture_the_game_can_show_gives_no_texture_and_says_why(string body)
    {
        _server.Answer("/icon.png", body == "huge" ? Pictures.HugeClaim() : Encoding.UTF8.GetBytes("<html>not a picture</html>"));

        using var request = Finish(WebRequest.GetTexture(_server.Url("/icon.png"), 256 * 1024, Patience));

        // The download itself succeeded, so Failed stays false; a body that cannot become a
        // picture is reported through PictureProblem instead.
        Assert.False(request.Failed);
        Assert.Null(request.Texture);
        Assert.NotNull(request.PictureProblem);
    }

    [Fact]
    public void A_host_that_does_not_answer_fails_with_the_network_error()
    {
        using var unused = new LoopbackServer();
        string url = unused.Url("/gone.txt");
        // Starting a server and stopping it yields an address where nothing listens any more. The
        // using disposes it a second time at the end of the test.
        unused.Dispose();

        using var request = Finish(WebRequest.GetText(url, 4096, Patience));

        Assert.True(request.Failed);
        Assert.NotEqual("", request.Error);
        // Zero means no HTTP answer came at all, unlike the 404 case.
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public void A_redirect_to_an_address_the_rule_allows_is_followed()
    {
        _server.Answer("/moved/note.txt", "here now");
        _server.Redirect("/note.txt", "/moved/note.txt", 301);

        using var request = Finish(WebRequest.GetText(_server.Url("/note.txt"), 4096, Patience, address => address.IsLoopback));

        Assert.False(request.Failed, request.Error);
        Assert.Equal((200, "here now"), (request.StatusCode, request.Text));
    }

    /// <summary>
    /// The first address fails the loopback rule. Uri counts an address without a host as loopback,
    /// so the file address passes that rule and must be refused for another reason.
    /// </summary>
    [Theory]
    [InlineData("http://192.168.1.20/note.txt")]
    [InlineData("file:///etc/passwd")]
    public void A_redirect_to_an_address_the_rule_refuses_is_not_fetched(string location)
    {
        _server.Redirect("/note.txt", location);

        using var request = Finish(WebRequest.GetText(_server.Url("/note.txt"), 4096, Patience, address => address.IsLoopback));

        Assert.True(request.Failed);
        Assert.Equal($"Redirected to '{new Uri(location)}', an address that may not be fetched.", request.Error);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void A_redirect_that_never_ends_is_given_up()
    {
        // Two paths that point at each other form a loop that only a limit on redirects can end.
        _server.Redirect("/a.txt", "/b.txt");
        _server.Redirect("/b.txt", "/a.txt");

        using var request = Finish(WebRequest.GetText(_server.Url("/a.txt"), 4096, Patience));

        Assert.True(request.Failed);
        Assert.StartsWith("Redirected more than ", request.Error);
        // Counts the fetches of both paths: at least 2 shows that redirects were followed, at most
        // 10 that they stopped soon.
        Assert.InRange(_server.Asked("/a.txt") + _server.Asked("/b.txt"), 2, 10);
    }
}
