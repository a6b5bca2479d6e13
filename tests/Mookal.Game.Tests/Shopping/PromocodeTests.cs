/*
 * Types promo codes into the settings box and follows them to the payout, with a loopback server
 * supplying the document that lists them. The constructor builds the house on the server's address
 * and opens the settings, and xUnit does so anew for every test case. A test sets up the server's
 * answer, calls Confirm, waits for Settled and then reads the money, the level, the box, the log
 * and the mark in Preferences. The answer has to be set before Confirm, since the request may go
 * out at once.
 */
namespace Mookal.Game.Tests;

/// <summary>Promo codes typed into the settings' box, checked against a document served on the loopback address.</summary>
public class PromocodeTests : IDisposable
{
    private readonly LoopbackHttp _server = new();
    private readonly TestHouse _t;

    public PromocodeTests()
    {
        _t = new TestHouse(HouseTuning.Default with { PromocodesUrl = _server.Url });
        // The box is in the settings, reached through the menu.
        _t.Click(Menus.MenuButton);
        _t.Click(Menus.ButtonSettings);
        // If the way through the menu breaks, every test stops here with the real cause and not at
        // a later click.
        Assert.Same(Menus.WindowSettings, _t.House.Interface.WindowsManager.CurrentWindow);
    }

    public void Dispose()
    {
        // The house goes first, while the server it may still be asking is there.
        _t.Dispose();
        _server.Dispose();
    }

    private MenuObjects.Objects Menus => _t.House.Menus;

    /// <summary>
    /// Returns before the answer has come, so Settled has to follow before any result is read.
    /// </summary>
    private void Confirm(string code)
    {
        Menus.PromocodeInput.Text = code;
        _t.Click(Menus.PromocodeConfirm);
    }

    /// <summary>
    /// The answer comes over a real connection, so this waits in real time; false means the manager
    /// was still busy when the time ran out.
    /// </summary>
    private bool Settled() => _t.UntilReal(() => Menus.PromocodeManager.IsIdle);

    private int Money => _t.House.Money.Value;

    [Fact]
    public void A_lower_case_code_marks_the_device_then_pays_coins_then_experience_and_saves_at_once()
    {
        _server.Body = """{"promocodes":[{"code":"MEOW","coins":300,"experience":150}]}""";
        var order = new List<string>();
        _t.House.Money.Added += () => order.Add("coins");
        // Marked is read inside the handler, at the moment the level rises, which proves that the
        // mark was stored before the experience was paid.
        _t.House.LevelSystem.LevelUpdated += _ => order.Add($"level, marked {Marked("MEOW")}");
        var before = Money;
        Confirm("meow");
        Assert.True(Settled());

        Assert.Equal(before + 300, Money);
        // Level 2 takes 100 experience, so the 150 of the code are enough for one level.
        Assert.Equal(2, _t.House.LevelSystem.Level);
        Assert.Equal(["coins", "level, marked True"], order);
        Assert.True(Marked("MEOW"));
        Assert.Equal("", Menus.PromocodeInput.Text);
        // The test never asks for a save: the payout starts one itself, and this only waits for
        // the file to be written.
        Assert.True(_t.House.SaveManager.LocalFile!.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.Contains("\"Value\":" + Money, File.ReadAllText(Path.Combine(_t.DataDir, "save.json")));

        // The same code again only says so.
        Confirm("MEOW");
        Assert.True(Settled());
        Assert.Equal(before + 300, Money);
        Assert.Contains(_t.Log.Lines, l => l.Text == "Already used");
    }

    [Fact]
    public void A_document_listing_a_code_twice_pays_once_and_entries_in_lower_case_or_negative_pay_nothing()
    {
        _server.Body = """{"promocodes":[{"code":"CAT","coins":10,"experience":0},{"code":"CAT","coins":10,"experience":0},""" +
            """{"code":"dog","coins":500,"experience":0},{"code":"NEG","coins":-1000,"experience":0}]}""";
        var before = Money;
        Confirm("cat");
        Assert.True(Settled());
        Assert.Equal(before + 10, Money);
        // The first CAT entry pays 10 and sets the mark; the second finds the mark and is logged,
        // so the sum is 10 and not 20.
        Assert.Single(_t.Log.Lines, l => l.Text == "Already used");

        // The typed code is turned to upper case but the entries are compared as written, so DOG
        // does not match "dog".
        Confirm("dog");
        Assert.True(Settled());
        Confirm("neg");
        Assert.True(Settled());
        Assert.Equal(before + 10, Money);
        // NEG does equal an entry, yet its -1000 is not taken off and the code is not used up.
        Assert.False(Marked("NEG"));
    }

    [Fact]
    public void Two_quick_confirms_pay_only_the_second()
    {
        _server.Body = """{"promocodes":[{"code":"ONE","coins":1,"experience":0},{"code":"TWO","coins":2,"experience":0}]}""";
        // Keeps the first request open while the second code is confirmed.
        _server.Delay = TimeSpan.FromMilliseconds(200);
        var before = Money;
        Confirm("one");
        Confirm("two");
        Assert.True(Settled());
        Thread.Sleep(300); // the first answer arrives too, and is never applied
        _t.Runner.Frames(5);
        Assert.Equal(before + 2, Money);
        Assert.False(Marked("ONE"));
    }

    [Theory]
    [InlineData(200, "not json", "bad")]           // a broken document keeps the code in the box
    [InlineData(200, "{\"other\":1}", "bad")]      // no list
    [InlineData(404, "", "")]                      // a failed request clears it
    public void A_broken_answer_pays_nothing(int status, string body, string boxAfter)
    {
        _server.Status = status;
        _server.Body = body;
        var before = Money;
        Confirm("bad");
        Assert.True(Settled());
        Assert.Equal(before, Money);
        Assert.Equal(boxAfter, Menus.PromocodeInput.Text);
        Assert.Contains(_t.Log.Lines, l => l.Level == Mookal.Engine.LogLevel.Error);
    }

    [Fact]
    public void A_redirect_to_a_file_address_ends_the_request_at_once_as_failed_with_one_line_naming_it()
    {
        _server.Status = 302;
        _server.Location = "file:///etc/passwd";
        var before = Money;
        Confirm("meow");
        // The short limit makes the test fail if the request hangs on the redirect until some
        // longer timeout.
        Assert.True(_t.UntilReal(() => Menus.PromocodeManager.IsIdle, seconds: 5));
        Assert.Equal(before, Money);
        Assert.Equal("", Menus.PromocodeInput.Text);
        var error = Assert.Single(_t.Log.Lines, l => l.Level == Mookal.Engine.LogLevel.Error);
        Assert.Contains("file:///etc/passwd", error.Text);
    }

    /// <summary>
    /// Three ways to get no usable answer: a TLS handshake with a server that speaks plain HTTP, a
    /// connection dropped before the response is complete, and a port without a listener.
    /// </summary>
    public enum Unreachable { NoTls, HungUp, NobodyListens }

    [Theory]
    [InlineData(Unreachable.NoTls, "unexpected EOF")]
    [InlineData(Unreachable.HungUp, "The response ended prematurely")]
    [InlineData(Unreachable.NobodyListens, "Connection refused (127.0.0.1:")] // already the reason, with the address
    public void A_document_that_cannot_be_fetched_is_logged_with_the_reason_not_the_wrapper_around_it(Unreachable kind, string reason)
    {
        var url = _server.Url;
        switch (kind)
        {
            case Unreachable.NoTls: url = url.Replace("http://", "https://"); break;
            case Unreachable.HungUp: _server.HangUp = true; break;
            case Unreachable.NobodyListens:
                // A port the system gave out and took back: closed.
                var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
                // Port 0 lets the system choose a free port, and its number is known only after
                // Start.
                listener.Start();
                url = $"http://127.0.0.1:{((System.Net.IPEndPoint)listener.LocalEndpoint).Port}/";
                listener.Stop();
                break;
        }
        // Set on the living manager, since the constructor has already built the house with the
        // server's address.
        Menus.PromocodeManager._url = url;
        var before = Money;
        Confirm("meow");
        Assert.True(Settled());
        Assert.Equal(before, Money);
        var error = Assert.Single(_t.Log.Lines, l => l.Level == Mookal.Engine.LogLevel.Error);
        Assert.Contains(reason, error.Text);
        // These are the general words of the outer exception; the cause stands in the one it
        // wraps, and that is what the log has to show.
        Assert.DoesNotContain("inner exception", error.Text);
        Assert.DoesNotContain("An error occurred while sending the request", error.Text);
    }

    [Fact]
    public void A_code_whose_mark_cannot_be_stored_pays_nothing_says_why_and_pays_once_the_mark_can_be_stored()
    {
        _server.Body = """{"promocodes":[{"code":"MEOW","coins":300,"experience":150}]}""";
        // A folder in the preferences file's place: every write of the marks fails.
        var blocker = Path.Combine(_t.DataDir, Mookal.Engine.Preferences.FileName);
        Directory.CreateDirectory(blocker);
        var before = Money;
        Confirm("meow");
        Assert.True(Settled());
        Assert.Equal(before, Money);
        Assert.Equal(1, _t.House.LevelSystem.Level);
        Assert.False(Marked("MEOW"));
        Assert.Contains(_t.Log.Lines, l => l.Text.StartsWith("[Preferences] Could not write"));
        Assert.Contains(_t.Log.Lines, l => l.Text == "The promo code MEOW could not be marked as used on this device; nothing is paid");

        Directory.Delete(blocker);
        // The failed try must leave no mark in memory either, or this one would end as "Already
        // used".
        Confirm("meow");
        Assert.True(Settled());
        Assert.Equal(before + 300, Money);
        Assert.True(Marked("MEOW"));
        Assert.DoesNotContain(_t.Log.Lines, l => l.Text == "Already used");
    }

    /// <summary>
    /// Having the key is what counts, not its value. Codes are marked in upper case, so the code
    /// has to be passed that way.
    /// </summary>
    private bool Marked(string code) => Mookal.Engine.Preferences.Of(_t.Scene).HasKey("promo-" + code);
}
