/*
 * Starts a server with a rate limit of 5, sends it thirty requests at once from one address, and
 * counts how many are served and how many refused.
 */
using System.Net;

namespace Korvane.Server.Tests;

public sealed class RateLimitTests
{
    [Fact]
    public async Task One_address_gets_a_burst_of_twice_the_rate_then_429()
    {
        var folder = Directory.CreateTempSubdirectory("korvane-limit-").FullName;
        try
        {
            await using var server = await InProcessServer.Start(folder, rateLimit: 5);
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            http.DefaultRequestHeaders.Add(AccountKey.Header, "k3y-of-this-install_0123456789abcdefghijklmno");
            var answers = await Task.WhenAll(Enumerable.Range(0, 30).Select(_ => http.GetAsync(new Uri(server.Web, "/Vospar/UserMessage/a_ExchangeNum.en"))));

            var taken = answers.Count(a => a.StatusCode == HttpStatusCode.OK);
            // A burst of 2 × 5 = 10 must pass; the upper bound of 15 leaves room for one more
            // second's 5 while the requests run.
            Assert.InRange(taken, 10, 15);
            Assert.Equal(30 - taken, answers.Count(a => a.StatusCode == HttpStatusCode.TooManyRequests));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
