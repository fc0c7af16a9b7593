/*
 * Runs the promotion button in a headless runtime against a loopback HTTP server and checks its
 * icon, its title and the store address a tap opens. A test registers answers on the server, calls
 * Start to build the button, then StepUntilDownloaded to run frames until no routine is left, and
 * finally reads the button or calls Tapped. A path with no registered answer yields a 404, so a
 * test sets up just the files it is about. The last test instead loads the start menu through
 * GameHost.
 */
using System.Text;
using Purrl.Engine.Widgets;
using Purrl.Game.Ads;
using Purrl.Game.Scenes;
using Purrl.Testing;

namespace Purrl.Game.Tests.Ads;

/// <summary>The cross-promotion button filling itself from a promotion server on this machine.</summary>
public sealed class PromotionTests : IDisposable
{
    /// <summary>
    /// Tapped returns this prefix followed directly by an identifier, so comparing the two shows
    /// which app the button holds at that moment.
    /// </summary>
    private const string Store = "market://details?id=";
    /// <summary>
    /// The long-title test measures against this width at font size 18, so a change here or to the
    /// FontSize set in Start must be matched there.
    /// </summary>
    private static readonly System.Numerics.Vector2 TitleSize = new(124f, 32f);
    private readonly LoopbackServer _server = new();
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Null until Start has run its build callback, so Tapped and the assertions need Start first.
    /// </summary>
    private otherappdinamicbutton _button = null!;
    private UiImage _icon = null!;

    public void Dispose() => _server.Dispose();

    /// <summary>The button as a scene holds it, its three addresses swapped for the test server's (or the given ones).</summary>
    private void Start(string? image = null, string? link = null, string? title = null)
    {
        _host.Runtime.Build(r =>
        {
            var holder = r.CreateObject("OtraApp");
            _icon = holder.AddBehaviour<UiImage>();
            _button = holder.AddBehaviour<otherappdinamicbutton>();
            var label = r.CreateObject("OtraAppTitulo");
            label.AddBehaviour<UiRect>().Size = TitleSize;
            _button.titulo = label.AddBehaviour<UiText>();
            _button.titulo.FontSize = 18;
            // Assigned before the first frame is stepped, so the requests go to the loopback
            // server and not to the addresses the button carries by itself.
            _button.urlimage = image ?? _server.Url("/promo1/icono128.png");
            _button.urllink = link ?? _server.Url("/promo1/link.txt");
            _button.urltext = title ?? _server.Url("/promo1/titulo.txt");
        });
    }

    private void StepUntilDownloaded()
    {
        // Wall-clock limit, so a download that hangs fails the test instead of looping for ever;
        // it has to stay well above the one-second delay of the slow-server test.
        var until = DateTime.UtcNow.AddSeconds(8);
        // An empty routine list in the very first frames would end the wait at once, so the loop
        // also demands a tenth of a second of game time.
        do
        {
            Assert.True(DateTime.UtcNow < until, "The downloads never finished.");
            // Frames run far faster than real time, and this pause lets the server and the
            // downloads make progress between them.
            Thread.Sleep(1);
            _host.Step();
        } while (_host.Runtime.Routines.Count > 0 || _host.Runtime.Time.GameSeconds < 0.1f);
    }

    private string Tapped()
    {
        _button.BotonPulsado();
        // Takes the latest address opened, so a test may tap more than once and still read the
        // result of its last tap.
        return ((RecordingUrlOpener)_host.Runtime.UrlOpener).Opened[^1];
    }

    private IEnumerable<string> Log => _host.LogLines.Lines;

    [Fact]
    public void The_three_files_fill_the_icon_the_title_as_sent_and_the_promoted_app()
    {
        _server.Answer("/promo1/icono128.png", Pictures.Png(128, 128));
        // Both text answers end in a newline, so the exact matches below also require that line
        // end to be dropped.
        _server.Answer("/promo1/link.txt", "com.tellwick.puzzlepaws\n");
        _server.Answer("/promo1/titulo.txt", "Puzzle Paws\n");
        Start();

        StepUntilDownloaded();

        Assert.True(_icon.Enabled);
        Assert.Equal((128, 128), (_icon.Texture!.Width, _icon.Texture.Height));
        Assert.Equal("Puzzle Paws", _button.titulo!.Text);
        Assert.Equal(Store + "com.tellwick.puzzlepaws", Tapped());
    }

    [Fact]
    public void A_server_that_has_none_of_the_files_leaves_the_button_blank_with_its_built_in_app()
    {
        Start();

        StepUntilDownloaded();

        Assert.False(_icon.Enabled);
        Assert.Equal(" ", _button.titulo!.Text);
        Assert.Equal(Store + otherappdinamicbutton.BuiltInApp, Tapped());
        // One entry for each of the three addresses: a repeated request or a skipped one would
        // change the count.
        Assert.Equal(3, Log.Count(l => l == "HTTP/1.1 404 Not Found: " + LoopbackServer.NotFoundBody));
    }

    [Theory]
    [InlineData("  com.example.kittens")]
    [InlineData("com.example.kittens \r\n")]
    [InlineData("\t com.example.kittens\n\n")]
    public void A_downloaded_identifier_is_kept_without_the_blanks_around_it(string link)
    {
        _server.Answer("/promo1/link.txt", link);
        Start();

        StepUntilDownloaded();

        // The stored field is checked as well as the opened address, which shows the trimming is
        // done on the identifier that is kept.
        Assert.Equal("com.example.kittens", _button.txtLink);
        Assert.Equal(Store + "com.example.kittens", Tapped());
    }

    /// <summary>
    /// Four ways to miss the form: extra text after a plausible identifier, an option, a whole web
    /// address, and a single word without a dot. Each must leave the built-in app in place.
    /// </summary>
    [Theory]
    [InlineData("com.tellwick.app; xdg-open /etc/passwd")]
    [InlineData("--help")]
    [InlineData("https://elsewhere.example/app")]
    [InlineData("single")]
    public void A_downloaded_identifier_that_is_no_application_identifier_is_ignored(string link)
    {
        _server.Answer("/promo1/link.txt", link);
        Start();

        StepUntilDownloaded();

        Assert.Equal(Store + otherappdinamicbutton.BuiltInApp, Tapped());
        // The refusal has to be logged, but without repeating the downloaded text in the entry.
        Assert.Contains(Log, l => l.StartsWith("ERROR The promoted app's identifier") && !l.Contains(link));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("huge")]
    public void An_icon_that_is_no_picture_to_show_stays_off(string kind)
    {
        // Both kinds must end in the same logged error: one answer is HTML text, which is no image
        // at all, the other comes from Pictures.HugeClaim.
        _server.Answer("/promo1/icono128.png", kind == "huge" ? Pictures.HugeClaim() : Encoding.UTF8.GetBytes("<html>oops</html>"));
        Start();

        StepUntilDownloaded();

        Assert.False(_icon.Enabled);
        Assert.Contains(Log, l => l.StartsWith("ERROR The promotion icon from"));
    }

    [Fact]
    public void Oversized_answers_are_refused_and_change_nothing()
    {
        // Each answer is a single byte over its limit, the smallest size that must be refused; the
        // title is plain ASCII, so its characters and bytes number the same.
        _server.Answer("/promo1/icono128.png", new byte[otherappdinamicbutton.IconLimit + 1]);
        _server.Answer("/promo1/titulo.txt", new string('t', otherappdinamicbutton.TextLimit + 1));
        Start();

        StepUntilDownloaded();

        Assert.False(_icon.Enabled);
        Assert.Equal(" ", _button.titulo!.Text);
        // Same shape as the 404 entry, error then colon then body, but with nothing after the
        // colon: no part of the oversized answer is passed on.
        Assert.Contains($"The answer is larger than {otherappdinamicbutton.IconLimit} bytes.: ", Log);
        Assert.Contains($"The answer is larger than {otherappdinamicbutton.TextLimit} bytes.: ", Log);
    }

    /// <summary>
    /// The ftp case shows that pointing at this machine is not enough, since the scheme counts too.
    /// The loopback server's own http addresses are fetched in the other tests.
    /// </summary>
    [Theory]
    [InlineData("http://promo.tellwick.example/promo1/link.txt")]
    [InlineData("ftp://127.0.0.1/promo1/link.txt")]
    [InlineData("file:///etc/hostname")]
    [InlineData("not an address")]
    public void Addresses_other_than_https_or_this_machine_are_not_fetched(string address)
    {
        // The icon and title still go to the loopback server and end in 404s, so the refusal
        // logged below can come from the link alone.
        Start(link: address);

        StepUntilDownloaded();

        Assert.Contains($"ERROR Not downloading '{address}': promotion files are fetched over https only.", Log);
        Assert.Equal(Store + otherappdinamicbutton.BuiltInApp, Tapped());
    }

    [Fact]
    public void A_slow_server_holds_up_no_frame_and_a_tap_before_the_link_arrives_opens_the_built_in_app()
    {
        _server.Answer("/promo1/link.txt", Encoding.UTF8.GetBytes("com.tellwick.slowpoke"), delay: TimeSpan.FromSeconds(1));
        Start();
        var started = DateTime.UtcNow;
        long frames = 0;
        // Steps for half the server's one-second delay, so the link cannot have arrived by the
        // first tap. A download that blocked its frame would use up this time within a step or two
        // and fail the frame count.
        while (DateTime.UtcNow - started < TimeSpan.FromMilliseconds(500))
        {
            _host.Step();
            frames++;
        }

        Assert.True(frames > 100, $"Only {frames} frames ran while the server was thinking.");
        Assert.Equal(Store + otherappdinamicbutton.BuiltInApp, Tapped());
        // Lets the same download finish; the second tap then opens the new app without the button
        // being rebuilt.
        StepUntilDownloaded();
        Assert.Equal(Store + "com.tellwick.slowpoke", Tapped());
    }

    /// <summary>
    /// In the first title the run of line end and tab becomes one space and the two trailing blanks
    /// go. In the second the control and direction characters vanish without leaving a space, and
    /// "[2J" stays because it is printable. In the third the zero-width space is dropped beside the
    /// real space, and the line separator goes from the end.
    /// </summary>
    public static TheoryData<string, string> Titles => new()
    {
        { "Puzzle\r\n\tPaws  ", "Puzzle Paws" },
        { "\u202EPaws\u0000\u0007\u001B[2J", "Paws[2J" },
        { "Kitten \u200BCafe\u2028", "Kitten Cafe" },
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void A_title_is_shown_as_one_line_of_printable_text(string sent, string shown)
    {
        _server.Answer("/promo1/titulo.txt", sent);
        Start();

        StepUntilDownloaded();

        Assert.Equal(shown, _button.titulo!.Text);
    }

    [Fact]
    public void A_long_title_full_of_control_characters_is_cut_to_the_label_with_an_ellipsis()
    {
        // Each block is ten characters, five of them printable or blank, so 300 blocks and 14
        // letters make 3014. The encoded text must stay within TextLimit, or it would be refused
        // instead of cut.
        string sent = string.Concat(Enumerable.Repeat("Paws \u202E\u0000\u0007\u001B\n", 300)) + new string('x', 14);
        Assert.Equal(3014, sent.Length);
        _server.Answer("/promo1/titulo.txt", sent);
        Start();

        StepUntilDownloaded();

        var measurer = _host.Runtime.TextMeasurer;
        // The ellipsis is one character where the font has it, three dots where it has not.
        string ellipsis = measurer.Shows('\u2026') ? "\u2026" : "...";
        string shown = _button.titulo!.Text;
        // Between two words lie a blank, four control or direction characters and a newline, which
        // must come down to one space.
        Assert.StartsWith("Paws Paws", shown);
        Assert.EndsWith(ellipsis, shown);
        Assert.DoesNotContain(shown, c => char.IsControl(c) || c == '\u202E');
        Assert.InRange(measurer.Measure(shown, 18).X, 1f, TitleSize.X);
        // Puts a space and one letter more before the ellipsis. That must overflow the label, or
        // else the title was cut shorter than its width required.
        Assert.True(measurer.Measure(shown[..^ellipsis.Length] + " P" + ellipsis, 18).X > TitleSize.X, "the cut left room for more");
    }

    [Fact]
    public void A_title_of_garbage_bytes_leaves_the_title_blank()
    {
        var garbage = new byte[3000];
        // The fixed seed gives the same bytes on each run.
        new Random(5).NextBytes(garbage);
        // The byte 0xFF never occurs in UTF-8, so the answer is invalid from its first byte
        // whatever the generator produced.
        garbage[0] = 0xFF;
        _server.Answer("/promo1/titulo.txt", garbage);
        Start();

        StepUntilDownloaded();

        Assert.Equal(" ", _button.titulo!.Text);
        Assert.Contains(Log, l => l.StartsWith("ERROR The promotion title from") && l.EndsWith("it holds no printable text."));
    }

    /// <summary>
    /// The first target is plain http on another machine and must be refused; the second is a path
    /// on the loopback server, which is allowed just as a direct request would be.
    /// </summary>
    [Theory]
    [InlineData("http://192.168.1.20/promo1/titulo.txt", false)]
    [InlineData("/promo2/titulo.txt", true)]
    public void A_redirect_is_followed_only_to_an_address_that_is_fetched_itself(string location, bool followed)
    {
        _server.Answer("/promo2/titulo.txt", "Puzzle Paws");
        _server.Redirect("/promo1/titulo.txt", location);
        Start();

        StepUntilDownloaded();

        Assert.Equal(followed ? "Puzzle Paws" : " ", _button.titulo!.Text);
        // A followed redirect must log no refusal, while a refused one must log at least one.
        Assert.Equal(followed, Log.All(l => !l.Contains("an address that may not be fetched")));
    }

    [Fact]
    public void The_start_menu_shows_the_button_blank_at_first_with_the_built_in_app()
    {
        // The scene's own addresses stay in place here, so the checks read the button as it is
        // before an answer has filled it.
        var game = new GameHost(MenuIniScene.Name);
        var button = game.Object("OtraApp").Get<otherappdinamicbutton>()!;

        Assert.Equal(" ", button.titulo!.Text);
        Assert.False(game.Object("OtraApp").Get<UiImage>()!.Enabled);
        Assert.StartsWith("https://", button.urlimage);
        game.Click("OtraApp");
        Assert.Contains(Store + otherappdinamicbutton.BuiltInApp, ((RecordingUrlOpener)game.Runtime.UrlOpener).Opened);
    }
}
