/*
 * Starts a private PostgreSQL server for the tests of one collection and gives out fresh databases
 * on it. InitializeAsync finds the binaries, picks a port and runs initdb and then pg_ctl;
 * NewDatabase creates a database and returns its connection string; DisposeAsync stops the server
 * and deletes the folder. Commands pass through Run, which turns a failure into an exception with
 * the command line and what to install. PostgresServerPagesTests hands such databases to its base
 * class.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Korvane.Server.Tests;

/// <summary>
/// A throwaway PostgreSQL cluster from the installed Debian binaries, in a temporary folder on a free loopback
/// port. PostgreSQL refuses to run as root, so as root the cluster runs as the package's postgres user. A machine
/// without the binaries fails the tests with the command that would start the cluster.
/// </summary>
public sealed class PostgresCluster : IAsyncLifetime
{
    private const string SystemUser = "postgres";

    /// <summary>
    /// Made by the user running the tests, which as root means that postgres cannot write here
    /// until the chown.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("korvane-pg-").FullName;
    private string _bin = "";
    private int _port;

    private string DataFolder => Path.Combine(_folder, "data");

    public async Task InitializeAsync()
    {
        // Version folders are sorted as numbers, since as text "9" would come after "15". The
        // highest one that contains initdb wins; a name that is no number counts as 0.
        _bin = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").OrderBy(v => int.TryParse(Path.GetFileName(v), out var n) ? n : 0).Select(v => Path.Combine(v, "bin")).LastOrDefault(b => File.Exists(Path.Combine(b, "initdb"))) ?? ""
            : "";
        _port = FreePort();
        // The order matters: the folder changes owner before initdb writes to it, and initdb
        // creates the data that pg_ctl starts on. With -w pg_ctl returns once the server is ready,
        // so tests can connect at once. Syncing is off because the data need not outlive a crash.
        string[][] commands =
        [
            .. Environment.IsPrivilegedProcess ? [["chown", SystemUser, _folder]] : Array.Empty<string[]>(),
            AsPostgres(Path.Combine(_bin, "initdb"), "-D", DataFolder, "-U", "postgres", "-A", "trust", "--no-sync", "-E", "UTF8"),
            AsPostgres(Path.Combine(_bin, "pg_ctl"), "-D", DataFolder, "-l", Path.Combine(_folder, "log"), "-w", "start",
                "-o", $"-p {_port} -k {_folder} -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=300"),
        ];
        // The whole sequence goes into each failure message, so it can be repeated by hand.
        var all = string.Join(" && ", commands.Select(Line));
        foreach (var command in commands)
        {
            await Run(command, $" The cluster starts with: {all}");
        }
    }

    /// <summary>A fresh database of its own, for one test's servers.</summary>
    public async Task<string> NewDatabase()
    {
        // CREATE DATABASE takes no parameters, so the name is put into the text. Letters, digits
        // and an underscore need no quoting.
        var name = "korvane_" + Guid.NewGuid().ToString("N");
        // The new database does not exist yet, so the command goes through the "postgres" one that
        // initdb creates.
        await using (var connection = new NpgsqlConnection(ConnectionString("postgres")))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await create.ExecuteNonQueryAsync();
        }
        return ConnectionString(name);
    }

    public async Task DisposeAsync()
    {
        // The server keeps this file while it runs. Without it the start failed, and a stop would
        // fail too and leave the folder behind.
        if (File.Exists(Path.Combine(DataFolder, "postmaster.pid")))
        {
            // Immediate mode skips the orderly shutdown, as the data is deleted next.
            await Run(AsPostgres(Path.Combine(_bin, "pg_ctl"), "-D", DataFolder, "-m", "immediate", "stop"), "");
        }
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Npgsql keeps a pool for each connection string, so one database can take up to 100 of the
    /// server's 300 connections.
    /// </summary>
    private string ConnectionString(string database) =>
        new NpgsqlConnectionStringBuilder { Host = "127.0.0.1", Port = _port, Username = "postgres", Database = database, MaxPoolSize = 100 }.ConnectionString;

    /// <summary>
    /// The "--" ends runuser's own options, so that -D and the rest reach the PostgreSQL command.
    /// </summary>
    private static string[] AsPostgres(params string[] command) =>
        Environment.IsPrivilegedProcess ? ["runuser", "-u", SystemUser, "--", .. command] : command;

    /// <summary>
    /// For messages alone: Run passes arguments separately and needs no quotes.
    /// </summary>
    private static string Line(string[] command) => string.Join(' ', command.Select(a => a.Contains(' ', StringComparison.Ordinal) ? $"'{a}'" : a));

    private static async Task Run(string[] command, string howToStart)
    {
        var line = Line(command);
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in command[1..])
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            using var process = Process.Start(start)!;
            // Both streams are read while the process runs; a full pipe nobody reads would block
            // it, and the wait would not end.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"The PostgreSQL test cluster did not start: `{line}` exited with {process.ExitCode}: {await error}{await output}" + howToStart + Needs);
            }
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"The PostgreSQL test cluster did not start: `{line}` could not run ({e.Message})." + howToStart + Needs, e);
        }
    }

    private const string Needs = " These tests need the Debian package postgresql (apt-get install postgresql), which provides initdb and pg_ctl.";

    private static int FreePort()
    {
        // The system picks the port, and disposing the listener frees it for PostgreSQL.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}

/// <summary>
/// Test classes that name this collection share one cluster and do not run in parallel with each
/// other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresCluster>
{
    public const string Name = "PostgreSQL";
}

[Collection(PostgresCollection.Name)]
public sealed class PostgresServerPagesTests(PostgresCluster cluster) : ServerPagesTests
{
    /// <summary>
    /// Each call creates another database, so data from one call is not seen through the next.
    /// </summary>
    protected override async Task<string?> Database() => await cluster.NewDatabase();
}
