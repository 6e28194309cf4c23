/*
 * Checks how the game polls a web server for numbered messages, with a LoopbackWebServer giving
 * the answers. A look fetches the newest number; when that is not below Host_Js.MessageNum, the
 * messages file is fetched too, the M_ element with the awaited number is carried out and
 * MessageNum moves on by one. The constructor points the static ControlCenter settings at the
 * loopback server, and tests change the account or address before Host_Js.ServerMessage starts the
 * check. They then step frames until MessageNum, the log or the requests seen by the server reach
 * the expected state.
 */
using Korvane.Game.Core;
using Korvane.Game.Items;
using Korvane.Game.Online;
using Korvane.Game.Tests.Core;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Online;

[Collection(GameStateCollection.Name)]
public sealed class ServerMessageTests : IDisposable
{
    private const string Account = "玩家 1";
    private const string Folder = "/" + LoopbackWebServer.ServerFolder + "UserMessage/";
    /// <summary>
    /// The server matches raw paths letter for letter, so the account stands here as it is sent:
    /// non-ASCII characters as escaped UTF-8 bytes, 玩 as %E7%8E%A9, and the space as %20.
    /// </summary>
    private const string NewestFile = Folder + "%E7%8E%A9%E5%AE%B6%201_ExchangeNum.en";
    private const string MessagesFile = Folder + "%E7%8E%A9%E5%AE%B6%201_Exchange.ec";

    private readonly LoopbackWebServer _server = new();
    private readonly OnlineGame _game = new();

    public ServerMessageTests()
    {
        ControlCenter.WebServerUrl = _server.WebServerUrl;
        ControlCenter.Account = Account;
    }

    public void Dispose() => _server.Dispose();

    [Fact]
    public void New_messages_are_taken_in_number_order_and_carried_out()
    {
        _server.Serve(NewestFile, "2\r\n");
        _server.Serve(MessagesFile,
            "<M_1>\r\n  <ShowMessage>你好，指挥官</ShowMessage><JingZuanAdd></JingZuanAdd>\r\n</M_1>\r\n<M_2><ShowMessage>再见</ShowMessage></M_2>");

        Host_Js.ServerMessage();
        Assert.True(_game.RunUntil(() => Host_Js.MessageNum == 3));
        _game.Host.Frame();

        Assert.Equal(["你好，指挥官", "再见"], _game.Notices.Where(n => !n.StartsWith("获得 ", StringComparison.Ordinal)));
        Assert.True(ObjectSystem.GetThingNum(MessageCenter.DiamondObject) >= 1);

        // The newest number is now below the next one to take: the messages are not fetched again.
        var looks = _server.CountOf(NewestFile);
        Assert.True(_game.RunUntil(() => _server.CountOf(NewestFile) >= looks + 2));
        // Two messages cost two fetches, one per take; the later looks added none.
        Assert.Equal(2, _server.CountOf(MessagesFile));
        Assert.Equal(3, Host_Js.MessageNum);
        Assert.All(_server.Requests, r => Assert.Equal("GET", r.Method));
    }

    [Fact]
    public void With_no_message_on_the_server_the_messages_file_is_never_fetched()
    {
        _server.Serve(NewestFile, "0");
        _server.Serve(MessagesFile, "<M_1><ShowMessage>不该出现</ShowMessage></M_1>");

        Host_Js.ServerMessage();
        Assert.True(_game.RunUntil(() => _server.CountOf(NewestFile) >= 4));

        Assert.Equal(0, _server.CountOf(MessagesFile));
        Assert.Equal(1, Host_Js.MessageNum);
    }

    /// <summary>
    /// Each row breaks one answer: an error status, a numeral that is not digits, a missing file,
    /// and a file without M_1.
    /// </summary>
    [Theory]
    [InlineData(500, "1", 200, "<M_1><ShowMessage>恢复</ShowMessage></M_1>", "500")]
    [InlineData(200, "一", 200, "<M_1><ShowMessage>恢复</ShowMessage></M_1>", "holds no whole number")]
    [InlineData(200, "1", 404, "", "404")]
    [InlineData(200, "1", 200, "<M_2><ShowMessage>以后</ShowMessage></M_2>", "holds no message \"M_1\"")]
    public void A_failed_or_malformed_answer_is_logged_and_the_message_still_arrives_later(
        int newestStatus, string newest, int messagesStatus, string messages, string warning)
    {
        _server.Serve(NewestFile, newest, newestStatus);
        _server.Serve(MessagesFile, messages, messagesStatus);

        Host_Js.ServerMessage();
        // A third look shows that a failed one does not end the check.
        Assert.True(_game.RunUntil(() => _server.CountOf(NewestFile) >= 3));
        _game.Host.Frame();

        // The number stays at 1, so the failed message is asked for again, not skipped.
        Assert.Equal(1, Host_Js.MessageNum);
        Assert.Empty(_game.Notices);
        Assert.Contains(_game.Warnings, w => w.Contains(warning, StringComparison.Ordinal));

        _server.Serve(NewestFile, "1");
        _server.Serve(MessagesFile, "<M_1><ShowMessage>恢复</ShowMessage></M_1>");
        Assert.True(_game.RunUntil(() => Host_Js.MessageNum == 2));
        _game.Host.Frame();

        Assert.Equal(["恢复"], _game.Notices);
    }

    [Fact]
    public void An_unreachable_server_is_logged_once_while_the_game_runs_on()
    {
        ControlCenter.WebServerUrl = $"127.0.0.1:{LoopbackWebServer.ClosedPort()}/{LoopbackWebServer.ServerFolder}";
        int Reports() => _game.Warnings.Count(w => w.StartsWith("Server message check", StringComparison.Ordinal));

        Host_Js.ServerMessage();
        Assert.True(_game.RunUntil(() => Reports() == 1));
        // Runs six seconds of game clock to leave room for further failed looks, and stops early
        // only on a second report; the result itself is not needed.
        _game.RunUntil(() => Reports() > 1, clockSeconds: 6f);

        Assert.Equal(1, Reports());
        Assert.Equal(1, Host_Js.MessageNum);
        Assert.Empty(_game.Queued);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void The_check_waits_the_inactivity_index_plus_a_second_and_a_half_of_real_time(int unActive)
    {
        // The index is held where the test puts it, not measured.
        _game.Host.Require("Canvas").GetComponent<UnActiveCheck>()!.Enabled = false;
        ControlCenter.UnActive = unActive;
        // A stopped game clock shows the wait is measured in real time.
        _game.Host.Runtime.Time.TimeScale = 0f;
        _server.Serve(NewestFile, "0");

        Host_Js.ServerMessage();
        Assert.True(_game.RunUntil(() => _server.CountOf(NewestFile) >= 1));
        // The host's clock moves with the stepped frames though the time scale is 0, so it can
        // measure the wait.
        var firstLook = _game.Host.Clock.Now;
        Assert.True(_game.RunUntil(() => _server.CountOf(NewestFile) >= 2));

        var between = (_game.Host.Clock.Now - firstLook).TotalSeconds;
        // With index 10 the gap must lie between 11.45 and 12.5 seconds. The lower bound gives
        // away one 0.05 s frame, because the first look may be noticed a frame after its request,
        // and the measured gap then comes out that much short.
        Assert.InRange(between, unActive + 1.5 - OnlineGame.FrameSeconds, unActive + 2.5);
    }

    [Theory]
    [InlineData("../../Secret")]
    [InlineData("a/b")]
    [InlineData("")]
    public void An_account_that_could_leave_its_folder_is_refused_and_nothing_is_fetched(string account)
    {
        ControlCenter.Account = account;

        Host_Js.ServerMessage();
        _game.RunUntil(() => _server.Requests.Count >= 1, clockSeconds: 3f);

        Assert.Empty(_server.Requests);
        Assert.Contains(_game.Warnings, w => w.StartsWith("Server message check not started", StringComparison.Ordinal));
    }

    [Fact]
    public void An_account_with_spaces_and_marks_stays_inside_one_path_segment()
    {
        ControlCenter.Account = "a#b&c";

        Host_Js.ServerMessage();
        Assert.True(_game.RunUntil(() => _server.Requests.Count >= 1));

        // Unescaped, # would cut the path off as a fragment; written as %23, with & as %26, both
        // stay in the file name.
        Assert.Equal(Folder + "a%23b%26c_ExchangeNum.en", _server.Requests[0].RawUrl);
    }
}
