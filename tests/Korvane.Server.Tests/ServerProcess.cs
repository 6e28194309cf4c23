/*
 * Starts the server through bash with a lowered open-file limit and learns from its output which
 * ports it took. Start launches the process and then waits for two tasks, which Hear completes
 * when the matching log lines arrive. If the process exits first, both tasks fail with the output
 * so far. DisposeAsync kills what still runs and deletes the data folder.
 */
using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;

namespace Korvane.Server.Tests;

/// <summary>
/// The reference server run as a program of its own, under an open-file limit of its own: what the limit does to
/// it stays out of the test process, and its sockets do not count against the test's.
/// </summary>
public sealed partial class ServerProcess : IAsyncDisposable
{
    private readonly Process _process;
    private readonly string _folder;
    private readonly List<string> _output = [];
    /// <summary>
    /// Continuations run asynchronously so that the code awaiting Start does not run inside the
    /// output callback and hold up further lines.
    /// </summary>
    private readonly TaskCompletionSource<IPEndPoint> _tcp = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<Uri> _web = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ServerProcess(int openFiles)
    {
        _folder = Directory.CreateTempSubdirectory("korvane-server-").FullName;
        var server = Path.Combine(AppContext.BaseDirectory, "Korvane.Server.dll");
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // After -c, the second "bash" becomes $0 and the limit $1. With 256, the shell sets ulimit
        // -n 256, shifts it away and runs dotnet with the rest. Through exec the server replaces
        // the shell and keeps both its limit and its process id. Port 0 lets the system choose
        // free ports.
        foreach (var argument in (string[])["-c", "ulimit -n \"$1\" && shift && exec dotnet \"$@\"", "bash", openFiles.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     server, "--data-dir", _folder, "--web", "http://127.0.0.1:0", "--tcp", "127.0.0.1:0"])
        {
            start.ArgumentList.Add(argument);
        }
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, line) => Hear(line.Data);
        _process.ErrorDataReceived += (_, line) => Hear(line.Data);
        _process.Exited += (_, _) =>
        {
            // Without this, a server that dies at startup would leave Start waiting for its full
            // minute. Once an address is set, the call has no effect.
            _tcp.TrySetException(new InvalidOperationException("The server stopped:\n" + Output));
            _web.TrySetException(new InvalidOperationException("The server stopped:\n" + Output));
        };
        // The Exited event is raised only with this switched on.
        _process.EnableRaisingEvents = true;
    }

    public IPEndPoint Tcp { get; private set; } = null!;

    public Uri Web { get; private set; } = null!;

    public bool HasExited => _process.HasExited;

    public string Output
    {
        get
        {
            lock (_output)
            {
                return string.Join('\n', _output);
            }
        }
    }

    public static async Task<ServerProcess> Start(int openFiles)
    {
        var server = new ServerProcess(openFiles);
        server._process.Start();
        server._process.BeginOutputReadLine();
        server._process.BeginErrorReadLine();
        // One minute covers both waits together.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        server.Tcp = await server._tcp.Task.WaitAsync(limit.Token);
        server.Web = await server._web.Task.WaitAsync(limit.Token);
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }
        // The folder is deleted only after the process has ended, as it may hold files open there
        // until then.
        await _process.WaitForExitAsync();
        _process.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private void Hear(string? line)
    {
        // A null line marks the end of a stream.
        if (line is null)
        {
            return;
        }
        // Standard output and standard error call in from different threads, and Output may be
        // read meanwhile.
        lock (_output)
        {
            _output.Add(line);
        }
        if (GameServerLine().Match(line) is { Success: true } game)
        {
            _tcp.TrySetResult(IPEndPoint.Parse(game.Groups[1].Value));
        }
        if (WebLine().Match(line) is { Success: true } web)
        {
            _web.TrySetResult(new Uri(web.Groups[1].Value));
        }
    }

    [GeneratedRegex(@"Game server listening on (\S+)")]
    private static partial Regex GameServerLine();

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex WebLine();
}
