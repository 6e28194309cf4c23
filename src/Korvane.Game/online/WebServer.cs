namespace Korvane.Game.Online;

/// <summary>
/// Requests to the game's web server at "http://" + <see cref="ControlCenter.WebServerUrl"/>. Requests run off
/// the frame thread and never fault: a routine yields the task and reads a <see cref="WebAnswer"/>, which says
/// whether the request failed, so nothing a server does can throw into the frame loop.
/// </summary>
public static class WebServer
{
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The longest answer taken: far above any message or save, and a bound on what a server can make the game hold.</summary>
    public const int MaxAnswerBytes = 1024 * 1024;

    // Reading stops, and the request fails, once an answer passes the bound (an endless one included).
    private static readonly HttpClient Client = new() { Timeout = RequestTimeout, MaxResponseContentBufferSize = MaxAnswerBytes };

    /// <summary>
    /// The address of <paramref name="relativePath"/> under the configured server folder, or null when the
    /// configuration does not make a plain http address. Callers escape what outside input they put in the path.
    /// </summary>
    public static Uri? Address(string relativePath) =>
        Uri.TryCreate("http://" + ControlCenter.WebServerUrl + relativePath, UriKind.Absolute, out var address)
        && address.Scheme == Uri.UriSchemeHttp
            ? address
            : null;

    public static Task<WebAnswer> Get(string relativePath) =>
        Send(relativePath, address => new HttpRequestMessage(HttpMethod.Get, address));

    /// <summary>Posts the fields, in their order, as an HTML form (UTF-8, url-encoded).</summary>
    public static Task<WebAnswer> PostForm(string relativePath, IEnumerable<KeyValuePair<string, string>> fields) =>
        Send(relativePath, address => new HttpRequestMessage(HttpMethod.Post, address) { Content = new FormUrlEncodedContent(fields) });

    public const string SaveVersionHeader = "X-Korvane-Save-Version";

    /// <summary>Every request is for the player's account, so every one carries this install's account key (a game that is not running has no install to speak for).</summary>
    private static Task<WebAnswer> Send(string relativePath, Func<Uri, HttpRequestMessage> request)
    {
        var address = Address(relativePath);
        if (address is null)
        {
            return Task.FromResult(WebAnswer.Failed($"\"http://{ControlCenter.WebServerUrl}{relativePath}\" is not a web address"));
        }
        var message = request(address);
        if (Platform.HasRuntime)
        {
            message.Headers.Add(AccountKey.Header, AccountKey.Of(Platform.Preferences));
        }
        return Send(message);
    }

    private static async Task<WebAnswer> Send(HttpRequestMessage request)
    {
        using (request)
        {
            try
            {
                using var response = await Client.SendAsync(request).ConfigureAwait(false);
                var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                var version = response.Headers.TryGetValues(SaveVersionHeader, out var values) ? values.FirstOrDefault() : null;
                var answer = response.IsSuccessStatusCode
                    ? WebAnswer.Answered(text)
                    : new WebAnswer(false, text, $"{request.RequestUri} answered {(int)response.StatusCode} {response.ReasonPhrase}");
                return answer with { Status = (int)response.StatusCode, SaveVersion = version };
            }
            catch (HttpRequestException e) when (e.HttpRequestError == HttpRequestError.ConfigurationLimitExceeded)
            {
                return WebAnswer.Failed($"{request.RequestUri} answered more than {MaxAnswerBytes / 1024} KB; the answer was dropped");
            }
            catch (Exception e)
            {
                // Whatever the network or the server does (refusal, timeout, a broken answer) is a failed request.
                return WebAnswer.Failed($"{request.RequestUri}: {e.Message}");
            }
        }
    }
}
