using Microsoft.Data.Sqlite;

namespace Korvane.Engine.Tests.Preferences;

/// <summary>A preference file opened behind the store's back, as another program or a damaged disk would leave it.</summary>
internal static class RawSqlite
{
    public static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    public static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
