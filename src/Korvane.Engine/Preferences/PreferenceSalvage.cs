using System.Buffers.Binary;
using Microsoft.Data.Sqlite;

namespace Korvane.Engine.Preferences;

/// <summary>
/// Reads every row of a damaged preference table that still reads. The table is scanned first; when damage stops
/// the scan, every key (or row id, for a table without a key) that the file's pages still show is looked up
/// through the table itself, one by one, so a bad page costs only its own rows. The pages only name what to look
/// up: a stale copy of a row in a freed page is never taken for the row, which comes from the table or not at all.
/// </summary>
internal static class PreferenceSalvage
{
    private const int HeaderBytes = 100;
    private const byte InteriorIndexPage = 0x02;
    private const byte LeafIndexPage = 0x0A;
    private const byte LeafTablePage = 0x0D;
    private const int WalHeaderBytes = 32;
    private const int WalFrameHeaderBytes = 24;

    /// <summary>The rows whose key, kind and value all read as text; <paramref name="damaged"/> tells whether damage was passed over.</summary>
    public static List<(string Key, string Kind, string Value)> ReadableRows(SqliteConnection connection, string path, out bool damaged)
    {
        var byRowid = HasRowid(connection);
        var rows = new List<(string, string, string)>();
        damaged = false;
        try
        {
            using var scan = connection.CreateCommand();
            scan.CommandText = "SELECT key, kind, value FROM preferences ORDER BY " + (byRowid ? "rowid" : "key");
            using var reader = scan.ExecuteReader();
            while (reader.Read())
            {
                AddIfText(rows, reader);
            }
            return rows;
        }
        catch (SqliteException)
        {
            damaged = true;
        }

        rows.Clear();
        using var lookup = connection.CreateCommand();
        lookup.CommandText = byRowid
            ? "SELECT key, kind, value FROM preferences WHERE rowid = $at"
            : "SELECT key, kind, value FROM preferences WHERE key = CAST($at AS TEXT)";
        lookup.Parameters.Add(new SqliteParameter("$at", byRowid ? SqliteType.Integer : SqliteType.Blob));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in Names(path, byRowid).OrderBy(n => n, StringComparer.Ordinal))
        {
            lookup.Parameters[0].Value = byRowid ? long.Parse(name, System.Globalization.CultureInfo.InvariantCulture) : Convert.FromHexString(name);
            try
            {
                using var reader = lookup.ExecuteReader();
                while (reader.Read())
                {
                    if (reader.GetValue(0) is not string key || byRowid || seen.Add(key))
                    {
                        AddIfText(rows, reader);
                    }
                }
            }
            catch (SqliteException)
            {
                // This row's page is damaged; the others are still looked up.
            }
        }
        return rows;
    }

    // Rows that are not all text would only read as damaged; they stay in the kept copy.
    private static void AddIfText(List<(string, string, string)> rows, SqliteDataReader reader)
    {
        if (reader.GetValue(0) is string key && reader.GetValue(1) is string kind && reader.GetValue(2) is string value)
        {
            rows.Add((key, kind, value));
        }
    }

    /// <summary>
    /// What the pages of the file and of its write-ahead log name: the first column of every index cell (a
    /// key's bytes, in hexadecimal) or the row id of every table cell, read as far as each page allows.
    /// </summary>
    private static HashSet<string> Names(string path, bool byRowid)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            var file = File.ReadAllBytes(path);
            if (file.Length < HeaderBytes)
            {
                return names;
            }
            var pageSize = PageSize(BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(16)));
            for (var at = 0; pageSize > 0 && at + pageSize <= file.Length; at += pageSize)
            {
                Page(file.AsSpan(at, pageSize), at == 0 ? HeaderBytes : 0, byRowid, names);
            }
            if (File.Exists(path + "-wal"))
            {
                var wal = File.ReadAllBytes(path + "-wal");
                var walPageSize = wal.Length >= WalHeaderBytes ? PageSize(BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(8))) : 0;
                for (var at = WalHeaderBytes; walPageSize > 0 && at + WalFrameHeaderBytes + walPageSize <= wal.Length; at += WalFrameHeaderBytes + walPageSize)
                {
                    var number = BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(at));
                    Page(wal.AsSpan(at + WalFrameHeaderBytes, walPageSize), number == 1 ? HeaderBytes : 0, byRowid, names);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What was read so far is looked up.
        }
        return names;
    }

    // A page size is a power of two from 512 to 65536, the largest written as 1.
    private static int PageSize(uint stored)
    {
        var size = stored == 1 ? 65536 : (int)Math.Min(stored, 65536);
        return size >= 512 && (size & (size - 1)) == 0 ? size : 0;
    }

    private static void Page(ReadOnlySpan<byte> page, int header, bool byRowid, HashSet<string> names)
    {
        var kind = page[header];
        if (kind is not (InteriorIndexPage or LeafIndexPage or LeafTablePage) || byRowid != (kind == LeafTablePage))
        {
            return;
        }
        var cells = BinaryPrimitives.ReadUInt16BigEndian(page[(header + 3)..]);
        var pointers = header + (kind == InteriorIndexPage ? 12 : 8);
        for (var i = 0; i < cells && pointers + 2 * i + 2 <= page.Length; i++)
        {
            var cell = BinaryPrimitives.ReadUInt16BigEndian(page[(pointers + 2 * i)..]);
            if (Cell(page, cell + (kind == InteriorIndexPage ? 4 : 0), byRowid) is { } name)
            {
                names.Add(name);
            }
        }
    }

    private static string? Cell(ReadOnlySpan<byte> page, int at, bool byRowid)
    {
        if (!Varint(page, ref at, out _))
        {
            return null;
        }
        if (byRowid)
        {
            return Varint(page, ref at, out var rowid) ? rowid.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;
        }
        var record = at;
        if (!Varint(page, ref at, out var headerBytes) || !Varint(page, ref at, out var type) || headerBytes <= 0 || headerBytes > page.Length)
        {
            return null;
        }
        // A text of n bytes has the serial type 2n + 13.
        if (type < 13 || type % 2 == 0)
        {
            return null;
        }
        var start = record + headerBytes;
        var length = (type - 13) / 2;
        return start + length <= page.Length ? Convert.ToHexString(page.Slice((int)start, (int)length)) : null;
    }

    // SQLite's variable-length integer: seven bits a byte, high bit first, the ninth byte whole.
    private static bool Varint(ReadOnlySpan<byte> page, ref int at, out long value)
    {
        value = 0;
        for (var i = 0; i < 9; i++)
        {
            if (at < 0 || at >= page.Length)
            {
                return false;
            }
            var b = page[at++];
            if (i == 8)
            {
                value = (value << 8) | b;
                return true;
            }
            value = (value << 7) | (long)(b & 0x7F);
            if (b < 0x80)
            {
                return true;
            }
        }
        return true;
    }

    private static bool HasRowid(SqliteConnection connection)
    {
        try
        {
            using var probe = connection.CreateCommand();
            probe.CommandText = "SELECT rowid FROM preferences LIMIT 0";
            probe.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }
}
