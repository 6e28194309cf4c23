/*
 * Runs the game against a server in the same process: saves posted and read back over HTTP,
 * messages sent to an account, and the TCP server's greeting, pushes, keep-alives and goodbye.
 * InitializeAsync starts the server first, because NewGame points the static ControlCenter
 * settings at its address; a test then starts a routine or a connection and steps frames until the
 * outcome shows. Network work takes real time while the game clock moves with frames or by hand,
 * so waits on the game use RunUntil and waits on what the server heard use SpinWait.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Items;
using Korvane.Game.Online;
using Korvane.Game.Online.TCPServer;
using Korvane.Game.Tests.Core;
using Korvane.Game.Tests.Saving;
using Korvane.Game.UI;
using Korvane.Server;
using SaveStore = Korvane.Game.Saving.Save;

namespace Korvane.Game.Tests.Online;

/// <summary>The game against the reference server, both in this process on free loopback ports.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ReferenceServerTests : IAsyncLifetime
{
    /// <summary>
    /// A space and non-ASCII characters, so the name has to survive escaping in the save's path and
    /// in posted forms.
    /// </summary>
    private const string Account = "指挥官 7";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvane-server-" + Guid.NewGuid().ToString("N"));
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private InProcessServer _server = null!;
    private OnlineGame _game = null!;

    public async Task InitializeAsync()
    {
        _server = await InProcessServer.Start(_folder);
        _http.DefaultRequestHeaders.Add(AdminToken.Header, _server.AdminToken);
        _game = NewGame();
    }

    public async Task DisposeAsync()
    {
        // The client and its thread are static: one left running by a failed test would go on into
        // the next.
        Client.CloseClient();
        _http.Dispose();
        await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task A_posted_save_is_kept_under_the_account_and_reads_back_into_a_fresh_game_identically()
    {
        ObjectSystem.AddThings("晶钻", 9, "");
        ObjectSystem.AddThings("通行凭证", 2, "");
        PlanesMessage.GetNewPlaneAdd("TU_1");
        PlanesMessage.ChangePlaneChuZhan("TU_1");
        ControlCenter.FinishedGuanQia.Add("1_1");
        Map.SaveCouldStartMap();
        var text = SaveStore.OnlineSaveText();
        var progress = GameProgress.Snapshot();

        var post = Runner().StartRoutine(SaveStore.OnlineSave(text));
        Assert.True(_game.RunUntil(() => post.IsFinished));
        Assert.Equal(text, (await _server.Store.ReadSave(Account))?.Text);
        using var fetch = new HttpRequestMessage(HttpMethod.Get, new Uri(_server.Web, "/Vospar/UserSave/" + Uri.EscapeDataString(Account)));
        fetch.Headers.Add(Korvane.Game.Online.AccountKey.Header, Korvane.Game.Online.AccountKey.Of(_game.Host.Preferences));
        var kept = await (await _http.SendAsync(fetch)).EnsureSuccessStatusCode().Content.ReadAsStringAsync();

        var fresh = NewGame();
        // Proves the new game starts without this progress; otherwise the equality after reading
        // the save would show nothing.
        Assert.NotEqual(progress, GameProgress.Snapshot());
        SaveStore.ReadOnlineSave(kept);

        Assert.Equal(progress, GameProgress.Snapshot());
        Assert.Equal([SaveStore.ReadSucceededNotice], fresh.Notices);
    }

    [Fact]
    public async Task A_save_that_cannot_be_posted_says_so_with_the_reason_and_changes_nothing()
    {
        // Nothing listens on this port, so the post is refused; the notice must be longer than its
        // fixed opening, which shows that a reason was added.
        ControlCenter.WebServerUrl = $"127.0.0.1:{LoopbackWebServer.ClosedPort()}/Vospar/";
        var post = Runner().StartRoutine(SaveStore.OnlineSave("<Name0>A</Name0>"));
        Assert.True(_game.RunUntil(() => post.IsFinished));
        Assert.Single(_game.Notices, n => n.StartsWith(SaveStore.SaveFailedNotice, StringComparison.Ordinal) && n.Length > SaveStore.SaveFailedNotice.Length);

        ControlCenter.WebServerUrl = _server.WebServerUrl;
        ControlCenter.SaveAccount = "../elsewhere";
        post = Runner().StartRoutine(SaveStore.OnlineSave("<Name0>A</Name0>"));
        Assert.True(_game.RunUntil(() => post.IsFinished));

        Assert.Contains(_game.Warnings, w => w.Contains("the account name is one the server refuses", StringComparison.Ordinal));
        Assert.Null(await _server.Store.ReadSave("../elsewhere"));
        // Posts the same name by hand, past the game's own handling, so that the server itself has
        // to answer with 400 and store nothing.
        using var sneaky = new FormUrlEncodedContent([new("Tag", "Save"), new("Content", "../elsewhere[`]x")]);
        Assert.Equal(HttpStatusCode.BadRequest, (await _http.PostAsync(new Uri(_server.Web, "/Vospar/ExchangeMessage.asp"), sneaky)).StatusCode);
        Assert.Null(await _server.Store.ReadSave("../elsewhere"));
    }

    [Fact]
    public async Task A_message_posted_to_the_account_becomes_a_notice_and_a_reward_exactly_once()
    {
        using var form = new FormUrlEncodedContent([new("Account", Account), new("Message", "<ShowMessage>补给已送达</ShowMessage><JingZuanAdd></JingZuanAdd>")]);
        (await _http.PostAsync(new Uri(_server.Web, "/Vospar/Admin/PostMessage"), form)).EnsureSuccessStatusCode();

        Host_Js.ServerMessage();
        // The count is the next number to take: it starts at 1, so 2 means the single posted
        // message has been taken.
        Assert.True(_game.RunUntil(() => Host_Js.MessageNum == 2));
        // Several more checks pass over the same files.
        _game.RunUntil(() => false, clockSeconds: 8f);

        Assert.Single(_game.Notices, n => n == "补给已送达");
        Assert.InRange(ObjectSystem.GetThingNum(MessageCenter.DiamondObject), 1, 2);
        // One reward brings three to five chests, so a second one would make at least six and
        // break the upper bound.
        Assert.InRange(ObjectSystem.GetThingNum(MessageCenter.ChestObject), 3, 5);
        Assert.Equal(2, Host_Js.MessageNum);
    }

    [Fact]
    public async Task The_game_server_greets_pushes_hears_keep_alives_on_the_clock_and_hears_goodbye_before_the_socket_closes()
    {
        Client.ConnectTo("127.0.0.1", _server.Tcp.Port);
        // Cuts 13 characters from the front and 14 from the end, the lengths of the opening and
        // closing ShowMessage tags, to leave the text the notice shows.
        Assert.True(_game.RunUntil(() => _game.Notices.Contains(GameTcpServer.Greeting[13..^14])));
        Assert.Equal(Client.ConnectingNotice + "127.0.0.1:" + _server.Tcp.Port, _game.Notices[0]);

        Assert.Equal(1, await _server.Game.Push("<ShowMessage>全体集合</ShowMessage>"));
        Assert.True(_game.RunUntil(() => _game.Notices.Contains("全体集合")));

        // The wait for an answer runs on the game's clock: standing still, no new keep-alive goes out. The one
        // sent with the receive that took the push may still be on its way: count once none is.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            var before = KeepAlivesHeard();
            Thread.Sleep(200);
            return KeepAlivesHeard() == before;
        }, TimeSpan.FromSeconds(5)));
        var keepAlives = KeepAlivesHeard();
        Thread.Sleep(500);
        Assert.Equal(keepAlives, KeepAlivesHeard());
        // One jump of the whole receive timeout ends a single wait, so exactly one more keep-alive
        // is expected.
        _game.Host.Clock.AdvanceMilliseconds(Client.ReceiveTimeoutMilliseconds);
        Assert.True(SpinWait.SpinUntil(() => KeepAlivesHeard() == keepAlives + 1, TimeSpan.FromSeconds(5)));
        Assert.StartsWith(Client.SignIn, _server.Game.Heard.First(), StringComparison.Ordinal);

        _game.Host.Scene.DestroyAll();

        Assert.False(Client.ClientRunning);
        Assert.True(SpinWait.SpinUntil(() => _server.Game.SignedIn == 0, TimeSpan.FromSeconds(5)));
        // The goodbye is looked for at the end of a text, because TCP keeps no message borders and
        // it may arrive joined to earlier sends.
        Assert.Contains(_server.Game.Heard, text => text.EndsWith(Client.Stop, StringComparison.Ordinal));
        Assert.True(Client.Thread0!.Join(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void A_game_server_that_speaks_garbage_or_is_not_there_changes_nothing_and_frames_keep_flowing()
    {
        using var garbage = new TcpListener(IPAddress.Loopback, 0);
        garbage.Start();
        var port = ((IPEndPoint)garbage.LocalEndpoint).Port;
        var speaking = Task.Run(async () =>
        {
            // Bounds the accept: if the client never connects, the task ends cancelled after ten
            // seconds, which IsCompleted counts as done, and the frame loop can stop.
            using var connected = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            using var socket = await garbage.AcceptSocketAsync(connected.Token);
            var noise = new byte[4096];
            new Random(7).NextBytes(noise);
            // Twenty sends alternate ten blocks of noise, the same in each run through the fixed
            // seed, with ten pieces of broken markup; none may become a notice.
            for (var i = 0; i < 20; i++)
            {
                socket.Send(i % 2 == 0 ? noise : Encoding.UTF8.GetBytes("<<ShowMessage>>未闭合<ShowMessage></>>"));
                Thread.Sleep(20);
            }
        });

        Client.ConnectTo("127.0.0.1", port);
        var slowest = SlowestFrameWhile(() => !speaking.IsCompleted);

        Assert.InRange(slowest, 0, 0.5);
        Assert.Equal([Client.ConnectingNotice + "127.0.0.1:" + port], _game.Notices);
        Client.CloseClient();
        Assert.True(Client.Thread0!.Join(TimeSpan.FromSeconds(5)));

        // Nobody listens: the client keeps trying in the background and stops when told.
        NewGame();
        Client.ConnectTo("127.0.0.1", LoopbackWebServer.ClosedPort());
        var trying = Stopwatch.StartNew();
        Assert.InRange(SlowestFrameWhile(() => trying.Elapsed < TimeSpan.FromSeconds(1.5)), 0, 0.5);
        Client.CloseClient();
        Assert.True(Client.Thread0!.Join(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void A_web_server_that_never_answers_stalls_no_frame()
    {
        // The port is open but nothing is accepted or answered, so requests connect and then hang
        // instead of being refused.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        ControlCenter.WebServerUrl = $"127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/Vospar/";

        var post = Runner().StartRoutine(SaveStore.OnlineSave("<Name0>A</Name0>"));
        Host_Js.ServerMessage();
        var watch = Stopwatch.StartNew();
        var slowest = SlowestFrameWhile(() => watch.Elapsed < TimeSpan.FromSeconds(2));

        Assert.InRange(slowest, 0, 0.5);
        // Still waiting after two seconds, which shows that the frames timed above did run while
        // the request was pending.
        Assert.False(post.IsFinished);
        Assert.Empty(_game.Notices);
    }

    private OnlineGame NewGame()
    {
        var game = new OnlineGame();
        ControlCenter.WebServerUrl = _server.WebServerUrl;
        ControlCenter.Account = Account;
        ControlCenter.SaveAccount = Account;
        return game;
    }

    private MessageCenter Runner() => _game.Host.Require("EventSystem").GetComponent<MessageCenter>()!;

    private int KeepAlivesHeard() => _server.Game.Heard.Sum(text => CountOf(text, Client.KeepAlive));

    /// <summary>
    /// Counts occurrences by the length that vanishes: for "ab-" in "ab-ab-" six characters shrink
    /// to none, and 6 / 3 gives 2. The part must not be empty, since Replace throws on it. Counting
    /// this way also finds keep-alives that arrived joined in one text.
    /// </summary>
    private static int CountOf(string text, string part) => (text.Length - text.Replace(part, "", StringComparison.Ordinal).Length) / part.Length;

    /// <summary>Steps frames for as long as <paramref name="running"/> holds, 15 s at most; the longest one in real seconds.</summary>
    private double SlowestFrameWhile(Func<bool> running)
    {
        var slowest = 0.0;
        var limit = Stopwatch.StartNew();
        while (running() && limit.Elapsed < TimeSpan.FromSeconds(15))
        {
            // Times the frame alone; the 5 ms sleep after it, which gives background threads real
            // time, is left out of the result.
            var frame = Stopwatch.StartNew();
            _game.Host.Frame(OnlineGame.FrameSeconds);
            slowest = Math.Max(slowest, frame.Elapsed.TotalSeconds);
            Thread.Sleep(5);
        }
        return slowest;
    }
}
