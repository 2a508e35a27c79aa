/*
 * Rewrites an existing board database in place so that it has the layout of an earlier schema
 * version. Each public method opens its own connection and does its work in one transaction, so a
 * failing statement leaves the board as it was. UndoLastSeenMove takes a board back to version 4,
 * and Restore starts with that step before going on to version 3.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Fuzzo.Tests.Ranks;

/// <summary>Turns a board back into what older schema versions left: version 3 had tallies at four levels (shifts 10, 32, 42, 52).</summary>
public static class OldBoard
{
    private static readonly int[] OldShifts = [10, 32, 42, 52];

    public static void Restore(string target, StoreKind kind)
    {
        using var connection = Open(target, kind);
        using var transaction = connection.BeginTransaction();
        UndoLastSeenMove(connection, transaction);
        Run(connection, transaction, "DELETE FROM schema_version WHERE version > 3");
        // Storage parameters and the INCLUDE index are PostgreSQL features, so an SQLite board
        // skips this part.
        if (kind == StoreKind.Postgres)
        {
            Run(connection, transaction, "CREATE UNIQUE INDEX rank_counts_with_players ON rank_counts (stat, level, bucket) INCLUDE (players)");
            Run(connection, transaction, "ALTER TABLE rank_counts RESET (fillfactor, autovacuum_vacuum_scale_factor)");
            Run(connection, transaction, "ALTER TABLE players RESET (fillfactor)");
        }
        // The tallies can be thrown away because they are rebuilt from totals just below.
        Run(connection, transaction, "DELETE FROM rank_counts");
        // Levels count from 1 and the array from 0, so level 1 uses shift 10: a key of 5000 falls
        // into bucket 5000 >> 10 = 4.
        for (int level = 1; level <= OldShifts.Length; level++)
        {
            foreach (var (stat, column) in new[] { (0, "kills_key"), (1, "headshots_key") })
                Run(connection, transaction,
                    $"INSERT INTO rank_counts (stat, level, bucket, players) SELECT {stat}, {level}, {column} >> {OldShifts[level - 1]}, count(*) FROM totals GROUP BY {column} >> {OldShifts[level - 1]}");
        }
        transaction.Commit();
    }

    /// <summary>Turns a board back into what schema version 4 left: the last-seen time on the player row.</summary>
    public static void RestoreLastSeenOnPlayers(string target, StoreKind kind)
    {
        using var connection = Open(target, kind);
        using var transaction = connection.BeginTransaction();
        UndoLastSeenMove(connection, transaction);
        transaction.Commit();
    }

    /// <summary>
    /// The copy must come before the column is dropped, since it reads totals.last_seen. Where
    /// totals has no later time the subquery gives null, and coalesce keeps named_at.
    /// </summary>
    private static void UndoLastSeenMove(DbConnection connection, DbTransaction transaction)
    {
        // Version 4 kept the newest match or join time in players.last_seen.
        Run(connection, transaction, "UPDATE players SET named_at = coalesce((SELECT t.last_seen FROM totals t WHERE t.num = players.num AND t.last_seen > players.named_at), named_at)");
        Run(connection, transaction, "ALTER TABLE players RENAME COLUMN named_at TO last_seen");
        Run(connection, transaction, "ALTER TABLE totals DROP COLUMN last_seen");
        Run(connection, transaction, "DELETE FROM schema_version WHERE version > 4");
    }

    private static DbConnection Open(string target, StoreKind kind)
    {
        // With pooling off, disposing the connection really closes the SQLite file, so it can be
        // opened elsewhere or deleted afterwards.
        DbConnection connection = kind == StoreKind.Sqlite
            ? new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = target, Pooling = false }.ToString())
            : new NpgsqlConnection(target);
        connection.Open();
        return connection;
    }

    private static void Run(DbConnection connection, DbTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
