/*
 * Gives tests their own SQLite connection to a file, without the store, to run SQL once or to keep
 * the file open.
 */
using Microsoft.Data.Sqlite;

namespace Brawler.Engine.Tests.Store;

/// <summary>Direct SQLite access for tests that prepare or hold a file behind the store's back.</summary>
internal static class RawSqlite
{
    public static SqliteConnection Connect(string path)
    {
        // Pooling is off so that disposing the connection closes the file, instead of leaving a
        // pooled handle open on it.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static void Execute(string path, string sql)
    {
        using var connection = Connect(path);
        Execute(connection, sql);
    }
}
