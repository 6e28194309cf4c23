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

        var stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }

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

    /// <summary>Reads rows from the kept copy, read-only, until the damage stops the scan.</summary>
    public static List<(string Key, string Kind, string Value)> ReadableRows(string aside, ILogger log)
    {
        var rows = new List<(string, string, string)>();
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
            using var select = connection.CreateCommand();
            select.CommandText = "SELECT key, kind, value FROM preferences";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                // Rows that are not all text would only read as damaged; they stay in the kept copy.
                if (reader.GetValue(0) is string key && reader.GetValue(1) is string kind && reader.GetValue(2) is string value)
                {
                    rows.Add((key, kind, value));
                }
            }
        }
        catch (SqliteException e)
        {
            log.LogWarning("Reading the damaged preference database stopped after {Count} rows: {Reason}", rows.Count, e.Message);
        }

        return rows;
    }
}
