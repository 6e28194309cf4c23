/*
 * Puts a server under a steady number of simultaneous requests and collects their latencies.
 * Measure gives each of the step's players a Drive loop of its own, which sends one request after
 * another until a shared end time, and hands the merged timings to LoadFigures. Players outlive a
 * step, so the save version a player reached in one step is the base of its first post in the
 * next.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Korvane.ServerBench;

/// <summary>
/// Drives one server with a number of players at once, each with an account and key of its own, as the game
/// sends them: a save of a few kilobytes on the version its last post made, or a poll of its message number.
/// </summary>
public sealed class LoadRun(Uri pages, TimeSpan measured)
{
    private const string KeyHeader = "X-Korvane-Account-Key";
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Eight random hex digits in the account names keep this run's players apart from those an
    /// earlier run left on the server.
    /// </summary>
    private readonly string _runName = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4));
    private readonly Dictionary<int, Player> _players = [];

    public async Task<LoadFigures> Measure(LoadKind kind, int inFlight, CancellationToken cancellation)
    {
        // One connection per request in flight, so no request queues inside the client and adds
        // that wait to its latency; the endless lifetime keeps connections from being replaced in
        // the middle of a step.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = inFlight, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
        {
            Timeout = TimeSpan.FromSeconds(30),
        };
        // Made into an array before any task starts, since Player fills a plain dictionary that
        // must not be changed from several threads.
        var players = Enumerable.Range(0, inFlight).Select(Player).ToArray();
        var start = Stopwatch.GetTimestamp();
        // All loops share these two marks, in Stopwatch ticks. With 5 seconds measured, warm lies
        // 1 second and end 6 seconds after start.
        var warm = start + (long)(WarmUp.TotalSeconds * Stopwatch.Frequency);
        var end = warm + (long)(measured.TotalSeconds * Stopwatch.Frequency);
        var results = await Task.WhenAll(players.Select(player => Task.Run(() => Drive(http, player, kind, warm, end, cancellation), cancellation)));
        var milliseconds = results.SelectMany(r => r.Milliseconds).ToList();
        return LoadFigures.Of(kind, inFlight, measured, milliseconds, results.Sum(r => r.Failed));
    }

    private Player Player(int number)
    {
        if (!_players.TryGetValue(number, out var player))
        {
            // 32 random bytes as URL-safe Base64 without padding, which makes 43 characters.
            var key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
            player = _players[number] = new Player($"bench-{_runName}-{number}", key);
        }
        return player;
    }

    private async Task<(List<double> Milliseconds, long Failed)> Drive(HttpClient http, Player player, LoadKind kind, long warm, long end, CancellationToken cancellation)
    {
        var milliseconds = new List<double>(1 << 16);
        long failed = 0;
        var save = SaveText(player.Account);
        var poll = new Uri(pages, "UserMessage/" + Uri.EscapeDataString(player.Account) + "_ExchangeNum.en");
        var post = new Uri(pages, "ExchangeMessage.asp");
        // A player has one request out at a time, so its Version needs no lock and each post
        // builds on the answer to the one before.
        while (!cancellation.IsCancellationRequested)
        {
            var began = Stopwatch.GetTimestamp();
            if (began >= end)
            {
                break;
            }
            using var request = kind == LoadKind.Poll
                ? new HttpRequestMessage(HttpMethod.Get, poll)
                : new HttpRequestMessage(HttpMethod.Post, post)
                {
                    Content = new FormUrlEncodedContent([
                        new("Tag", "Save"),
                        new("Content", player.Account + "[`]" + save),
                        new("BaseVersion", player.Version.ToString(CultureInfo.InvariantCulture))]),
                };
            request.Headers.Add(KeyHeader, player.Key);
            var ok = false;
            try
            {
                using var answer = await http.SendAsync(request, cancellation);
                var body = await answer.Content.ReadAsStringAsync(cancellation);
                ok = answer.IsSuccessStatusCode;
                // A server without save versions answers a bare "OK".
                if (ok && body.StartsWith("OK ", StringComparison.Ordinal) && long.TryParse(body.AsSpan(3), CultureInfo.InvariantCulture, out var version))
                {
                    player.Version = version;
                }
            }
            catch (HttpRequestException)
            {
            }
            var finished = Stopwatch.GetTimestamp();
            // The start of a request decides whether it counts: one begun during the warm-up is
            // dropped even if it finishes later, and one begun just before the end is waited for
            // and counted.
            if (began >= warm)
            {
                if (ok)
                {
                    milliseconds.Add(Stopwatch.GetElapsedTime(began, finished).TotalMilliseconds);
                }
                else
                {
                    failed++;
                }
            }
        }
        return (milliseconds, failed);
    }

    /// <summary>A save the size of a played one: a few hundred values.</summary>
    private static string SaveText(string account)
    {
        var text = new StringBuilder();
        for (var k = 0; k < 120; k++)
        {
            text.Append(CultureInfo.InvariantCulture, $"<Name{k}>Value{k}</Name{k}><Kind{k}>Int</Kind{k}><Value{k}>{k * 7}</Value{k}>\n");
        }
        // The account in the last entry makes each player's save text differ.
        text.Append(CultureInfo.InvariantCulture, $"<Name120>Owner</Name120><Kind120>String</Kind120><Value120>{account}</Value120>\n");
        return text.ToString();
    }
}
