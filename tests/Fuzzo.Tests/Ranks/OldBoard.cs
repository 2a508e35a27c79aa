using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Fuzzo.Tests.Ranks;

/// <summary>Turns a board back into what schema version 3 left: tallies at four levels (shifts 10, 32, 42, 52).</summary>
public static class OldBoard
{
    private static readonly int[] OldShifts = [10, 32, 42, 52];

    public static void Restore(string target, StoreKind kind)
    {
        using DbConnection connection = kind == StoreKind.Sqlite
            ? new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = target, Pooling = false }.ToString())
            : new NpgsqlConnection(target);
        connection.Open();
        using var transaction = connection.BeginTransaction();
        Run(connection, transaction, "DELETE FROM schema_version WHERE version > 3");
        if (kind == StoreKind.Postgres)
        {
            Run(connection, transaction, "CREATE UNIQUE INDEX rank_counts_with_players ON rank_counts (stat, level, bucket) INCLUDE (players)");
            Run(connection, transaction, "ALTER TABLE rank_counts RESET (fillfactor, autovacuum_vacuum_scale_factor)");
            Run(connection, transaction, "ALTER TABLE players RESET (fillfactor)");
        }
        Run(connection, transaction, "DELETE FROM rank_counts");
        for (int level = 1; level <= OldShifts.Length; level++)
        {
            foreach (var (stat, column) in new[] { (0, "kills_key"), (1, "headshots_key") })
                Run(connection, transaction,
                    $"INSERT INTO rank_counts (stat, level, bucket, players) SELECT {stat}, {level}, {column} >> {OldShifts[level - 1]}, count(*) FROM totals GROUP BY {column} >> {OldShifts[level - 1]}");
        }
        transaction.Commit();
    }

    private static void Run(DbConnection connection, DbTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
