using Npgsql;

namespace Fuzzo.Server.Ranks;

/// <summary>
/// Where the board lives. <c>--db</c> (or <see cref="Variable"/>) takes a PostgreSQL connection string
/// ("Host=…;Database=…") or a path to an SQLite file; without either the board is an SQLite file in the server's
/// data folder.
/// </summary>
public sealed record RankStoreSettings(bool Postgres, string Target)
{
    public const string Option = "--db";
    public const string Variable = "FUZZO_DB";
    public const string DefaultFileName = "ranks.db";

    /// <summary>Reads <c>--db VALUE</c> or <c>--db=VALUE</c> from the arguments, then the variable, then the default file.</summary>
    public static RankStoreSettings From(IReadOnlyList<string> args, Func<string, string?> environment, string dataFolder)
    {
        string? value = null;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == Option)
            {
                if (i + 1 >= args.Count) throw new ArgumentException(Option + " needs a value: a PostgreSQL connection string or an SQLite file.");
                value = args[i + 1];
            }
            else if (args[i].StartsWith(Option + "=", StringComparison.Ordinal))
            {
                value = args[i][(Option.Length + 1)..];
            }
        }
        value ??= environment(Variable);
        if (string.IsNullOrWhiteSpace(value)) return new RankStoreSettings(false, Path.Combine(dataFolder, DefaultFileName));
        // A connection string is key=value pairs; a file name never needs an '=' before its first ';'.
        bool postgres = value.Contains('=');
        if (postgres) _ = new NpgsqlConnectionStringBuilder(value);
        return new RankStoreSettings(postgres, value);
    }

    /// <summary>For logs: the file, or the PostgreSQL host and database without any password.</summary>
    public string Describe()
    {
        if (!Postgres) return "SQLite " + Target;
        var builder = new NpgsqlConnectionStringBuilder(Target);
        return $"PostgreSQL {builder.Host}:{builder.Port}/{builder.Database}";
    }

    public SqlRankStore Open(TimeProvider? clock = null) =>
        Postgres ? new PostgresRankStore(Target, clock) : new SqliteRankStore(Target, clock);
}
