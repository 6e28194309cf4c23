/*
 * Fetches two answers from a loopback server, one exactly at WebServer.MaxAnswerBytes and one a
 * byte longer, to show that the bound is inclusive. The constructor must point the static
 * ControlCenter.WebServerUrl at that server before the first Get.
 */
using Korvane.Game.Core;
using Korvane.Game.Online;
using Korvane.Game.Tests.Core;

namespace Korvane.Game.Tests.Online;

[Collection(GameStateCollection.Name)]
public sealed class WebAnswerLimitTests : IDisposable
{
    private readonly LoopbackWebServer _server = new();

    public WebAnswerLimitTests() => ControlCenter.WebServerUrl = _server.WebServerUrl;

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task An_answer_past_the_bound_fails_with_its_reason_and_one_within_it_is_taken()
    {
        var folder = "/" + LoopbackWebServer.ServerFolder;
        // An 'x' takes one byte in UTF-8, so the string length equals the answer's byte count.
        _server.Serve(folder + "big", new string('x', WebServer.MaxAnswerBytes + 1));
        _server.Serve(folder + "fits", new string('x', WebServer.MaxAnswerBytes));

        var big = await WebServer.Get("big");
        var fits = await WebServer.Get("fits");

        Assert.False(big.Succeeded);
        Assert.Contains("more than 1024 KB", big.Error);
        Assert.True(fits.Succeeded, fits.Error);
        Assert.Equal(WebServer.MaxAnswerBytes, fits.Text.Length);
    }
}
