using Microsoft.Data.Sqlite;

namespace Fuzzo.Server.Ranks;

/// <summary>
/// Copies the write-ahead log back into the board's file on a thread and connection of its own, so a commit only
/// appends to the log instead of also copying thousands of scattered pages and syncing the file. A passive copy
/// never blocks the writer; once the log has been copied through, the writer's next commit starts it over.
/// </summary>
public sealed class SqliteCheckpointer : IDisposable
{
    public static readonly TimeSpan Every = TimeSpan.FromMilliseconds(200);

    private readonly SqliteConnection connection;
    private readonly object gate = new();
    private readonly Thread thread;
    private bool stopping;

    public SqliteCheckpointer(string connectionString)
    {
        connection = new SqliteConnection(connectionString);
        connection.Open();
        thread = new Thread(Loop) { IsBackground = true, Name = "board checkpoint" };
        thread.Start();
    }

    /// <summary>Log pages copied into the file so far.</summary>
    public long Copied { get; private set; }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
        connection.Dispose();
    }

    private void Loop()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        while (true)
        {
            lock (gate)
            {
                if (!stopping) Monitor.Wait(gate, Every);
                if (stopping) return;
            }
            try
            {
                using var reader = command.ExecuteReader();
                if (reader.Read()) Copied += reader.GetInt64(2) > 0 ? reader.GetInt64(2) : 0;
            }
            catch (SqliteException)
            {
                // Busy or briefly locked: the next round copies what this one could not, and the writer's own
                // fallback checkpoint bounds the log meanwhile.
            }
        }
    }
}
