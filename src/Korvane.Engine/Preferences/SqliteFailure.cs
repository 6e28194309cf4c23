using Microsoft.Data.Sqlite;

namespace Korvane.Engine.Preferences;

/// <summary>Sorts SQLite's failures into real damage of the file and passing trouble around it.</summary>
internal static class SqliteFailure
{
    public const int Corrupt = 11;
    private const int Permission = 3;
    private const int Busy = 5;
    private const int Locked = 6;
    public const int ReadOnly = 8;
    private const int Full = 13;
    private const int CannotOpen = 14;
    private const int Authorization = 23;
    private const int NotADatabase = 26;

    /// <summary>Only these mean the file itself is broken; everything else leaves it as it is.</summary>
    public static bool IsDamage(SqliteException e) => Primary(e) is Corrupt or NotADatabase;

    public static PreferenceTrouble TroubleOf(SqliteException e) => Primary(e) switch
    {
        Full => PreferenceTrouble.DiskFull,
        ReadOnly or Permission or Authorization => PreferenceTrouble.ReadOnly,
        Busy or Locked => PreferenceTrouble.Locked,
        CannotOpen => PreferenceTrouble.Unreadable,
        _ => PreferenceTrouble.InputOutput,
    };

    /// <summary>The trouble of a failed write to a file that reads: one that cannot be opened for writing is read-only to us.</summary>
    public static PreferenceTrouble TroubleOfWrite(SqliteException e) =>
        TroubleOf(e) is PreferenceTrouble.Unreadable ? PreferenceTrouble.ReadOnly : TroubleOf(e);

    // Extended codes carry the primary code in their low byte.
    private static int Primary(SqliteException e) => e.SqliteErrorCode & 0xFF;
}
