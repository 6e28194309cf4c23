/*
 * Sends forms through HostWebForm to a loopback server and checks the request that arrives, or the
 * warning logged when the server refuses it. The post is a routine, so it advances only while
 * RunUntil steps frames.
 */
using System.Net;
using Korvane.Game.Core;
using Korvane.Game.Online;
using Korvane.Game.Tests.Core;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Online;

[Collection(GameStateCollection.Name)]
public sealed class HostWebFormTests : IDisposable
{
    private const string ExchangePage = "/" + LoopbackWebServer.ServerFolder + "ExchangeMessage.asp";

    private readonly LoopbackWebServer _server = new();
    private readonly OnlineGame _game = new();

    /// <summary>
    /// Runs after the field initialisers, so the address is set once the new game exists.
    /// </summary>
    public HostWebFormTests() => ControlCenter.WebServerUrl = _server.WebServerUrl;

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_form_arrives_as_a_url_encoded_post_with_its_fields_in_order()
    {
        // The "&", "=" and "+" in the content would change the fields if sent unescaped: "a=1&b"
        // would be cut into two at the "&".
        KeyValuePair<string, string>[] form = [new("Tag", "Save"), new("Content", "玩家[`]<Name0>A</Name0> a=1&b+2\n")];
        _server.Serve(ExchangePage, "OK");

        var post = PostOnTheRunner(form);
        Assert.True(_game.RunUntil(() => post.IsFinished));

        var request = Assert.Single(_server.Requests);
        Assert.Equal(("POST", ExchangePage), (request.Method, request.RawUrl));
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        Assert.StartsWith("Tag=Save&Content=", request.Body);
        Assert.Equal(form, Fields(request.Body));
        Assert.Empty(_game.Warnings);
    }

    [Fact]
    public void A_refused_post_still_ends_and_is_logged()
    {
        _server.Serve(ExchangePage, "broken", 500);

        var post = PostOnTheRunner([new("Tag", "Save")]);
        Assert.True(_game.RunUntil(() => post.IsFinished));

        Assert.Contains(_game.Warnings, w => w.StartsWith("Form post failed", StringComparison.Ordinal) && w.Contains("500", StringComparison.Ordinal));
    }

    private Engine.Routines.Routine PostOnTheRunner(KeyValuePair<string, string>[] form) =>
        _game.Host.Require("EventSystem").GetComponent<MessageCenter>()!.StartRoutine(HostWebForm.NewFormRequest(form));

    /// <summary>
    /// Splits on "&amp;" and "=" before decoding, because decoded values may contain both
    /// characters.
    /// </summary>
    private static KeyValuePair<string, string>[] Fields(string body) =>
        body.Split('&').Select(field => field.Split('=')).Select(kv => new KeyValuePair<string, string>(
            WebUtility.UrlDecode(kv[0]), WebUtility.UrlDecode(kv[1]))).ToArray();
}
