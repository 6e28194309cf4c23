using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Korvane.Game.Tests.Online;

/// <summary>
/// A small web server on 127.0.0.1 with a free port, serving texts by raw request path (404 for anything else),
/// with a save version header where asked, and keeping every request it saw with its account key. It closes itself after a minute if a test never disposes it.
/// </summary>
internal sealed class LoopbackWebServer : IDisposable
{
    public const string ServerFolder = "Vospar/";

    private readonly HttpListener _listener;
    private readonly ConcurrentDictionary<string, (int Status, string Body, string? SaveVersion)> _texts = new();
    private readonly ConcurrentQueue<SeenRequest> _requests = new();
    private readonly CancellationTokenSource _lifetime = new(TimeSpan.FromMinutes(1));

    public LoopbackWebServer()
    {
        (_listener, Port) = Listen();
        _lifetime.Token.Register(_listener.Close);
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>The value for the game's web server setting: host and folder, no scheme.</summary>
    public string WebServerUrl => $"127.0.0.1:{Port}/{ServerFolder}";

    public IReadOnlyList<SeenRequest> Requests => _requests.ToList();

    public void Serve(string rawPath, string body, int status = 200, string? saveVersion = null) => _texts[rawPath] = (status, body, saveVersion);

    public int CountOf(string rawPath) => _requests.Count(r => r.RawUrl == rawPath);

    public void Dispose()
    {
        _lifetime.Cancel();
        _lifetime.Dispose();
    }

    /// <summary>A port nobody listens on, for requests that must be refused.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static (HttpListener, int) Listen()
    {
        for (var attempt = 0; ; attempt++)
        {
            var port = ClosedPort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                // Another process took the port between the probe and the start; try another.
                listener.Close();
            }
        }
    }

    private async Task Serve()
    {
        while (!_lifetime.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            try
            {
                await Answer(context);
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client went away mid-answer; serve the next one.
            }
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
        var raw = context.Request.RawUrl ?? "";
        _requests.Enqueue(new SeenRequest(context.Request.HttpMethod, raw, context.Request.ContentType, await reader.ReadToEndAsync())
        {
            AccountKey = context.Request.Headers["X-Korvane-Account-Key"],
        });
        var (status, body, saveVersion) = _texts.TryGetValue(raw, out var text) ? text : (404, "", null);
        if (saveVersion is not null)
        {
            context.Response.Headers["X-Korvane-Save-Version"] = saveVersion;
        }
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    public sealed record SeenRequest(string Method, string RawUrl, string? ContentType, string Body)
    {
        public string? AccountKey { get; init; }
    }
}
