using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;

namespace Korvane.Server.GameServer;

/// <summary>
/// One game client's connection. What goes out waits in a bounded queue that a loop of its own sends, each send
/// under a time limit, so a client that stops reading loses its connection and holds up nobody else.
/// </summary>
public sealed class GameClient
{
    private readonly Channel<ReadOnlyMemory<byte>> _outgoing;
    private readonly CancellationTokenSource _closing = new();
    private readonly TimeSpan _sendTimeout;
    private int _closed;

    public GameClient(long id, Socket socket, GameServerLimits limits)
    {
        Id = id;
        Socket = socket;
        Address = (socket.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        _sendTimeout = limits.SendTimeout;
        _outgoing = Channel.CreateBounded<ReadOnlyMemory<byte>>(new BoundedChannelOptions(limits.OutgoingQueue)
        {
            SingleReader = true,
            FullMode = BoundedChannelFullMode.Wait,
        });
    }

    public long Id { get; }

    public Socket Socket { get; }

    public IPAddress Address { get; }

    public volatile bool SignedIn;

    /// <summary>Cancelled when the connection closes, for whatever reason.</summary>
    public CancellationToken Closing => _closing.Token;

    /// <summary>Why the connection closed, once it has.</summary>
    public string? ClosedBecause { get; private set; }

    /// <summary>Queues the bytes; a full queue means the client stopped reading, and drops it.</summary>
    public bool Send(ReadOnlyMemory<byte> bytes)
    {
        if (_outgoing.Writer.TryWrite(bytes))
        {
            return true;
        }
        Close("it stopped reading: its outgoing queue is full");
        return false;
    }

    /// <summary>Sends what is queued until the connection closes.</summary>
    public async Task SendQueued()
    {
        try
        {
            await foreach (var bytes in _outgoing.Reader.ReadAllAsync(Closing))
            {
                using var limit = CancellationTokenSource.CreateLinkedTokenSource(Closing);
                limit.CancelAfter(_sendTimeout);
                try
                {
                    await Socket.SendAsync(bytes, SocketFlags.None, limit.Token);
                }
                catch (OperationCanceledException) when (!Closing.IsCancellationRequested)
                {
                    Close($"a send took longer than {_sendTimeout.TotalSeconds:0.#} s");
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            Close("sending failed: " + e.Message);
        }
    }

    /// <summary>Closes once; the first reason given is kept.</summary>
    public void Close(string because)
    {
        if (Interlocked.Exchange(ref _closed, 1) != 0)
        {
            return;
        }
        ClosedBecause = because;
        _outgoing.Writer.TryComplete();
        _closing.Cancel();
        Socket.Dispose();
    }
}
