/*
 * Runs the server inside the test process and talks to it from outside, by HTTP for the pages and
 * by TCP for the game server. xUnit awaits InitializeAsync before each test and DisposeAsync after
 * it, so every test has a server and a temporary folder of its own, and _server is set before a
 * test body runs. Besides the answers, the tests look into the Saves and UserMessage folders to
 * see whether a refused request left a file behind.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Korvane.Server.Tests;

public sealed class ExchangePagesTests : IAsyncLifetime
{
    private readonly string _folder = Directory.CreateTempSubdirectory("korvane-pages-").FullName;
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private InProcessServer _server = null!;

    public async Task InitializeAsync() => _server = await InProcessServer.Start(_folder);

    /// <summary>
    /// The folder goes last, once the server that works in it has been shut down.
    /// </summary>
    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The content is an account name, the separator [`] and the save text. Only the first row is
    /// accepted: the others have another tag, no separator, an empty account, or path characters in
    /// the name.
    /// </summary>
    [Theory]
    [InlineData("Save", "玩家[`]<Name0>A</Name0>", HttpStatusCode.OK)]
    [InlineData("Load", "玩家[`]x", HttpStatusCode.BadRequest)]
    [InlineData("Save", "no separator", HttpStatusCode.BadRequest)]
    [InlineData("Save", "[`]no account", HttpStatusCode.BadRequest)]
    [InlineData("Save", "../../etc[`]x", HttpStatusCode.BadRequest)]
    [InlineData("Save", "a\\b[`]x", HttpStatusCode.BadRequest)]
    public async Task The_exchange_page_keeps_only_saves_of_plain_account_names(string tag, string content, HttpStatusCode status)
    {
        var answer = await Post("/Vospar/ExchangeMessage.asp", ("Tag", tag), ("Content", content));

        Assert.Equal(status, answer.StatusCode);
        Assert.Equal(status == HttpStatusCode.OK ? 1 : 0, Directory.GetFiles(Path.Combine(_folder, "Saves")).Length);
        // Two levels up from Saves is the parent of the temporary folder, which is where the name
        // ../../etc would have put its file.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_folder)!, "etc*"));
    }

    [Fact]
    public async Task Posts_that_are_not_forms_or_too_large_are_refused()
    {
        using var json = new StringContent("{\"Tag\":\"Save\"}", Encoding.UTF8, "application/json");
        Assert.Equal(HttpStatusCode.BadRequest, (await _http.PostAsync(Page("/Vospar/ExchangeMessage.asp"), json)).StatusCode);

        // The account and separator come on top of a text already as long as the limit, so the
        // request is certain to exceed it. Either status counts as a refusal.
        var huge = await Post("/Vospar/ExchangeMessage.asp", ("Tag", "Save"), ("Content", "玩家[`]" + new string('x', ReferenceServer.MaxRequestBytes)));
        Assert.True(huge.StatusCode is HttpStatusCode.BadRequest or HttpStatusCode.RequestEntityTooLarge, huge.StatusCode.ToString());
        Assert.Empty(Directory.GetFiles(Path.Combine(_folder, "Saves")));
    }

    [Fact]
    public async Task Messages_are_numbered_per_account_and_served_as_the_game_fetches_them()
    {
        // An account without messages gets the number 0, not a missing page. The escaped part of
        // the path is 玩家 in UTF-8.
        Assert.Equal("0", await _http.GetStringAsync(Page("/Vospar/UserMessage/%E7%8E%A9%E5%AE%B6_ExchangeNum.en")));
        Assert.Equal("M_1", await (await Post("/Vospar/Admin/PostMessage", ("Account", "玩家"), ("Message", "<ShowMessage>一</ShowMessage>"))).Content.ReadAsStringAsync());
        Assert.Equal("M_2", await (await Post("/Vospar/Admin/PostMessage", ("Account", "玩家"), ("Message", "<JingZuanAdd></JingZuanAdd>"))).Content.ReadAsStringAsync());
        // A message to another account must not raise this one's number or appear in its text.
        await Post("/Vospar/Admin/PostMessage", ("Account", "别人"), ("Message", "<ShowMessage>三</ShowMessage>"));

        Assert.Equal("2", await _http.GetStringAsync(Page("/Vospar/UserMessage/%E7%8E%A9%E5%AE%B6_ExchangeNum.en")));
        Assert.Equal("<M_1><ShowMessage>一</ShowMessage></M_1>\r\n<M_2><JingZuanAdd></JingZuanAdd></M_2>\r\n",
            await _http.GetStringAsync(Page("/Vospar/UserMessage/%E7%8E%A9%E5%AE%B6_Exchange.ec")));
        // The escaped slash keeps the client from resolving the two dots itself, so the path
        // reaches the server as written.
        Assert.Equal(HttpStatusCode.NotFound, (await _http.GetAsync(Page("/Vospar/UserMessage/..%2FSaves%2F玩家.txt"))).StatusCode);
    }

    /// <summary>
    /// In turn: no element at all, a stray bracket inside the content, a closing tag that does not
    /// match, and an account name with path characters.
    /// </summary>
    [Theory]
    [InlineData("玩家", "plain text")]
    [InlineData("玩家", "<ShowMessage>a<b</ShowMessage>")]
    [InlineData("玩家", "<A>x</B>")]
    [InlineData("../x", "<ShowMessage>a</ShowMessage>")]
    public async Task A_message_that_is_not_simple_elements_or_has_no_plain_account_is_refused(string account, string message)
    {
        var answer = await Post("/Vospar/Admin/PostMessage", ("Account", account), ("Message", message));

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Empty(Directory.GetFiles(Path.Combine(_folder, "UserMessage")));
    }

    [Fact]
    public async Task The_game_server_greets_a_sign_in_pushes_to_it_and_lets_it_go_on_goodbye()
    {
        using var client = new TcpClient();
        await client.ConnectAsync(_server.Tcp);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.UTF8.GetBytes("<ZhanLingSignIn> </ZhanLingSignIn>"));
        // Reading the greeting first makes sure the sign-in has been handled before the push,
        // whose answer of 1 counts the clients it reached.
        Assert.Equal(GameTcpServer.Greeting, await Read(stream));

        Assert.Equal("1", await (await Post("/Vospar/Admin/Push", ("Message", "<ShowMessage>集合</ShowMessage>"))).Content.ReadAsStringAsync());
        Assert.Equal("<ShowMessage>集合</ShowMessage>", await Read(stream));

        await stream.WriteAsync(Encoding.UTF8.GetBytes("StopClient|true"));
        // An empty string stands for a read of zero bytes, which is how a stream reports that the
        // other side has closed the connection.
        Assert.Equal("", await Read(stream));
        Assert.Equal(0, _server.Game.SignedIn);
    }

    /// <summary>
    /// Returns what one read delivers, up to 4096 bytes, so callers read each message before they
    /// cause the next. The five-second limit turns a missing answer into a failure instead of a
    /// hang.
    /// </summary>
    private static async Task<string> Read(NetworkStream stream)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        var buffer = new byte[4096];
        var read = await stream.ReadAsync(buffer, limit.Token);
        return Encoding.UTF8.GetString(buffer, 0, read);
    }

    private Uri Page(string path) => new(_server.Web, path);

    private async Task<HttpResponseMessage> Post(string path, params (string Name, string Value)[] fields)
    {
        // Form encoding escapes the Chinese names and the angle brackets. The form must live until
        // the post has finished, hence the await inside this method.
        using var form = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        return await _http.PostAsync(Page(path), form);
    }
}
