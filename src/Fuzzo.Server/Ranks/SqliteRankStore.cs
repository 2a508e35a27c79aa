using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Fuzzo.Server.Ranks;

/// <summary>
/// The board in one SQLite file (write-ahead log), the default for a single server. One connection, used by one
/// caller at a time, keeps its statements prepared.
/// </summary>
public sealed class SqliteRankStore : SqlRankStore
{
    private static readonly RankMigration[] migrations =
    [
        new(1,
        [
            "CREATE TABLE players (num INTEGER PRIMARY KEY, player_id TEXT NOT NULL UNIQUE, name TEXT NOT NULL, flag INTEGER NOT NULL, first_seen INTEGER NOT NULL, last_seen INTEGER NOT NULL)",
            "CREATE TABLE totals (num INTEGER PRIMARY KEY REFERENCES players (num), kills INTEGER NOT NULL, headshots INTEGER NOT NULL, matches INTEGER NOT NULL, wins INTEGER NOT NULL, kills_key INTEGER NOT NULL, headshots_key INTEGER NOT NULL)",
            "CREATE UNIQUE INDEX totals_by_kills ON totals (kills_key)",
            "CREATE UNIQUE INDEX totals_by_headshots ON totals (headshots_key)",
            "CREATE TABLE rank_counts (stat INTEGER NOT NULL, level INTEGER NOT NULL, bucket INTEGER NOT NULL, players INTEGER NOT NULL, PRIMARY KEY (stat, level, bucket)) WITHOUT ROWID",
            "CREATE TABLE matches (match_id TEXT NOT NULL PRIMARY KEY, finished_at INTEGER NOT NULL, recorded_at INTEGER NOT NULL, results TEXT NOT NULL)",
        ]),
        new(2, RecountTallies()),
        // The tallies are a clustered table here: their key already carries the count, so nothing to add.
        new(3, []),
        // The levels above the exact total went from 1 024 wide to 32 wide.
        new(4, RecountTallies()),
        new(5, MoveLastSeenToTotals()),
    ];

    private readonly object gate = new();
    private readonly SqliteConnection connection;
    // Board reads have a connection of their own: in WAL mode they never wait for a batch being written.
    private readonly object readGate = new();
    private readonly SqliteConnection reader;
    private readonly Dictionary<string, DbCommand> prepared = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DbCommand> preparedReads = new(StringComparer.Ordinal);
    private readonly SqliteCheckpointer checkpointer;

    public SqliteRankStore(string path, TimeProvider? clock = null) : base(clock ?? TimeProvider.System)
    {
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string connectionString = new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false }.ToString();
        connection = new SqliteConnection(connectionString);
        connection.Open();
        // WAL: readers never wait for the writer; NORMAL sync survives a killed process (not a power cut) and never tears a transaction.
        Execute(connection, null, "PRAGMA journal_mode = WAL");
        Execute(connection, null, "PRAGMA synchronous = NORMAL");
        Execute(connection, null, "PRAGMA foreign_keys = ON");
        // The checkpointer copies the log back; the writer does it itself only past some 200 MB of log.
        Execute(connection, null, "PRAGMA wal_autocheckpoint = 50000");
        // A log that grew under a burst is cut back to 256 MB once it starts over.
        Execute(connection, null, "PRAGMA journal_size_limit = 268435456");
        Tune(connection);
        Migrate();
        reader = new SqliteConnection(connectionString);
        reader.Open();
        Tune(reader);
        checkpointer = new SqliteCheckpointer(connectionString);
    }

    // A big board is read at random places (player ids, keys, tallies): keep its pages in memory, not behind a read call each.
    private void Tune(SqliteConnection owner)
    {
        Execute(owner, null, "PRAGMA cache_size = -131072");
        Execute(owner, null, "PRAGMA mmap_size = 1073741824");
    }

    public string Path { get; }

    protected override IReadOnlyList<RankMigration> Migrations => migrations;

    protected override T WithConnection<T>(Func<DbConnection, T> work)
    {
        lock (gate) return work(connection);
    }

    protected override T WithReadConnection<T>(Func<DbConnection, T> work)
    {
        lock (readGate) return work(reader);
    }

    protected override DbCommand Command(DbConnection owner, DbTransaction? transaction, string sql)
    {
        var cache = ReferenceEquals(owner, reader) ? preparedReads : prepared;
        if (!cache.TryGetValue(sql, out var command))
        {
            command = owner.CreateCommand();
            command.CommandText = sql;
            cache[sql] = command;
        }
        command.Transaction = transaction;
        return command;
    }

    protected override void Done(DbCommand command) => command.Transaction = null;

    public override void Dispose()
    {
        checkpointer.Dispose();
        lock (readGate)
        {
            foreach (var command in preparedReads.Values) command.Dispose();
            preparedReads.Clear();
            reader.Dispose();
        }
        lock (gate)
        {
            foreach (var command in prepared.Values) command.Dispose();
            prepared.Clear();
            connection.Dispose();
        }
    }
}
