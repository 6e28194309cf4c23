/*
 * Drives a running server over HTTP and raw TCP, then checks both its answers and what its store
 * holds. The abstract class has the tests and the request helpers, and a derived class picks the
 * engine by returning a connection string from Database. xUnit builds a new instance for each test
 * and awaits InitializeAsync first, so a test begins with its own server and temporary folder.
 * SavePost and Admin shape their fields and headers and pass them to Send, while Get builds its
 * own request. DisposeAsync takes everything down again.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Korvane.Server.Tests;

/// <summary>The pages as the game and the operator use them, run on each engine by the classes below.</summary>
public abstract class ServerPagesTests : IAsyncLifetime
{
    /// <summary>
    /// The two saves differ in text and in number of entries, so a read shows which of them the
    /// store kept. The index in the tag names counts up from 0.
    /// </summary>
    protected const string Save1 = "<Name0>A</Name0><Kind0>Float</Kind0><Value0>0.5</Value0>\n<Name1>B</Name1><Kind1>String</Kind1><Value1>x</Value1>\n";
    protected const string Save2 = "<Name0>A</Name0><Kind0>Int</Kind0><Value0>7</Value0>\n";
    protected const string Key = "k3y-of-this-install_0123456789abcdefghijklmno";
    /// <summary>
    /// Differs from Key but is used as a full key, so its refusal shows a mismatch with the
    /// account's owner and not just a missing header.
    /// </summary>
    protected const string OtherKey = "another-install-key_0123456789abcdefghijklmn";

    private readonly string _folder = Directory.CreateTempSubdirectory("korvane-pages-").FullName;

    protected HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>
    /// Null until InitializeAsync has run; tests and helpers may use it because xUnit awaits that
    /// method before the test body.
    /// </summary>
    protected InProcessServer Server { get; private set; } = null!;

    /// <summary>The engine's connection string, or null for the data folder's SQLite database.</summary>
    protected abstract Task<string?> Database();

    public async Task InitializeAsync() => Server = await InProcessServer.Start(_folder, await Database());

    public async Task DisposeAsync()
    {
        Http.Dispose();
        // The server stops before its folder is deleted, since with a null connection string its
        // SQLite database lives there.
        await Server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("Save", "玩家[`]" + Save1, HttpStatusCode.OK)]
    [InlineData("Load", "玩家[`]" + Save1, HttpStatusCode.BadRequest)]
    [InlineData("Save", "no separator", HttpStatusCode.BadRequest)]
    [InlineData("Save", "[`]" + Save1, HttpStatusCode.BadRequest)]
    [InlineData("Save", "../../etc[`]" + Save1, HttpStatusCode.BadRequest)]
    [InlineData("Save", "a\\b[`]" + Save1, HttpStatusCode.BadRequest)]
    [InlineData("Save", "a\r\nforged line[`]" + Save1, HttpStatusCode.BadRequest)]
    [InlineData("Save", "玩家[`]", HttpStatusCode.BadRequest)]
    [InlineData("Save", "玩家[`]<Name0>A</Name0>", HttpStatusCode.BadRequest)]
    public async Task The_exchange_page_keeps_only_whole_saves_of_plain_account_names(string tag, string content, HttpStatusCode status)
    {
        // The text before [`] is the account and the text after it the save. The rows vary the
        // tag, the separator, the name or the save, and the one accepted row has all four in
        // order.
        var answer = await Send(ExchangePath, [(AccountKey.Header, Key)], [("Tag", tag), ("Content", content)]);

        Assert.Equal(status, answer.StatusCode);
        // A refused post must also leave nothing behind: ReadSave gives null for an account
        // without a save, which matches the null expected here.
        Assert.Equal(status == HttpStatusCode.OK ? Save1 : null, (await Server.Store.ReadSave("玩家"))?.Text);
    }

    [Fact]
    public async Task Saves_are_versioned_and_a_stale_write_is_refused_with_the_current_version()
    {
        var none = await Get("/Vospar/UserSave/" + Uri.EscapeDataString("玩家"), Key);
        Assert.Equal(HttpStatusCode.NotFound, none.StatusCode);
        // The missing save is answered with no-store, so a cache cannot go on answering 404 after
        // the first save is written.
        Assert.True(none.Headers.CacheControl!.NoStore);
        Assert.Equal("OK 1", await Text(await SavePost("玩家", Save1, baseVersion: null)));
        // A base version names the version the writer last saw. The store is at 1 here, so a post
        // based on 1 is accepted and becomes 2.
        Assert.Equal("OK 2", await Text(await SavePost("玩家", Save2, baseVersion: "1")));

        // The store is now at 2, so a base of 1 is out of date. The answer carries the current
        // number, which tells the client what to catch up with.
        var stale = await SavePost("玩家", Save1, baseVersion: "1");
        Assert.Equal(HttpStatusCode.Conflict, stale.StatusCode);
        Assert.Equal("stale 2", await Text(stale));
        // Base 0 stands for "no save yet", and it is refused in the same way once a save exists.
        var again = await SavePost("玩家", Save1, baseVersion: "0");
        Assert.Equal("stale 2", await Text(again));

        var read = await Get("/Vospar/UserSave/" + Uri.EscapeDataString("玩家"), Key);
        // Save2 is still there, so neither refused post changed the text or the version.
        Assert.Equal(Save2, await Text(read));
        Assert.Equal("2", read.Headers.GetValues(SavePage.VersionHeader).Single());
        // The tag from the last read goes back as If-None-Match; the save has not changed, so the
        // answer is 304.
        Assert.Equal(HttpStatusCode.NotModified, (await Get("/Vospar/UserSave/" + Uri.EscapeDataString("玩家"), Key, read.Headers.ETag)).StatusCode);
    }

    [Fact]
    public async Task An_empty_or_unreadable_save_never_replaces_a_good_one()
    {
        await SavePost("玩家", Save1, baseVersion: null);
        // In turn: nothing at all, text without elements, a Float entry whose value is not a
        // number, and a text one character over the limit.
        foreach (var bad in new[] { "", "garbage", Save1.Replace("0.5", "half", StringComparison.Ordinal), new string('x', SaveText.MaxLength + 1) })
        {
            // The base version is the current one, so the refusal comes from the content: 400,
            // where a stale base would give 409.
            Assert.Equal(HttpStatusCode.BadRequest, (await SavePost("玩家", bad, baseVersion: "1")).StatusCode);
        }
        // Comparing the version as well as the text shows that no refused post used up a number.
        Assert.Equal(new StoredSave(Save1, 1), await Server.Store.ReadSave("玩家"));
    }

    [Fact]
    public async Task The_first_key_claims_the_account_and_every_later_request_needs_it()
    {
        var file = "/Vospar/UserMessage/" + Uri.EscapeDataString("玩家") + "_ExchangeNum.en";
        // Without a key nothing opens, not even an account nobody has claimed yet.
        Assert.Equal(HttpStatusCode.Unauthorized, (await SavePost("玩家", Save1, null, key: null)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Get(file, null)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await Get(file, Key)).StatusCode);

        // The save is version 1 from here on. The posts in the loop name that base, so only the
        // key can be what refuses them.
        Assert.Equal(HttpStatusCode.OK, (await SavePost("玩家", Save1, null, Key)).StatusCode);
        // No header, another key, a key that is too short, and the right key with one character
        // added, which a comparison by prefix would let in.
        foreach (var key in new string?[] { null, OtherKey, "short", Key + "!" })
        {
            Assert.Equal(HttpStatusCode.Unauthorized, (await SavePost("玩家", Save2, "1", key)).StatusCode);
            Assert.Equal(HttpStatusCode.Unauthorized, (await Get("/Vospar/UserSave/" + Uri.EscapeDataString("玩家"), key)).StatusCode);
            Assert.Equal(HttpStatusCode.Unauthorized, (await Get(file, key)).StatusCode);
        }
        Assert.Equal(Save1, (await Server.Store.ReadSave("玩家"))!.Text);
        // The key is kept only as its hash.
        Assert.Equal(AccountKey.Hash(Key), (await Server.Store.ReadAccount("玩家"))!.KeyHash);
    }

    [Fact]
    public async Task Two_spellings_of_one_name_are_one_account()
    {
        // This name spells é as e followed by a combining accent (U+0301); the lines below use the
        // single character U+00E9. The strings differ by code point, so they meet only if the
        // server normalizes names.
        await SavePost("Ame\u0301lie", Save1, null, Key);

        Assert.Equal(Save1, (await Server.Store.ReadSave("Am\u00e9lie"))!.Text);
        // The base version is current, so the 401 shows that the claim made under the first
        // spelling also guards the second.
        Assert.Equal(HttpStatusCode.Unauthorized, (await SavePost("Am\u00e9lie", Save2, "1", OtherKey)).StatusCode);
    }

    [Fact]
    public async Task A_post_too_large_for_the_server_is_refused_before_its_body_is_read()
    {
        // The page takes form fields, so a JSON body is answered with 400 even though its size is
        // fine.
        using var json = new StringContent("{\"Tag\":\"Save\"}", Encoding.UTF8, "application/json");
        Assert.Equal(HttpStatusCode.BadRequest, (await Http.PostAsync(Page(ExchangePath), json)).StatusCode);

        // The body is announced, never sent: the answer cannot race a client still writing it.
        using var socket = new TcpClient();
        await socket.ConnectAsync(Server.Web.Host, Server.Web.Port);
        var stream = socket.GetStream();
        // The announced length is one byte over the limit, the smallest that must be refused. The
        // blank line ends the headers, so the server has a complete request head to judge.
        var head = $"POST {ExchangePath} HTTP/1.1\r\nHost: {Server.Web.Authority}\r\nContent-Type: application/x-www-form-urlencoded\r\n" +
                   $"Content-Length: {ReferenceServer.MaxRequestBytes + 1}\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        // Only the status line is read. A server that waited for the body first would send none,
        // because no body follows.
        Assert.StartsWith("HTTP/1.1 413", await reader.ReadLineAsync());
        Assert.Null(await Server.Store.ReadSave("玩家"));
    }

    [Fact]
    public async Task Messages_are_numbered_per_account_and_served_as_the_game_fetches_them()
    {
        // The escaped part is 玩家 in UTF-8, written out here as it stands in the request path.
        var num = "/Vospar/UserMessage/%E7%8E%A9%E5%AE%B6_ExchangeNum.en";
        Assert.Equal("0", await Text(await Get(num, Key)));
        Assert.Equal("M_1", await Text(await Admin("PostMessage", ("Account", "玩家"), ("Message", "<ShowMessage>一</ShowMessage>"))));
        Assert.Equal("M_2", await Text(await Admin("PostMessage", ("Account", "玩家"), ("Message", "<JingZuanAdd></JingZuanAdd>"))));
        // A message to another account must not move this one's count, which the next read still
        // expects to be 2.
        await Admin("PostMessage", ("Account", "别人"), ("Message", "<ShowMessage>三</ShowMessage>"));

        var newest = await Get(num, Key);
        Assert.Equal("2", await Text(newest));
        Assert.Equal(Revalidation.CacheControl, newest.Headers.CacheControl!.ToString());
        Assert.Equal(HttpStatusCode.NotModified, (await Get(num, Key, newest.Headers.ETag)).StatusCode);
        // Each stored body is wrapped in an element named after its number and ended with CRLF, in
        // ascending order.
        Assert.Equal("<M_1><ShowMessage>一</ShowMessage></M_1>\r\n<M_2><JingZuanAdd></JingZuanAdd></M_2>\r\n",
            await Text(await Get("/Vospar/UserMessage/%E7%8E%A9%E5%AE%B6_Exchange.ec", Key)));
        // The escaped slashes try to climb out of the message folder. The answer is 404 and not
        // 401, although no key is sent.
        Assert.Equal(HttpStatusCode.NotFound, (await Get("/Vospar/UserMessage/..%2FSaves%2F玩家.txt", null)).StatusCode);

        await Admin("PostMessage", ("Account", "玩家"), ("Message", "<ShowMessage>四</ShowMessage>"));
        // The old tag no longer matches after the third message, so the full answer comes back
        // instead of a 304.
        Assert.Equal("3", await Text(await Get(num, Key, newest.Headers.ETag)));
    }

    [Fact]
    public async Task Concurrent_messages_to_one_account_each_take_their_own_number()
    {
        // The calls go straight to the store, so 64 writers compete for the same counter without
        // HTTP in between.
        var numbers = await Task.WhenAll(Enumerable.Range(0, 64).Select(i => Server.Store.AddMessage("玩家", $"<ShowMessage>{i}</ShowMessage>")));

        // Any call may get any number, so they are sorted first. The result must be exactly 1 to
        // 64, which rules out gaps and duplicates.
        Assert.Equal(Enumerable.Range(1, 64).Select(n => (long)n), numbers.Order());
        var messages = await Server.Store.ReadMessages("玩家");
        // Distinct bodies show that no message was overwritten by another.
        Assert.Equal(64, messages.Select(m => m.Body).Distinct().Count());
        Assert.Equal(64, (await Server.Store.ReadAccount("玩家"))!.NewestMessage);
    }

    [Theory]
    [InlineData("玩家", "plain text")]
    [InlineData("玩家", "<ShowMessage>a<b</ShowMessage>")]
    [InlineData("玩家", "<A>x</B>")]
    [InlineData("玩家", "<A>x\0</A>")]
    [InlineData("../x", "<ShowMessage>a</ShowMessage>")]
    public async Task A_message_that_is_not_simple_elements_or_has_no_plain_account_is_refused(string account, string message)
    {
        var answer = await Admin("PostMessage", ("Account", account), ("Message", message));

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        // The refusal has to come before anything is written: a rejected message must not create
        // the account it names.
        Assert.Null(await Server.Store.ReadAccount(account));
    }

    [Fact]
    public async Task The_admin_pages_want_the_admin_token()
    {
        // No header, an empty one, a wrong token, and the right token with one character added.
        // The request is built by hand because Admin sends the right token itself.
        foreach (var token in new[] { null, "", "wrong-token-of-some-length", Server.AdminToken + "x" })
        {
            using var form = new FormUrlEncodedContent([new("Account", "玩家"), new("Message", "<ShowMessage>a</ShowMessage>")]);
            using var request = new HttpRequestMessage(HttpMethod.Post, Page("/Vospar/Admin/PostMessage")) { Content = form };
            if (token is not null)
            {
                request.Headers.Add(AdminToken.Header, token);
            }
            Assert.Equal(HttpStatusCode.Unauthorized, (await Http.SendAsync(request)).StatusCode);
        }
        Assert.Null(await Server.Store.ReadAccount("玩家"));
    }

    [Fact]
    public async Task The_game_server_greets_a_sign_in_pushes_to_it_and_lets_it_go_on_goodbye()
    {
        using var client = await GameClient.SignIn(Server.Tcp);

        // The push answers 1 with one client signed in.
        Assert.Equal("1", await Text(await Admin("Push", ("Message", "<ShowMessage>集合</ShowMessage>"))));
        Assert.Equal("<ShowMessage>集合</ShowMessage>", await client.Read());

        await client.Say(GameTcpServer.Stop);
        Assert.Equal("", await client.Read());
        // The server may lower its count slightly after the client sees the end, so the check
        // polls for up to five seconds.
        Assert.True(SpinWait.SpinUntil(() => Server.Game.SignedIn == 0, TimeSpan.FromSeconds(5)));
    }

    protected const string ExchangePath = "/Vospar/ExchangeMessage.asp";

    protected Uri Page(string path) => new(Server.Web, path);

    protected static Task<string> Text(HttpResponseMessage answer) => answer.Content.ReadAsStringAsync();

    /// <summary>
    /// Joins account and save with the [`] separator. A null base version leaves the field out and
    /// a null key leaves the header out, so both cases can be tested as absent and not as empty.
    /// </summary>
    protected Task<HttpResponseMessage> SavePost(string account, string save, string? baseVersion, string? key = Key)
    {
        var fields = new List<(string, string)> { ("Tag", "Save"), ("Content", account + "[`]" + save) };
        if (baseVersion is not null)
        {
            fields.Add(("BaseVersion", baseVersion));
        }
        return Send(ExchangePath, key is null ? [] : [(AccountKey.Header, key)], [.. fields]);
    }

    protected Task<HttpResponseMessage> Admin(string page, params (string Name, string Value)[] fields) =>
        Send("/Vospar/Admin/" + page, [(AdminToken.Header, Server.AdminToken)], fields);

    /// <summary>
    /// Passing the tag of an earlier answer as held makes the request conditional, and an unchanged
    /// page then answers 304.
    /// </summary>
    protected async Task<HttpResponseMessage> Get(string path, string? key, EntityTagHeaderValue? held = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, Page(path));
        if (key is not null)
        {
            request.Headers.Add(AccountKey.Header, key);
        }
        if (held is not null)
        {
            request.Headers.IfNoneMatch.Add(held);
        }
        return await Http.SendAsync(request);
    }

    private async Task<HttpResponseMessage> Send(string path, (string Name, string Value)[] headers, (string Name, string Value)[] fields)
    {
        // Form encoding escapes line breaks, NUL and non-ASCII characters, so the odd names and
        // bodies in the tests reach the server intact.
        using var form = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var request = new HttpRequestMessage(HttpMethod.Post, Page(path)) { Content = form };
        foreach (var (name, value) in headers)
        {
            // Skips the client's own header checks, so a malformed key is judged by the server.
            request.Headers.TryAddWithoutValidation(name, value);
        }
        return await Http.SendAsync(request);
    }
}

/// <summary>
/// xUnit does not run an abstract class; this one inherits the tests and runs them on SQLite.
/// </summary>
public sealed class SqliteServerPagesTests : ServerPagesTests
{
    protected override Task<string?> Database() => Task.FromResult<string?>(null);
}
