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
    ];

    private readonly object gate = new();
    private readonly SqliteConnection connection;
    private readonly Dictionary<string, DbCommand> prepared = new(StringComparer.Ordinal);

    public SqliteRankStore(string path, TimeProvider? clock = null) : base(clock ?? TimeProvider.System)
    {
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false }.ToString());
        connection.Open();
        // WAL: readers never wait for the writer; NORMAL sync survives a killed process (not a power cut) and never tears a transaction.
        Execute(connection, null, "PRAGMA journal_mode = WAL");
        Execute(connection, null, "PRAGMA synchronous = NORMAL");
        Execute(connection, null, "PRAGMA foreign_keys = ON");
        // A big board is read at random places (player ids, keys, tallies): keep its pages in memory, not behind a read call each.
        Execute(connection, null, "PRAGMA cache_size = -131072");
        Execute(connection, null, "PRAGMA mmap_size = 1073741824");
        Migrate();
    }

    public string Path { get; }

    protected override IReadOnlyList<RankMigration> Migrations => migrations;

    protected override T WithConnection<T>(Func<DbConnection, T> work)
    {
        lock (gate) return work(connection);
    }

    protected override DbCommand Command(DbConnection owner, DbTransaction? transaction, string sql)
    {
        if (!prepared.TryGetValue(sql, out var command))
        {
            command = owner.CreateCommand();
            command.CommandText = sql;
            prepared[sql] = command;
        }
        command.Transaction = transaction;
        return command;
    }

    protected override void Done(DbCommand command) => command.Transaction = null;

    public override void Dispose()
    {
        lock (gate)
        {
            foreach (var command in prepared.Values) command.Dispose();
            prepared.Clear();
            connection.Dispose();
        }
    }
}
