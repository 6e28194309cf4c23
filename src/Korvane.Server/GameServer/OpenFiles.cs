using System.Runtime.InteropServices;

namespace Korvane.Server.GameServer;

/// <summary>
/// The process's open-file limit. The runtime cannot live without spare files (the garbage collector reads
/// system files as it works and takes a failure there for being out of memory), so the game server keeps its
/// connections well below the limit instead of running into it.
/// </summary>
public static class OpenFiles
{
    private const int LimitOfOpenFiles = 7;

    /// <summary>The soft limit, or null where it cannot be read.</summary>
    public static long? SoftLimit()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            return GetLimit(LimitOfOpenFiles, out var limit) == 0 && limit.Soft < long.MaxValue / 2 ? (long)limit.Soft : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>How many connections fit under the limit with room left for the rest of the process.</summary>
    public static int ConnectionBudget(long? softLimit) =>
        softLimit is { } limit ? (int)Math.Clamp(limit - Math.Max(256, limit / 4), 16, int.MaxValue) : int.MaxValue;

    [StructLayout(LayoutKind.Sequential)]
    private struct Limit
    {
        public ulong Soft;
        public ulong Hard;
    }

    [DllImport("libc", EntryPoint = "getrlimit")]
    private static extern int GetLimit(int resource, out Limit limit);
}
