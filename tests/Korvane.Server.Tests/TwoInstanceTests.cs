/*
 * Runs two servers against one PostgreSQL database and checks that saves, messages and pushes
 * behave as if there were one. Each test gets a new database from the shared cluster, while the
 * servers keep separate data folders, so what they share goes through the database. Tests send
 * requests to _a or _b through SavePost, Admin and Get, which take the server as their first
 * argument. Some tests also open their own connection to the database to break something and watch
 * how the servers respond.
 */
using System.Net;
using System.Text.RegularExpressions;

namespace Korvane.Server.Tests;

/// <summary>Two instances on one PostgreSQL database, as behind a load balancer: either serves every account.</summary>
[Collection(PostgresCollection.Name)]
public sealed partial class TwoInstanceTests(PostgresCluster cluster) : IAsyncLifetime
{
    /// <summary>
    /// The same key goes with each account request, so an account claimed through one instance has
    /// to open through the other.
    /// </summary>
    private const string Key = "two-instance-key_0123456789abcdefghijklmnopq";

    private readonly string _folder = Directory.CreateTempSubdirectory("korvane-two-").FullName;
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };
    private InProcessServer _a = null!;
    private InProcessServer _b = null!;
    /// <summary>
    /// The connection string of this test's database, also used by the tests that reach into
    /// PostgreSQL directly.
    /// </summary>
    private string _database = "";

    public async Task InitializeAsync()
    {
        // The database must exist before either server starts on it.
        _database = await cluster.NewDatabase();
        _a = await InProcessServer.Start(Path.Combine(_folder, "a"), _database);
        _b = await InProcessServer.Start(Path.Combine(_folder, "b"), _database);
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        // Both servers stop before the folder that holds their data directories is deleted.
        await _a.DisposeAsync();
        await _b.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task Saves_posted_to_both_read_whole_from_either_and_a_race_has_one_winner()
    {
        var accounts = Enumerable.Range(0, 24).Select(i => $"玩家{i}").ToArray();
        // The accounts run side by side, but within one account each post waits for the answer
        // before it, since its base version depends on that.
        await Task.WhenAll(accounts.Select(async account =>
        {
            for (var version = 1; version <= 8; version++)
            {
                // Odd versions go to _b and even ones to _a. Version 3, for example, is posted to
                // _b with base 2, which _a has just written, so an instance that relied on its own
                // memory would answer stale.
                var answer = await SavePost(version % 2 == 0 ? _a : _b, account, SaveOf(account, version), version - 1);
                Assert.Equal($"OK {version}", await answer.Content.ReadAsStringAsync());
            }
            // Both instances write on version 8 at once: one takes it, the other hears who did.
            var race = await Task.WhenAll(SavePost(_a, account, SaveOf(account, 100), 8), SavePost(_b, account, SaveOf(account, 200), 8));
            // Either post may win, so the codes are sorted: 200 comes before 409.
            Assert.Equal([HttpStatusCode.OK, HttpStatusCode.Conflict], race.Select(r => r.StatusCode).Order());
            // The winner turned version 8 into 9, and the loser is told that number whichever
            // instance it asked.
            Assert.Equal("stale 9", await race.Single(r => r.StatusCode == HttpStatusCode.Conflict).Content.ReadAsStringAsync());
        }));

        foreach (var account in accounts)
        {
            var fromA = await Get(_a, "/Vospar/UserSave/" + Uri.EscapeDataString(account));
            var fromB = await Get(_b, "/Vospar/UserSave/" + Uri.EscapeDataString(account));
            var text = await fromA.Content.ReadAsStringAsync();
            Assert.Equal(text, await fromB.Content.ReadAsStringAsync());
            // Whichever save won, it must be one of the two in full, never a mix.
            Assert.Contains(text, new[] { SaveOf(account, 100), SaveOf(account, 200) });
            Assert.Equal("9", fromB.Headers.GetValues(SavePage.VersionHeader).Single());
        }
    }

    [Fact]
    public async Task Messages_posted_to_both_are_numbered_once_and_read_alike_from_either()
    {
        // Even numbers are posted to _a and odd ones to _b, all at once, so both instances draw
        // numbers for the same account.
        await Task.WhenAll(Enumerable.Range(0, 80).Select(i => Admin(i % 2 == 0 ? _a : _b, "PostMessage", ("Account", "玩家"), ("Message", $"<ShowMessage>{i}</ShowMessage>"))));

        var file = "/Vospar/UserMessage/" + Uri.EscapeDataString("玩家");
        Assert.Equal("80", await (await Get(_a, file + "_ExchangeNum.en")).Content.ReadAsStringAsync());
        var fromA = await (await Get(_a, file + "_Exchange.ec")).Content.ReadAsStringAsync();
        Assert.Equal(fromA, await (await Get(_b, file + "_Exchange.ec")).Content.ReadAsStringAsync());
        var messages = Message().Matches(fromA);
        // The numbers are compared in file order, unsorted: the page must list 1 to 80 without
        // gaps or repeats.
        Assert.Equal(Enumerable.Range(1, 80).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), messages.Select(m => m.Groups[1].Value));
        // The bodies are sorted first, because any post may have drawn any number; what counts is
        // that each of 0 to 79 is there once.
        Assert.Equal(Enumerable.Range(0, 80), messages.Select(m => int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)).Order());
    }

    [Fact]
    public async Task A_push_to_either_instance_reaches_the_clients_of_both()
    {
        using var onA = await GameClient.SignIn(_a.Tcp);
        using var onB = await GameClient.SignIn(_b.Tcp);

        // The answer is 1 although two clients hear the push: one is signed in on each instance.
        Assert.Equal("1", await (await Admin(_a, "Push", ("Message", "<ShowMessage>甲</ShowMessage>"))).Content.ReadAsStringAsync());
        Assert.Equal("<ShowMessage>甲</ShowMessage>", await onA.Read());
        Assert.Equal("<ShowMessage>甲</ShowMessage>", await onB.Read());

        await Admin(_b, "Push", ("Message", "<ShowMessage>乙</ShowMessage>"));
        Assert.Equal("<ShowMessage>乙</ShowMessage>", await onA.Read());
        Assert.Equal("<ShowMessage>乙</ShowMessage>", await onB.Read());
    }

    [Fact]
    public async Task An_instance_whose_push_channel_drops_listens_again()
    {
        using var onB = await GameClient.SignIn(_b.Tcp);
        // The process ids of the sessions now listening, kept so that new ones can be told from
        // those about to be ended.
        var dropped = await Listeners();
        await using (var connection = new Npgsql.NpgsqlConnection(_database))
        {
            await connection.OpenAsync();
            // pg_stat_activity shows a session's latest statement, so an idle listener is found by
            // its LISTEN text. The condition on the database name leaves other databases on the
            // cluster alone.
            await using var drop = new Npgsql.NpgsqlCommand($"SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE query = 'LISTEN {PostgresPushBus.Channel}' AND datname = current_database()", connection);
            await drop.ExecuteNonQueryAsync();
        }
        // Waits for two process ids that were not there before, one for each instance. Counting
        // listeners alone could be fooled by old sessions that have not gone yet.
        Assert.True(await Until(async () => (await Listeners()).Except(dropped).Count() == 2));

        // The push comes only after both listen again, since PostgreSQL does not deliver a
        // notification to a session that was not listening when it was sent.
        await Admin(_a, "Push", ("Message", "<ShowMessage>丙</ShowMessage>"));
        Assert.Equal("<ShowMessage>丙</ShowMessage>", await onB.Read());
    }

    [Fact]
    public async Task A_database_that_fails_a_write_gets_503_and_the_save_stays()
    {
        // The first save has to be in place before the trigger is: the trigger fires on updates,
        // so the next save is the one that fails.
        Assert.Equal(HttpStatusCode.OK, (await SavePost(_a, "玩家", SaveOf("玩家", 1), 0)).StatusCode);
        await using (var connection = new Npgsql.NpgsqlConnection(_database))
        {
            await connection.OpenAsync();
            // The trigger raises an error for each row updated in saves, which makes writes fail
            // while reads and the connection go on working.
            await using var readOnly = new Npgsql.NpgsqlCommand("CREATE FUNCTION refuse() RETURNS trigger LANGUAGE plpgsql AS $$ BEGIN RAISE EXCEPTION 'disk full'; END $$;" +
                "CREATE TRIGGER refuse BEFORE UPDATE ON saves FOR EACH ROW EXECUTE FUNCTION refuse()", connection);
            await readOnly.ExecuteNonQueryAsync();
        }

        // Base 1 is current, so the post gets past the version check and fails in the write
        // itself.
        var failed = await SavePost(_b, "玩家", SaveOf("玩家", 2), 1);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, failed.StatusCode);
        Assert.Equal(StorageFailures.Answer, await failed.Content.ReadAsStringAsync());
        // Read through the other instance, the account still has its first save, so the failed
        // write left no trace.
        Assert.Equal(SaveOf("玩家", 1), await (await Get(_a, "/Vospar/UserSave/" + Uri.EscapeDataString("玩家"))).Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Opens a connection of its own for each call. Its own query has a different text from the one
    /// it looks for, so it does not find itself.
    /// </summary>
    private async Task<int[]> Listeners()
    {
        await using var connection = new Npgsql.NpgsqlConnection(_database);
        await connection.OpenAsync();
        await using var find = new Npgsql.NpgsqlCommand($"SELECT pid FROM pg_stat_activity WHERE query = 'LISTEN {PostgresPushBus.Channel}' AND datname = current_database()", connection);
        await using var reader = await find.ExecuteReaderAsync();
        var pids = new List<int>();
        while (await reader.ReadAsync())
        {
            pids.Add(reader.GetInt32(0));
        }
        return [.. pids];
    }

    /// <summary>
    /// Checks up to 100 times with a tenth of a second between tries, so it gives up after about
    /// ten seconds plus the time the checks take.
    /// </summary>
    private static async Task<bool> Until(Func<Task<bool>> done)
    {
        for (var tries = 0; tries < 100; tries++)
        {
            if (await done())
            {
                return true;
            }
            await Task.Delay(100);
        }
        return false;
    }

    /// <summary>
    /// The account and version make each text unique, so a read shows exactly which post it came
    /// from. The 2000 characters of padding give a torn or mixed save more room to show.
    /// </summary>
    private static string SaveOf(string account, int version) =>
        $"<Name0>{account}</Name0><Kind0>Int</Kind0><Value0>{version}</Value0>\n<Name1>Pad</Name1><Kind1>String</Kind1><Value1>{new string('x', 2000)}</Value1>\n";

    /// <summary>
    /// The base version is always sent here; 0 means that the account has no save yet.
    /// </summary>
    private Task<HttpResponseMessage> SavePost(InProcessServer server, string account, string save, int baseVersion) =>
        Send(server, ExchangePage.Path, (AccountKey.Header, Key), ("Tag", "Save"), ("Content", account + "[`]" + save), ("BaseVersion", baseVersion.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    private Task<HttpResponseMessage> Admin(InProcessServer server, string page, params (string, string)[] fields) =>
        Send(server, "/Admin/" + page, (AdminToken.Header, server.AdminToken), fields);

    /// <summary>
    /// Puts /Vospar before the page, so callers pass the path without it. Get below takes the full
    /// path instead.
    /// </summary>
    private async Task<HttpResponseMessage> Send(InProcessServer server, string page, (string Name, string Value) header, params (string Name, string Value)[] fields)
    {
        using var form = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server.Web, "/Vospar" + page)) { Content = form };
        request.Headers.Add(header.Name, header.Value);
        return await _http.SendAsync(request);
    }

    private async Task<HttpResponseMessage> Get(InProcessServer server, string path)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server.Web, path));
        request.Headers.Add(AccountKey.Header, Key);
        var answer = await _http.SendAsync(request);
        // Insists on 200, so callers can use the body without first checking for an error page.
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        return answer;
    }

    /// <summary>
    /// The \1 requires the closing tag to carry the same number as the opening one. The first group
    /// is the message number and the second the posted value.
    /// </summary>
    [GeneratedRegex(@"<M_(\d+)><ShowMessage>(\d+)</ShowMessage></M_\1>\r\n")]
    private static partial Regex Message();
}
