using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Preferences;

/// <summary>
/// Moves a database that cannot be used out of the way, with its journal files under the matching names so the
/// kept copy stays readable as a whole, and gives back the rows it still can.
/// </summary>
internal static class DamagedPreferenceFile
{
    private static readonly string[] SidecarSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Renames the file and its sidecars beside it; returns the new name of the file, or null if none was moved.</summary>
    public static string? SetAside(string path, DateTime now, ILogger log)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var aside = AsideName(path, now);

        try
        {
            File.Move(path, aside);
            foreach (var suffix in SidecarSuffixes)
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError(e, "Could not move the damaged preference database {Path} aside", path);
            return File.Exists(aside) ? aside : null;
        }

        log.LogWarning("The damaged preference database was kept as {Aside}", aside);
        return aside;
    }

    private static string AsideName(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }
        return aside;
    }

    /// <summary>The most recently set-aside copy of <paramref name="path"/> beside it, or null.</summary>
    public static string? Newest(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is null || !Directory.Exists(folder))
        {
            return null;
        }

        try
        {
            return Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".damaged-*")
                .Where(file => !SidecarSuffixes.Any(suffix => file.EndsWith(suffix, StringComparison.Ordinal)))
                .OrderByDescending(File.GetLastWriteTimeUtc)
                .FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Reads the rows of the kept copy that still read, read-only, past every damaged page (<see cref="PreferenceSalvage"/>).</summary>
    public static List<(string Key, string Kind, string Value)> ReadableRows(string aside, ILogger log)
    {
        var source = new SqliteConnectionStringBuilder
        {
            DataSource = aside,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        try
        {
            using var connection = new SqliteConnection(source.ToString());
            connection.Open();
            var rows = PreferenceSalvage.ReadableRows(connection, aside, out var damaged);
            if (damaged)
            {
                log.LogWarning("The damaged preference database was read key by key past its damaged pages; {Count} rows read", rows.Count);
            }
            return rows;
        }
        catch (SqliteException e)
        {
            log.LogWarning("The damaged preference database cannot be opened for reading: {Reason}", e.Message);
            return [];
        }
    }

    /// <summary>
    /// A write-ahead log with no database beside it cannot be read and would be thrown away by the next open: it is
    /// moved aside under the name a set-aside database's log has. Returns its new name, or null when there was none.
    /// </summary>
    public static string? SetAsideOrphanedLog(string path, DateTime now, ILogger log)
    {
        if (File.Exists(path) || !File.Exists(path + "-wal"))
        {
            return null;
        }
        var aside = AsideName(path, now) + "-wal";
        try
        {
            File.Move(path + "-wal", aside);
            if (File.Exists(path + "-shm"))
            {
                File.Move(path + "-shm", aside[..^"-wal".Length] + "-shm");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError(e, "The preference database {Path} is missing and its write-ahead log could not be moved aside", path);
            return null;
        }
        log.LogWarning("The preference database {Path} is missing but its write-ahead log was there; the log was kept as {Aside}", path, aside);
        return aside;
    }
}
