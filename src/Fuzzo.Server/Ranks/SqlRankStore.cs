using System.Data.Common;
using System.Text;
using System.Text.Json;
using Fuzzo.Game.Content.Art;

namespace Fuzzo.Server.Ranks;

/// <summary>
/// The board over any SQL database with upserts and RETURNING. Every statement takes its values as parameters;
/// the only SQL text is the constant text below. A match is counted in one transaction that first claims its id in
/// the audit table, so a repeat does nothing and a crash before the commit leaves no trace of it.
/// </summary>
public abstract class SqlRankStore : IRankStore
{
    /// <summary>Most kills or headshots one player can be credited with in one match; more is refused as a bad result.</summary>
    public const int MaxPerMatch = 10_000;
    public const int MaxPlayersPerMatch = 64;
    public const int MaxMatchIdLength = 64;

    private readonly TimeProvider clock;

    protected SqlRankStore(TimeProvider clock)
    {
        this.clock = clock;
    }

    /// <summary>The schema steps in order; each store gives the same tables in its own dialect.</summary>
    protected abstract IReadOnlyList<RankMigration> Migrations { get; }

    /// <summary>Runs work on a connection the store owns for the duration of the call.</summary>
    protected abstract T WithConnection<T>(Func<DbConnection, T> work);

    /// <summary>Runs a board read; stores whose reads need not wait for a write in progress give it a connection of its own.</summary>
    protected virtual T WithReadConnection<T>(Func<DbConnection, T> work) => WithConnection(work);

    /// <summary>Appended to the totals read inside a match's transaction, to hold the row until commit.</summary>
    protected virtual string LockRowSuffix => "";

    /// <summary>Keeps two servers from migrating the same database at once.</summary>
    protected virtual void LockForMigration(DbConnection connection, DbTransaction transaction) { }

    protected virtual DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    /// <summary>Releases a command from <see cref="Command"/>; stores that keep prepared commands override this.</summary>
    protected virtual void Done(DbCommand command) => command.Dispose();

    public int SchemaVersion => WithConnection(connection =>
        Convert.ToInt32(Scalar(connection, null, "SELECT coalesce(max(version), 0) FROM schema_version")));

    public int LatestVersion => Migrations[^1].Version;

    /// <summary>Brings the schema up to the latest step; safe to run any number of times and from many servers.</summary>
    public void Migrate() => WithConnection(connection =>
    {
        using var transaction = connection.BeginTransaction();
        LockForMigration(connection, transaction);
        Execute(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL PRIMARY KEY, applied_at BIGINT NOT NULL)");
        int current = Convert.ToInt32(Scalar(connection, transaction, "SELECT coalesce(max(version), 0) FROM schema_version"));
        if (current > LatestVersion)
            throw new InvalidOperationException($"The board's database is at schema version {current}, newer than this server knows ({LatestVersion}); use a newer server.");
        foreach (var migration in Migrations)
        {
            if (migration.Version <= current) continue;
            foreach (var statement in migration.Statements) Execute(connection, transaction, statement);
            Execute(connection, transaction, "INSERT INTO schema_version (version, applied_at) VALUES (@v, @t)",
                ("@v", migration.Version), ("@t", clock.GetUtcNow().ToUnixTimeMilliseconds()));
        }
        transaction.Commit();
        return 0;
    });

    public bool RecordMatch(MatchResult match) => RecordMatches([match])[0];

    /// <summary>
    /// Counts several finished matches in one transaction: each match id is claimed in the audit first, so repeats
    /// (also within the batch) count nothing, and a crash before the commit leaves no trace of any of them. Every
    /// result is checked before anything is written; one bad result refuses the whole batch.
    /// </summary>
    public IReadOnlyList<bool> RecordMatches(IReadOnlyList<MatchResult> matches)
    {
        var checkedMatches = matches.Select(m => (Match: m, Lines: Validated(m))).ToList();
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var claims = checkedMatches.Select(m => new MatchClaim(m.Match.MatchId, m.Match.FinishedAt.ToUnixTimeMilliseconds(), now, JsonSerializer.Serialize(m.Lines))).ToList();
        return WithConnection(connection =>
        {
            using var transaction = connection.BeginTransaction();
            var counted = ClaimMatches(connection, transaction, claims);

            // One row per player however many of the batch's matches they played: their sums, their newest name.
            var changes = new SortedDictionary<string, PlayerChange>(StringComparer.Ordinal);
            for (int i = 0; i < checkedMatches.Count; i++)
            {
                if (!counted[i]) continue;
                long finished = checkedMatches[i].Match.FinishedAt.ToUnixTimeMilliseconds();
                foreach (var line in checkedMatches[i].Lines)
                {
                    if (!changes.TryGetValue(line.PlayerId, out var change))
                        changes[line.PlayerId] = change = new PlayerChange { Name = line.Name, Flag = line.Flag, FirstSeen = finished, LastSeen = finished };
                    change.Add(line, finished);
                }
            }
            if (changes.Count == 0)
            {
                transaction.Rollback();
                return counted;
            }
            var numbers = UpsertPlayers(connection, transaction,
                changes.Select(c => new PlayerSeen(c.Key, c.Value.Name, c.Value.Flag, c.Value.FirstSeen, c.Value.LastSeen)).ToList());
            var before = ReadTotals(connection, transaction, numbers);

            var totals = new List<TotalsRow>(changes.Count);
            var tallies = new Dictionary<(int Stat, int Level, long Bucket), long>();
            int p = 0;
            foreach (var change in changes.Values)
            {
                long number = numbers[p++];
                bool known = before.TryGetValue(number, out var had);
                var after = new TotalsRow(number, had.Kills + change.Kills, had.Headshots + change.Headshots, had.Matches + change.Matches,
                    had.Wins + change.Wins, Math.Max(had.LastSeen, change.LastSeen), known);
                totals.Add(after);
                Move(tallies, RankStat.Kills, known ? RankKey.Of(had.Kills, number) : null, after.KillsKey);
                Move(tallies, RankStat.Headshots, known ? RankKey.Of(had.Headshots, number) : null, after.HeadshotsKey);
            }
            WriteTotals(connection, transaction, totals);
            // In key order, so two servers counting matches with common players always lock tally rows in one order.
            var moved = new List<TallyChange>(tallies.Count);
            foreach (var ((stat, level, bucket), change) in tallies)
                if (change != 0) moved.Add(new TallyChange(stat, level, bucket, change));
            moved.Sort((a, b) => (a.Stat, a.Level, a.Bucket).CompareTo((b.Stat, b.Level, b.Bucket)));
            AddTallies(connection, transaction, moved);
            transaction.Commit();
            return counted;
        });
    }

    /// <summary>A match's line in the audit, claimed before anything of it is counted.</summary>
    protected readonly record struct MatchClaim(string MatchId, long FinishedAt, long RecordedAt, string Results);

    /// <summary>A player as a batch saw them last: newest name and flag, and the span of the matches they played.</summary>
    protected readonly record struct PlayerSeen(string PlayerId, string Name, int Flag, long FirstSeen, long LastSeen);

    /// <summary>A player's totals after the batch, with both board keys; <paramref name="Known"/> when a row exists already.</summary>
    protected readonly record struct TotalsRow(long Number, long Kills, long Headshots, long Matches, long Wins, long LastSeen, bool Known)
    {
        public long KillsKey => RankKey.Of(Kills, Number);
        public long HeadshotsKey => RankKey.Of(Headshots, Number);
    }

    /// <summary>How many keys one tally bucket gains (or loses, when negative).</summary>
    protected readonly record struct TallyChange(int Stat, int Level, long Bucket, long Players);

    /// <summary>
    /// Claims each match id in the audit; true for the matches this call counts. A repeat of a counted match, or of
    /// one earlier in the same list, is false.
    /// </summary>
    protected virtual bool[] ClaimMatches(DbConnection connection, DbTransaction transaction, IReadOnlyList<MatchClaim> claims) =>
        ScalarEach(connection, transaction, claims.Select(c => new Statement(
                "INSERT INTO matches (match_id, finished_at, recorded_at, results) VALUES (@id, @finished, @now, @results) ON CONFLICT (match_id) DO NOTHING RETURNING match_id",
                [("@id", c.MatchId), ("@finished", c.FinishedAt), ("@now", c.RecordedAt), ("@results", c.Results)])).ToList())
            .Select(c => c is not null and not DBNull).ToArray();

    /// <summary>
    /// Adds the batch's newcomers and writes a known player's row only when their name, flag or first match changed:
    /// players sit at random places of a big board, and rewriting every one of them was most of a batch's pages.
    /// Their numbers come back in the given order (player id order).
    /// </summary>
    protected virtual long[] UpsertPlayers(DbConnection connection, DbTransaction transaction, IReadOnlyList<PlayerSeen> players)
    {
        const int perStatement = 500;
        var known = new Dictionary<string, (long Number, string Name, int Flag, long FirstSeen, long NamedAt)>(players.Count, StringComparer.Ordinal);
        for (int start = 0; start < players.Count; start += perStatement)
        {
            int count = Math.Min(perStatement, players.Count - start);
            var values = new (string, object)[count];
            for (int i = 0; i < count; i++) values[i] = ("@p" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), players[start + i].PlayerId);
            var command = Command(connection, transaction,
                // A name is newer than the last match counted or the last join, whichever came later.
                LoadSql("SELECT p.player_id, p.num, p.name, p.flag, p.first_seen, max(p.named_at, coalesce(t.last_seen, 0)) FROM players p " +
                    "LEFT JOIN totals t ON t.num = p.num WHERE p.player_id IN (", count, i => "@p" + i) + ")");
            try
            {
                Bind(command, values);
                using var reader = command.ExecuteReader();
                while (reader.Read())
                    known[reader.GetString(0)] = (reader.GetInt64(1), reader.GetString(2), reader.GetInt32(3), reader.GetInt64(4), reader.GetInt64(5));
            }
            finally
            {
                Done(command);
            }
        }
        var numbers = new long[players.Count];
        for (int i = 0; i < players.Count; i++)
        {
            var seen = players[i];
            if (!known.TryGetValue(seen.PlayerId, out var row))
            {
                var add = UpsertPlayer(seen);
                numbers[i] = Convert.ToInt64(Scalar(connection, transaction, add.Sql, add.Values));
                continue;
            }
            numbers[i] = row.Number;
            // A late result from an older match keeps the newer name and flag.
            bool newer = seen.LastSeen >= row.NamedAt;
            bool renamed = newer && (seen.Name != row.Name || seen.Flag != row.Flag);
            if (!renamed && seen.FirstSeen >= row.FirstSeen) continue;
            Execute(connection, transaction, "UPDATE players SET name = @name, flag = @flag, first_seen = @first, named_at = @named WHERE num = @num",
                ("@name", renamed ? seen.Name : row.Name), ("@flag", renamed ? seen.Flag : row.Flag), ("@first", Math.Min(seen.FirstSeen, row.FirstSeen)),
                ("@named", renamed ? seen.LastSeen : row.NamedAt), ("@num", row.Number));
        }
        return numbers;
    }

    /// <summary>A join: the player's name and flag as of its time, whatever the player row held.</summary>
    protected virtual void NamePlayer(DbConnection connection, DbTransaction transaction, PlayerSeen player)
    {
        var join = UpsertPlayer(player);
        Scalar(connection, transaction, join.Sql, join.Values);
    }

    protected virtual void WriteTotals(DbConnection connection, DbTransaction transaction, IReadOnlyList<TotalsRow> totals) =>
        ExecuteEach(connection, transaction, totals.Select(t => new Statement(t.Known
                ? "UPDATE totals SET kills = @k, headshots = @h, matches = @m, wins = @w, kills_key = @kk, headshots_key = @hk, last_seen = @seen WHERE num = @num"
                : "INSERT INTO totals (num, kills, headshots, matches, wins, kills_key, headshots_key, last_seen) VALUES (@num, @k, @h, @m, @w, @kk, @hk, @seen)",
            [("@num", t.Number), ("@k", t.Kills), ("@h", t.Headshots), ("@m", t.Matches), ("@w", t.Wins), ("@kk", t.KillsKey), ("@hk", t.HeadshotsKey), ("@seen", t.LastSeen)])).ToList());

    protected virtual void AddTallies(DbConnection connection, DbTransaction transaction, IReadOnlyList<TallyChange> tallies) =>
        ExecuteEach(connection, transaction, tallies.Select(t => new Statement(
            "INSERT INTO rank_counts (stat, level, bucket, players) VALUES (@s, @l, @b, @c) ON CONFLICT (stat, level, bucket) DO UPDATE SET players = rank_counts.players + excluded.players",
            [("@s", t.Stat), ("@l", t.Level), ("@b", t.Bucket), ("@c", t.Players)])).ToList());

    /// <summary>One statement with its values, for the stores that send many in one round trip.</summary>
    protected readonly record struct Statement(string Sql, (string Name, object Value)[] Values);

    /// <summary>Runs the statements in order and returns each one's first value (null for no row).</summary>
    protected virtual IReadOnlyList<object?> ScalarEach(DbConnection connection, DbTransaction transaction, IReadOnlyList<Statement> statements) =>
        statements.Select(s => Scalar(connection, transaction, s.Sql, s.Values)).ToList();

    /// <summary>Runs the statements in order.</summary>
    protected virtual void ExecuteEach(DbConnection connection, DbTransaction transaction, IReadOnlyList<Statement> statements)
    {
        foreach (var statement in statements) Execute(connection, transaction, statement.Sql, statement.Values);
    }

    public void SeePlayer(string playerId, string name, int flag, DateTimeOffset at)
    {
        if (!PlayerNameCleaner.IsValidPlayerId(playerId)) throw new ArgumentException("Bad player id.", nameof(playerId));
        string cleanName = PlayerNameCleaner.CleanName(name);
        int cleanFlag = PlayerNameCleaner.CleanFlag(flag, CountryFlags.Count);
        WithConnection(connection =>
        {
            using var transaction = connection.BeginTransaction();
            long seen = at.ToUnixTimeMilliseconds();
            NamePlayer(connection, transaction, new PlayerSeen(playerId, cleanName, cleanFlag, seen, seen));
            transaction.Commit();
            return 0;
        });
    }

    public IReadOnlyList<RankedPlayer> Top(RankStat stat, int count)
    {
        count = Math.Clamp(count, 0, 1000);
        string sql = stat == RankStat.Kills ? TopByKillsSql : TopByHeadshotsSql;
        return WithReadConnection(connection =>
        {
            var command = Command(connection, null, sql);
            try
            {
                Bind(command, ("@n", count));
                var list = new List<RankedPlayer>(count);
                using var reader = command.ExecuteReader();
                while (reader.Read())
                    list.Add(new RankedPlayer(list.Count + 1, reader.GetString(0), reader.GetString(1), reader.GetInt32(2),
                        reader.GetInt64(3), reader.GetInt64(4), reader.GetInt64(5), reader.GetInt64(6), reader.GetInt64(7)));
                return list;
            }
            finally
            {
                Done(command);
            }
        });
    }

    public OwnPlaces? Places(string playerId)
    {
        if (!PlayerNameCleaner.IsValidPlayerId(playerId)) return null;
        return WithReadConnection(connection =>
        {
            var command = Command(connection, null,
                "SELECT p.name, p.flag, t.kills, t.headshots, t.matches, t.wins, t.kills_key, t.headshots_key, t.num FROM players p JOIN totals t ON t.num = p.num WHERE p.player_id = @id");
            string name;
            int flag;
            long kills, headshots, matches, wins, killKey, headshotKey, number;
            try
            {
                Bind(command, ("@id", playerId));
                using var reader = command.ExecuteReader();
                if (!reader.Read()) return null;
                name = reader.GetString(0);
                flag = reader.GetInt32(1);
                (kills, headshots, matches, wins) = (reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4), reader.GetInt64(5));
                (killKey, headshotKey, number) = (reader.GetInt64(6), reader.GetInt64(7), reader.GetInt64(8));
            }
            finally
            {
                Done(command);
            }
            var places = Command(connection, null, PlacesSql);
            try
            {
                places.Parameters.Clear();
                BindRanges(places, "k", killKey);
                BindRanges(places, "h", headshotKey);
                using var reader = places.ExecuteReader();
                reader.Read();
                int killPlace = ToPlace(reader.GetValue(0));
                int headshotPlace = ToPlace(reader.GetValue(1));
                return new OwnPlaces(killPlace, headshotPlace,
                    new RankedPlayer(killPlace, playerId, name, flag, kills, headshots, matches, wins, number));
            }
            finally
            {
                Done(places);
            }
        });
    }

    public int AuditedMatchCount() => WithConnection(connection =>
        Convert.ToInt32(Scalar(connection, null, "SELECT count(*) FROM matches")));

    /// <summary>The audit: every counted match with the lines it was counted from, oldest first.</summary>
    public IReadOnlyList<(string MatchId, IReadOnlyList<MatchPlayerResult> Players)> AuditedMatches() => WithConnection(connection =>
    {
        var command = Command(connection, null, "SELECT match_id, results FROM matches ORDER BY recorded_at, match_id");
        try
        {
            Bind(command);
            var list = new List<(string, IReadOnlyList<MatchPlayerResult>)>();
            using var reader = command.ExecuteReader();
            while (reader.Read())
                list.Add((reader.GetString(0), JsonSerializer.Deserialize<List<MatchPlayerResult>>(reader.GetString(1)) ?? []));
            return (IReadOnlyList<(string, IReadOnlyList<MatchPlayerResult>)>)list;
        }
        finally
        {
            Done(command);
        }
    });

    /// <summary>
    /// Adds players with their totals in one transaction, bypassing match results: for seeding a benchmark or
    /// importing a board. The players must be new to this board; the tallies are rebuilt afterwards.
    /// </summary>
    public void Load(IReadOnlyList<SeededPlayer> players, DateTimeOffset seenAt)
    {
        const int rowsPerStatement = 500;
        long seen = seenAt.ToUnixTimeMilliseconds();
        WithConnection(connection =>
        {
            using var transaction = connection.BeginTransaction();
            long next = Convert.ToInt64(Scalar(connection, transaction, "SELECT coalesce(max(num), 0) FROM players")) + 1;
            for (int start = 0; start < players.Count; start += rowsPerStatement)
            {
                int rows = Math.Min(rowsPerStatement, players.Count - start);
                var playerRows = new List<(string, object)>(rows * 4);
                var totalRows = new List<(string, object)>(rows * 5);
                for (int i = 0; i < rows; i++)
                {
                    var player = players[start + i];
                    long number = next + start + i;
                    string p = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    playerRows.Add(("@n" + p, number));
                    playerRows.Add(("@i" + p, player.PlayerId));
                    playerRows.Add(("@a" + p, PlayerNameCleaner.CleanName(player.Name)));
                    playerRows.Add(("@f" + p, PlayerNameCleaner.CleanFlag(player.Flag, CountryFlags.Count)));
                    totalRows.Add(("@n" + p, number));
                    totalRows.Add(("@k" + p, player.Kills));
                    totalRows.Add(("@h" + p, player.Headshots));
                    totalRows.Add(("@kk" + p, RankKey.Of(player.Kills, number)));
                    totalRows.Add(("@hk" + p, RankKey.Of(player.Headshots, number)));
                }
                playerRows.Add(("@seen", seen));
                Execute(connection, transaction, LoadSql("INSERT INTO players (num, player_id, name, flag, first_seen, named_at) VALUES ", rows,
                    p => $"(@n{p}, @i{p}, @a{p}, @f{p}, @seen, @seen)"), playerRows.ToArray());
                totalRows.Add(("@seen", seen));
                Execute(connection, transaction, LoadSql("INSERT INTO totals (num, kills, headshots, matches, wins, kills_key, headshots_key, last_seen) VALUES ", rows,
                    p => $"(@n{p}, @k{p}, @h{p}, 0, 0, @kk{p}, @hk{p}, @seen)"), totalRows.ToArray());
            }
            AfterLoad(connection, transaction);
            transaction.Commit();
            return 0;
        });
        RebuildCounts();
        WithConnection(connection =>
        {
            Settle(connection);
            return 0;
        });
    }

    /// <summary>After a bulk load, outside any transaction: let the database refresh what its planner and index-only reads rely on.</summary>
    protected virtual void Settle(DbConnection connection) => Execute(connection, null, "ANALYZE");

    /// <summary>Called inside <see cref="Load"/> after rows with explicit numbers went in.</summary>
    protected virtual void AfterLoad(DbConnection connection, DbTransaction transaction) { }

    // Only parameter names vary: the values never enter the text.
    private static string LoadSql(string head, int rows, Func<string, string> row)
    {
        var sql = new StringBuilder(head);
        for (int i = 0; i < rows; i++)
        {
            if (i > 0) sql.Append(", ");
            sql.Append(row(i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        return sql.ToString();
    }

    /// <summary>Recounts every tally from the totals, in one transaction: after a bulk load, or to repair.</summary>
    public void RebuildCounts() => WithConnection(connection =>
    {
        using var transaction = connection.BeginTransaction();
        Execute(connection, transaction, "DELETE FROM rank_counts");
        for (int level = 1; level <= RankKey.Levels; level++)
        {
            Execute(connection, transaction, RebuildKillsSql, ("@l", level), ("@shift", RankKey.Shift(level)));
            Execute(connection, transaction, RebuildHeadshotsSql, ("@l", level), ("@shift", RankKey.Shift(level)));
        }
        transaction.Commit();
        return 0;
    });

    public abstract void Dispose();

    protected int Execute(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object Value)[] values) =>
        Run(connection, transaction, sql, values, command => command.ExecuteNonQuery());

    protected object? Scalar(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object Value)[] values) =>
        Run(connection, transaction, sql, values, command => command.ExecuteScalar());

    private T Run<T>(DbConnection connection, DbTransaction? transaction, string sql, (string Name, object Value)[] values, Func<DbCommand, T> work)
    {
        var command = Command(connection, transaction, sql);
        try
        {
            Bind(command, values);
            return work(command);
        }
        finally
        {
            Done(command);
        }
    }

    protected static void Bind(DbCommand command, params (string Name, object Value)[] values)
    {
        command.Parameters.Clear();
        foreach (var (name, value) in values)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
    }

    private static Statement UpsertPlayer(PlayerSeen player) => new(
        // A late result from an older match keeps the newer name and flag.
        "INSERT INTO players (player_id, name, flag, first_seen, named_at) VALUES (@id, @name, @flag, @first, @last) " +
        "ON CONFLICT (player_id) DO UPDATE SET " +
        "name = CASE WHEN excluded.named_at >= players.named_at THEN excluded.name ELSE players.name END, " +
        "flag = CASE WHEN excluded.named_at >= players.named_at THEN excluded.flag ELSE players.flag END, " +
        "first_seen = CASE WHEN excluded.first_seen < players.first_seen THEN excluded.first_seen ELSE players.first_seen END, " +
        "named_at = CASE WHEN excluded.named_at > players.named_at THEN excluded.named_at ELSE players.named_at END " +
        "RETURNING num",
        [("@id", player.PlayerId), ("@name", player.Name), ("@flag", player.Flag), ("@first", player.FirstSeen), ("@last", player.LastSeen)]);

    /// <summary>The players' totals before the batch, read in number order and held until the commit where the store locks rows.</summary>
    protected virtual Dictionary<long, TotalsRow> ReadTotals(DbConnection connection, DbTransaction transaction, long[] numbers)
    {
        const int perStatement = 500;
        var totals = new Dictionary<long, TotalsRow>(numbers.Length);
        var sorted = numbers.Order().ToArray();
        for (int start = 0; start < sorted.Length; start += perStatement)
        {
            int count = Math.Min(perStatement, sorted.Length - start);
            var values = new (string, object)[count];
            for (int i = 0; i < count; i++) values[i] = ("@n" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), sorted[start + i]);
            var command = Command(connection, transaction,
                LoadSql("SELECT num, kills, headshots, matches, wins, last_seen FROM totals WHERE num IN (", count, i => "@n" + i) + ") ORDER BY num" + LockRowSuffix);
            try
            {
                Bind(command, values);
                using var reader = command.ExecuteReader();
                while (reader.Read())
                    totals[reader.GetInt64(0)] = ReadTotalsRow(reader);
            }
            finally
            {
                Done(command);
            }
        }
        return totals;
    }

    /// <summary>A row of num, kills, headshots, matches, wins, last_seen.</summary>
    protected static TotalsRow ReadTotalsRow(DbDataReader reader) =>
        new(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4), reader.GetInt64(5), Known: true);

    private static void Move(Dictionary<(int, int, long), long> tallies, RankStat stat, long? from, long to)
    {
        for (int level = 1; level <= RankKey.Levels; level++)
        {
            long toBucket = RankKey.Bucket(to, level);
            if (from is long old)
            {
                long fromBucket = RankKey.Bucket(old, level);
                if (fromBucket == toBucket) continue;
                Add(tallies, ((int)stat, level, fromBucket), -1);
            }
            Add(tallies, ((int)stat, level, toBucket), 1);
        }
    }

    private static void Add(Dictionary<(int, int, long), long> tallies, (int, int, long) key, long change) =>
        tallies[key] = tallies.GetValueOrDefault(key) + change;

    /// <summary>Throws <see cref="ArgumentException"/> for a result the board would refuse, before it is queued.</summary>
    public static void Check(MatchResult match) => Validated(match);

    private static List<MatchPlayerResult> Validated(MatchResult match)
    {
        if (string.IsNullOrEmpty(match.MatchId) || match.MatchId.Length > MaxMatchIdLength || match.MatchId.Any(char.IsControl))
            throw new ArgumentException("Bad match id.", nameof(match));
        if (match.Players.Count == 0 || match.Players.Count > MaxPlayersPerMatch)
            throw new ArgumentException("A match result needs 1 to " + MaxPlayersPerMatch + " players.", nameof(match));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var players = new List<MatchPlayerResult>(match.Players.Count);
        foreach (var player in match.Players)
        {
            if (!PlayerNameCleaner.IsValidPlayerId(player.PlayerId)) throw new ArgumentException("Bad player id.", nameof(match));
            if (!seen.Add(player.PlayerId)) throw new ArgumentException("A player appears twice in one match.", nameof(match));
            if (player.Kills is < 0 or > MaxPerMatch || player.Headshots is < 0 or > MaxPerMatch)
                throw new ArgumentException("Kills and headshots must be 0 to " + MaxPerMatch + ".", nameof(match));
            players.Add(player with
            {
                Name = PlayerNameCleaner.CleanName(player.Name),
                Flag = PlayerNameCleaner.CleanFlag(player.Flag, CountryFlags.Count),
            });
        }
        players.Sort((a, b) => string.CompareOrdinal(a.PlayerId, b.PlayerId));
        return players;
    }

    private static void BindRanges(DbCommand command, string prefix, long key)
    {
        for (int level = 0; level <= RankKey.Levels; level++)
        {
            var (from, to) = RankKey.RangeBefore(key, level);
            Add(command, "@" + prefix + "f" + level, from);
            Add(command, "@" + prefix + "t" + level, to);
        }
    }

    private static void Add(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }

    private static int ToPlace(object smallerKeys) => (int)Math.Min(int.MaxValue, Convert.ToInt64(smallerKeys) + 1);

    private const string TopColumns = "SELECT p.player_id, p.name, p.flag, t.kills, t.headshots, t.matches, t.wins, t.num FROM totals t JOIN players p ON p.num = t.num ";
    private const string TopByKillsSql = TopColumns + "ORDER BY t.kills_key LIMIT @n";
    private const string TopByHeadshotsSql = TopColumns + "ORDER BY t.headshots_key LIMIT @n";
    /// <summary>
    /// Schema steps that both databases share: the tallies were once kept at six levels of 10 bits, then at four; they
    /// are recounted at the levels <see cref="RankKey"/> uses now.
    /// </summary>
    // The level numbers and shifts are this code's constants; nothing from outside enters these texts.
    protected static IReadOnlyList<string> RecountTallies()
    {
        var statements = new List<string> { "DELETE FROM rank_counts" };
        for (int level = 1; level <= RankKey.Levels; level++)
        {
            string shift = RankKey.Shift(level).ToString(System.Globalization.CultureInfo.InvariantCulture);
            string l = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            statements.Add(RebuildKillsSql.Replace("@l", l).Replace("@shift", shift));
            statements.Add(RebuildHeadshotsSql.Replace("@l", l).Replace("@shift", shift));
        }
        return statements;
    }

    /// <summary>
    /// Schema step both databases share: a player's last-seen time moves to their totals, which every counted match
    /// rewrites anyway, and the player row keeps when its name and flag were given.
    /// </summary>
    protected static IReadOnlyList<string> MoveLastSeenToTotals() =>
    [
        "ALTER TABLE players RENAME COLUMN last_seen TO named_at",
        "ALTER TABLE totals ADD COLUMN last_seen BIGINT NOT NULL DEFAULT 0",
        "UPDATE totals SET last_seen = (SELECT p.named_at FROM players p WHERE p.num = totals.num)",
    ];

    private const string RebuildKillsSql = "INSERT INTO rank_counts (stat, level, bucket, players) SELECT 0, @l, kills_key >> @shift, count(*) FROM totals GROUP BY kills_key >> @shift";
    private const string RebuildHeadshotsSql = "INSERT INTO rank_counts (stat, level, bucket, players) SELECT 1, @l, headshots_key >> @shift, count(*) FROM totals GROUP BY headshots_key >> @shift";

    // Keys before a player's: the exact keys in its lowest bucket, then each level's tallies that share the next prefix.
    private static readonly string PlacesSql = "SELECT " + SmallerKeys("kills_key", "k", RankStat.Kills) + ", " + SmallerKeys("headshots_key", "h", RankStat.Headshots);

    private static string SmallerKeys(string column, string prefix, RankStat stat)
    {
        var sql = new StringBuilder();
        sql.Append("(SELECT count(*) FROM totals WHERE ").Append(column).Append(" >= @").Append(prefix).Append("f0 AND ")
            .Append(column).Append(" < @").Append(prefix).Append("t0)");
        for (int level = 1; level <= RankKey.Levels; level++)
            sql.Append(" + (SELECT coalesce(sum(players), 0) FROM rank_counts WHERE stat = ").Append((int)stat)
                .Append(" AND level = ").Append(level)
                .Append(" AND bucket >= @").Append(prefix).Append('f').Append(level)
                .Append(" AND bucket < @").Append(prefix).Append('t').Append(level).Append(')');
        return sql.ToString();
    }

    private sealed class PlayerChange
    {
        public string Name = "";
        public int Flag;
        public long FirstSeen;
        public long LastSeen;
        public long Kills;
        public long Headshots;
        public long Matches;
        public long Wins;

        public void Add(MatchPlayerResult line, long finished)
        {
            Kills += line.Kills;
            Headshots += line.Headshots;
            Matches += 1;
            Wins += line.Won ? 1 : 0;
            FirstSeen = Math.Min(FirstSeen, finished);
            if (finished < LastSeen) return;
            (LastSeen, Name, Flag) = (finished, line.Name, line.Flag);
        }
    }

}
