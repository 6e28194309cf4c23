namespace Korvane.Server.GameServer;

/// <summary>
/// How long and how many: a connection that has not signed in is cheap to open and costs a slot, so it gets a
/// short deadline and caps of its own, apart from the signed-in players'.
/// </summary>
public sealed record GameServerLimits
{
    /// <summary>A connection that has not signed in by then is closed, whatever it sends meanwhile.</summary>
    public TimeSpan SignInDeadline { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The most connections not yet signed in, from all addresses together.</summary>
    public int MaxUnsigned { get; init; } = 1024;

    /// <summary>The most connections not yet signed in from one address; players behind one router sign in quickly.</summary>
    public int MaxUnsignedPerAddress { get; init; } = 16;

    /// <summary>The most signed-in clients; open files run out long before memory does.</summary>
    public int MaxSignedIn { get; init; } = 200_000;

    /// <summary>The most characters a connection may send before its sign-in; a sign-in is a few dozen.</summary>
    public int MaxSignInText { get; init; } = 1024;

    /// <summary>A signed-in client silent this long is closed; the game sends a keep-alive at least every 6.4 s.</summary>
    public TimeSpan IdleLimit { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>Texts waiting to go to one client; a client that lets more pile up is not reading, and is dropped.</summary>
    public int OutgoingQueue { get; init; } = 64;

    /// <summary>One send to one client may take this long before the client is dropped.</summary>
    public TimeSpan SendTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The first and the longest pause after a failed accept (open files run out, the network goes away).</summary>
    public TimeSpan FirstAcceptPause { get; init; } = TimeSpan.FromMilliseconds(10);

    public TimeSpan LongestAcceptPause { get; init; } = TimeSpan.FromSeconds(1);
}
