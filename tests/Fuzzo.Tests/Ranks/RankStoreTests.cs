/*
 * Records small, hand-worked matches and large random ones in a SqlRankStore and reads them back
 * as boards, single places and audit entries. The random cases feed the same matches to an
 * ExpectedBoard and compare the two player by player. The reopening cases close a store, in two of
 * them put the database back into an older form, and open it again to see that the schema steps
 * keep the data. BoardStores hands out the stores and targets and is disposed after each test.
 */
using System.Globalization;
using Fuzzo.Server.Ranks;

namespace Fuzzo.Tests.Ranks;

/// <summary>The same cases on both stores: order and ties, places anywhere on the board, renames, repeats, bad input, reopening.</summary>
[Collection(PostgresCollection.Name)]
public sealed class RankStoreTests(PostgresCluster cluster) : IDisposable
{
    private readonly BoardStores stores = new(cluster);

    public void Dispose() => stores.Dispose();

    /// <summary>
    /// Unless a case is about names, the name follows from the id, so repeated matches do not
    /// rename anyone.
    /// </summary>
    private static MatchPlayerResult Line(string id, int kills, int headshots, bool won = false, string? name = null, int flag = 0) =>
        new(id, name ?? "Name " + id, flag, kills, headshots, won);

    /// <summary>
    /// Every match made here has the same time, so cases that depend on which result is newer build
    /// their MatchResult directly.
    /// </summary>
    private static MatchResult Match(string id, params MatchPlayerResult[] lines) =>
        new(id, DateTimeOffset.UnixEpoch.AddDays(1), lines);

    private static string[] Ids(IEnumerable<RankedPlayer> rows) => rows.Select(r => r.PlayerId).ToArray();

    [Theory, InlineData(StoreKind.Sqlite), PostgresData]
    public void Equal_totals_keep_first_seen_order_on_both_boards(StoreKind kind)
    {
        var store = stores.New(kind);
        // Kills end as b 7 and c, a, d 5 each; headshots as a and d 2 each, c and b 1 each. Each
        // board therefore has a tie that only first-seen order can settle.
        store.RecordMatch(Match("m1", Line("c", 5, 1)));
        store.RecordMatch(Match("m2", Line("b", 7, 1), Line("a", 5, 2)));
        store.RecordMatch(Match("m3", Line("d", 5, 2)));

        // First seen: c, then a and b (one match, id order), then d.
        Assert.Equal(["b", "c", "a", "d"], Ids(store.Top(RankStat.Kills, 100)));
        // b was first seen after c, so it comes last here although it leads on kills.
        Assert.Equal(["a", "d", "c", "b"], Ids(store.Top(RankStat.Headshots, 100)));
        Assert.Equal([1, 2, 3, 4], store.Top(RankStat.Kills, 100).Select(r => r.Place));
        Assert.Equal((3, 1), Place(store, "a"));
        Assert.Equal((4, 2), Place(store, "d"));
        // The limit falls inside the tie on 5 kills: c, seen first, stays and a and d are cut.
        Assert.Equal(["b", "c"], Ids(store.Top(RankStat.Kills, 2)));
    }

    [Theory, InlineData(StoreKind.Sqlite), PostgresData]
    public void Places_are_exact_inside_and_outside_the_top_100(StoreKind kind)
    {
        var store = stores.New(kind);
        var expected = new ExpectedBoard();
        // A fixed seed makes the shuffles and totals the same on each run and on both stores, so a
        // failure can be repeated.
        var random = new Random(23);
        const int players = 1300;
        int matchNumber = 0;
        // Every player first, in shuffled groups, then random rematches; totals skewed with many ties and a few big ones.
        var firstRound = Enumerable.Range(0, players).OrderBy(_ => random.Next()).ToArray();
        // Chunks of the largest allowed match size also exercise that limit; rematches drop
        // repeated players, since a match may name a player only once.
        var rounds = firstRound.Chunk(SqlRankStore.MaxPlayersPerMatch).ToList();
        for (int i = 0; i < 25; i++)
            rounds.Add(Enumerable.Range(0, SqlRankStore.MaxPlayersPerMatch).Select(_ => random.Next(players)).Distinct().ToArray());
        // Alone and in batches, where one player's several matches become one change.
        foreach (var group in rounds.Chunk(3))
        {
            // Four-digit ids make text order equal number order. ToArray builds the whole group at
            // once, so matchNumber has already moved on when its parity is tested below.
            var batch = group.Select(round => Match("m" + matchNumber++, round.Select(p => Line("p" + p.ToString("D4", CultureInfo.InvariantCulture),
                Skewed(random), Skewed(random) / 3)).ToArray())).ToArray();
            // Groups hold three matches, so the count runs 3, 6, 9 and the odd groups go in one by
            // one while the even ones go in as a batch.
            if (matchNumber % 2 == 0)
            {
                Assert.All(store.RecordMatches(batch), Assert.True);
                expected.Add(batch);
                continue;
            }
            foreach (var match in batch)
            {
                Assert.True(store.RecordMatch(match));
                expected.Add(match);
            }
        }

        CheckBoard(store, expected);
        // The first check covers counts maintained match by match, the second the same places
        // after the counts are built anew.
        store.RebuildCounts();
        CheckBoard(store, expected);
    }

    /// <summary>
    /// Half the draws give 0, four in ten give 1 to 29, and one in ten anything from 0 to
    /// MaxPerMatch; Next excludes its upper bound, hence the + 1.
    /// </summary>
    private static int Skewed(Random random) => random.Next(10) switch
    {
        < 5 => 0,
        < 9 => random.Next(1, 30),
        _ => random.Next(SqlRankStore.MaxPerMatch + 1),
    };

    private static void CheckBoard(SqlRankStore store, ExpectedBoard expected)
    {
        var byKills = expected.Order(RankStat.Kills);
        var byHeadshots = expected.Order(RankStat.Headshots);
        Assert.Equal(byKills.Take(100), Ids(store.Top(RankStat.Kills, 100)));
        Assert.Equal(byHeadshots.Take(100), Ids(store.Top(RankStat.Headshots, 100)));
        // Places start at 1, so the player at index 0 gets place 1.
        var killPlace = byKills.Select((id, i) => (id, i)).ToDictionary(x => x.id, x => x.i + 1);
        var headshotPlace = byHeadshots.Select((id, i) => (id, i)).ToDictionary(x => x.id, x => x.i + 1);
        // Goes through every player and not just the first 100, because places further down cannot
        // be checked against Top.
        foreach (var id in expected.Ids)
        {
            var places = store.Places(id)!;
            // Both places are compared in one assertion so that the message can name the player
            // and show the two pairs.
            Assert.True((killPlace[id], headshotPlace[id]) == (places.KillPlace, places.HeadshotPlace),
                $"{id}: expected {killPlace[id]}/{headshotPlace[id]}, got {places.KillPlace}/{places.HeadshotPlace}");
            Assert.Equal(expected.Totals(id), (places.Totals.Kills, places.Totals.Headshots));
        }
    }

    [Theory, InlineData(StoreKind.Sqlite), PostgresData]
    public void A_renamed_player_keeps_one_row_their_place_and_the_newest_name(StoreKind kind)
    {
        var store = stores.New(kind);
        store.RecordMatch(new MatchResult("m1", DateTimeOffset.UnixEpoch.AddHours(1), [Line("a", 4, 1, name: "Ann", flag: 3), Line("b", 2, 0)]));
        store.RecordMatch(new MatchResult("m2", DateTimeOffset.UnixEpoch.AddHours(2), [Line("a", 1, 1, won: true, name: "Annie", flag: 5)]));
        // A late result from an earlier match still counts, but does not bring the old name back.
        store.RecordMatch(new MatchResult("m0", DateTimeOffset.UnixEpoch, [Line("a", 1, 0, name: "Old", flag: 1)]));

        var top = store.Top(RankStat.Kills, 100);
        Assert.Equal(2, top.Count);
        // Kills are 4 + 1 + 1 = 6 and headshots 1 + 1 + 0 = 2, over three matches with one win.
        // Number is taken from the row itself, as only its order matters here.
        Assert.Equal(new RankedPlayer(1, "a", "Annie", 5, 6, 2, 3, 1, top[0].Number), top[0]);
        // Both were first seen in m1, where a comes before b by id; the older m0 does not give a
        // new number.
        Assert.True(top[0].Number < top[1].Number);

        // SeePlayer brings a newer name and flag without a match, so the places and the 6 kills
        // must stay as they were.
        store.SeePlayer("a", "Anna", 7, DateTimeOffset.UnixEpoch.AddHours(3));
        var places = store.Places("a")!;
        Assert.Equal(("Anna", 7, 1, 1), (places.Totals.Name, places.Totals.Flag, places.KillPlace, places.HeadshotPlace));
        Assert.Equal(6, places.Totals.Kills);
    }

    [Theory, InlineData(StoreKind.Sqlite), PostgresData]
    public void A_match_recorded_twice_counts_once(StoreKind kind)
    {
        var store = stores.New(kind);
        var match = Match("same", Line("a", 3, 1, won: true), Line("b", 1, 0));
        Assert.True(store.RecordMatch(match));
        // False means the id was already counted, which is how a caller can tell a repeat from a
        // new match.
        Assert.False(store.RecordMatch(match));
        // Same id with other figures: still the first result only.
        Assert.False(store.RecordMatch(Match("same", Line("a", 50, 50), Line("c", 9, 9))));

        var a = store.Places("a")!.Totals;
        Assert.Equal((3L, 1L, 1L, 1L), (a.Kills, a.Headshots, a.Matches, a.Wins));
        // c appears only in the refused repeat, so not even a player row may be left behind.
        Assert.Null(store.Places("c"));
        Assert.Single(store.AuditedMatches());
        Assert.Equal(2, store.Top(RankStat.Kills, 100).Count);
    }

    [Theory, InlineData(StoreKind.Sqlite), PostgresData]
    public void A_batch_counts_each_new_match_once_and_sums_a_player_over_its_matches(StoreKind kind)
    {
        var store = stores.New(kind);
        store.RecordMatch(new MatchResult("old", DateTimeOffset.UnixEpoch, [Line("a", 1, 0)]));
        // The later match comes first on purpose, so the name has to be chosen by match time and
        // not by position. The batch also holds one id already stored and one id that occurs twice
        // within it.
        var counted = store.RecordMatches([
            new MatchResult("m2", DateTimeOffset.UnixEpoch.AddHours(2), [Line("a", 2, 1, won: true, name: "Later"), Line("c", 1, 1)]),
            new MatchResult("m1", DateTimeOffset.UnixEpoch.AddHours(1), [Line("a", 3, 0, name: "Earlier"), Line("b", 9, 0)]),
            Match("old", Line("a", 100, 100)),
            new MatchResult("m1", DateTimeOffset.UnixEpoch, [Line("b", 50, 0)]),
        ]);

        // Answers stand in the order of the input; of the two m1 entries the first is counted, so
        // b keeps 9 kills and not 50.
        Assert.Equal([true, true, false, false], counted);
        var a = store.Places("a")!.Totals;
        // Player a has 1 from the stored match plus 2 and 3 from the batch, making 6 kills over
        // three matches.
        Assert.Equal(("Later", 6L, 1L, 3L, 1L), (a.Name, a.Kills, a.Headshots, a.Matches, a.Wins));
        Assert.Equal(["b", "a", "c"], Ids(store.Top(RankStat.Kills, 100)));
        Assert.Equal(3, store.AuditedMatchCount());
        // An empty batch is allowed and gives an empty answer, unlike a match without players.
        Assert.Empty(store.RecordMatches([]));
    }

    [Theory, InlineData(StoreKind.Sqlite), PostgresData]
    public void Names_and_flags_from_clients_are_cleaned_and_kept_as_plain_data(StoreKind kind)
    {
        var store = stores.New(kind);
        const string sqlLike = "x'); DROP TABLE players;--";
        // The ids are kept exactly as given, quote and dashes included; only names and flags are
        // cleaned.
        store.RecordMatch(Match("m1",
            Line("a", 1, 0, name: "Bad\u0000Na\nme\u0007\u2028", flag: 999),
            Line("b", 2, 0, name: sqlLike, flag: -4),
            Line("c'--", 3, 0, name: new string('W', 40), flag: 12)));

        var rows = store.Top(RankStat.Kills, 100).ToDictionary(r => r.PlayerId);
        Assert.Equal(("BadName", 0), (rows["a"].Name, rows["a"].Flag));
        // The first 16 characters end in a space, which is trimmed after the cut, so 15 remain.
        // The negative flag becomes 0, like the one that is too large.
        Assert.Equal(("x'); DROP TABLE", 0), (rows["b"].Name, rows["b"].Flag));
        Assert.Equal((new string('W', PlayerNameCleaner.MaxNameLength), 12), (rows["c'--"].Name, rows["c'--"].Flag));
        Assert.Equal(3, rows.Count);
    }

    [Theory, InlineData(StoreKind.Sqlite), PostgresData]
    public void A_bad_result_is_refused_and_changes_nothing(StoreKind kind)
    {
        var store = stores.New(kind);
        store.RecordMatch(Match("ok", Line("a", 1, 1)));
        // Each case breaks one rule and reuses player a where it can, so a partly stored match
        // would change the total checked at the end.
        var bad = new (string Why, MatchResult Match)[]
        {
            ("negative kills", Match("m", Line("a", -1, 0))),
            ("too many kills", Match("m", Line("a", SqlRankStore.MaxPerMatch + 1, 0))),
            ("player twice", Match("m", Line("a", 1, 0), Line("a", 1, 0))),
            ("no players", Match("m")),
            ("empty player id", Match("m", Line("", 1, 0))),
            ("control in match id", Match("m\n1", Line("a", 1, 0))),
        };
        foreach (var (why, match) in bad)
        {
            // The exception is caught and tested by hand so that a failure names the case; types
            // derived from ArgumentException pass too.
            var error = Record.Exception(() => store.RecordMatch(match));
            Assert.True(error is ArgumentException, why + ": " + (error?.ToString() ?? "accepted"));
        }
        // In the case with a player twice the first line is valid by itself: storing lines before
        // checking the whole match would make this 2.
        Assert.Equal(1, store.Places("a")!.Totals.Kills);
        Assert.Single(store.AuditedMatches());
    }

    [Theory, InlineData(StoreKind.Sqlite), PostgresData]
    public void Reopening_a_board_keeps_it_and_takes_no_step_twice(StoreKind kind)
    {
        string target = stores.NewTarget(kind);
        var first = stores.Open(target);
        first.RecordMatch(Match("m1", Line("a", 2, 1)));
        // Closed before the target is opened again, so what is read below comes from the database
        // and not from the first store.
        first.Dispose();

        var again = stores.Open(target);
        // Opening has already brought the schema up to date, so this second call must find nothing
        // to do.
        again.Migrate();
        Assert.Equal(again.LatestVersion, again.SchemaVersion);
        Assert.Equal(2, again.Places("a")!.Totals.Kills);
        // The reopened board must still accept matches and add them to the totals it kept.
        Assert.True(again.RecordMatch(Match("m2", Line("a", 1, 0))));
        Assert.Equal((1, 1), Place(again, "a"));
    }

    [Theory, InlineData(StoreKind.Sqlite), PostgresData]
    public void Counting_known_players_again_spends_no_player_numbers(StoreKind kind)
    {
        // Numbers are the low half of every board key: a busy board that spent one per counted line would run out.
        var store = stores.New(kind);
        // Thirty rounds make 60 counted lines and 30 sightings of two known players; one number
        // spent on any of them would push c past 3.
        for (int i = 0; i < 30; i++)
        {
            store.RecordMatches([Match("m" + i, Line("a", 1, 0), Line("b", 2, 1))]);
            store.SeePlayer("a", "Ana", 1, DateTimeOffset.UnixEpoch.AddDays(2 + i));
        }
        store.RecordMatch(Match("late", Line("c", 1, 0), Line("a", 1, 0)));

        // The order is by kills, 60 for b, 31 for a and 1 for c, while the numbers follow
        // first-seen order: a 1, b 2, c 3.
        Assert.Equal([("b", 2L), ("a", 1L), ("c", 3L)], store.Top(RankStat.Kills, 100).Select(r => (r.PlayerId, r.Number)));
    }

    [Theory, InlineData(StoreKind.Sqlite), PostgresData]
    public void A_board_from_before_the_narrow_tallies_is_recounted_when_it_opens(StoreKind kind)
    {
        string target = stores.NewTarget(kind);
        var expected = new ExpectedBoard();
        var random = new Random(5);
        var first = stores.Open(target);
        for (int m = 0; m < 40; m++)
        {
            // About one line in five draws up to 2999 kills and the others 0 to 3, so totals fall
            // both below and above 1,024 and many are tied.
            var match = Match("m" + m, Enumerable.Range(0, 8).Select(_ => random.Next(300)).Distinct()
                .Select(p => Line("p" + p.ToString("D3", CultureInfo.InvariantCulture), random.Next(5) == 0 ? random.Next(3000) : random.Next(4), random.Next(3))).ToArray());
            first.RecordMatch(match);
            expected.Add(match);
        }
        // The store must be closed before its database is changed underneath it.
        first.Dispose();
        // As the last version left it: four levels, the upper two 1 024 totals wide, and the step not yet taken.
        OldBoard.Restore(target, kind);

        // Opening takes the pending step, and the places below can be right only if the tallies
        // were counted again from the stored totals.
        var again = stores.Open(target);
        Assert.Equal(again.LatestVersion, again.SchemaVersion);
        foreach (var stat in new[] { RankStat.Kills, RankStat.Headshots })
        {
            var order = expected.Order(stat);
            // Each player's place is looked up singly, so the recounted tallies are tested along
            // the whole board and for both stats.
            for (int i = 0; i < order.Count; i++)
            {
                var places = again.Places(order[i])!;
                Assert.Equal(i + 1, stat == RankStat.Kills ? places.KillPlace : places.HeadshotPlace);
            }
        }
    }

    [Theory, InlineData(StoreKind.Sqlite), PostgresData]
    public void A_board_with_last_seen_on_the_player_row_carries_it_over_when_it_opens(StoreKind kind)
    {
        string target = stores.NewTarget(kind);
        var first = stores.Open(target);
        first.RecordMatch(new MatchResult("m1", DateTimeOffset.UnixEpoch.AddHours(1), [Line("a", 4, 1, name: "Ann"), Line("b", 2, 0)]));
        first.RecordMatch(new MatchResult("m2", DateTimeOffset.UnixEpoch.AddHours(5), [Line("a", 1, 0, name: "Annie", flag: 2)]));
        // c is seen but plays no match, so it has a player row and no place among the results
        // below.
        first.SeePlayer("c", "Cy", 1, DateTimeOffset.UnixEpoch.AddHours(2));
        first.Dispose();
        OldBoard.RestoreLastSeenOnPlayers(target, kind);

        var again = stores.Open(target);
        Assert.Equal(again.LatestVersion, again.SchemaVersion);
        // Times are milliseconds since the epoch, 3,600,000 to the hour: a was seen from hour 1 to
        // hour 5, and b at hour 1 only.
        Assert.Equal([("a", 1L * 3_600_000, 5L * 3_600_000), ("b", 3_600_000, 3_600_000)], SeenTimes(target, kind));
        Assert.Equal([("a", 5, 1), ("b", 2, 2)], again.Top(RankStat.Kills, 100).Select(r => (r.PlayerId, (int)r.Kills, r.Place)));
        // The name given at the newest match still wins over a late result from before it.
        again.RecordMatch(new MatchResult("m0", DateTimeOffset.UnixEpoch.AddHours(3), [Line("a", 1, 0, name: "Old")]));
        Assert.Equal(("Annie", 2, 6L), (again.Places("a")!.Totals.Name, again.Places("a")!.Totals.Flag, again.Places("a")!.Totals.Kills));
        again.Migrate();
        Assert.Equal(again.LatestVersion, again.SchemaVersion);
    }

    [Theory, InlineData(StoreKind.Sqlite), PostgresData]
    public void Last_seen_follows_the_newest_match_and_a_name_kept_over_matches_still_beats_a_late_result(StoreKind kind)
    {
        string target = stores.NewTarget(kind);
        var store = stores.Open(target);
        store.RecordMatch(new MatchResult("m1", DateTimeOffset.UnixEpoch.AddHours(1), [Line("a", 1, 0, name: "Ann")]));
        store.RecordMatch(new MatchResult("m2", DateTimeOffset.UnixEpoch.AddHours(2), [Line("a", 1, 0, name: "Bea")]));
        // Bea again at hour 4: the player row is not rewritten, yet a result from hour 3 naming Cat is older than it.
        store.RecordMatch(new MatchResult("m4", DateTimeOffset.UnixEpoch.AddHours(4), [Line("a", 1, 0, name: "Bea")]));
        store.RecordMatch(new MatchResult("m3", DateTimeOffset.UnixEpoch.AddHours(3), [Line("a", 1, 0, name: "Cat")]));
        // A result older than the first one moves first-seen back.
        store.RecordMatch(new MatchResult("m0", DateTimeOffset.UnixEpoch, [Line("a", 1, 0, name: "Dan")]));

        // All five matches count with one kill each, whatever their order; only the name depends
        // on time.
        Assert.Equal(("Bea", 5L, 5L), (store.Places("a")!.Totals.Name, store.Places("a")!.Totals.Kills, store.Places("a")!.Totals.Matches));
        // First seen comes from m0 at hour 0 and last seen from m4 at hour 4, though neither was
        // the last to be recorded in its direction.
        Assert.Equal([("a", 0L, 4L * 3_600_000)], SeenTimes(target, kind));
    }

    // First seen from the player row and last seen from the totals, straight from the database.
    private static (string, long, long)[] SeenTimes(string target, StoreKind kind)
    {
        using System.Data.Common.DbConnection connection = kind == StoreKind.Sqlite
            ? new Microsoft.Data.Sqlite.SqliteConnection(new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = target, Pooling = false }.ToString())
            : new Npgsql.NpgsqlConnection(target);
        connection.Open();
        using var command = connection.CreateCommand();
        // The inner join leaves out players without totals, and the order by id gives the rows a
        // fixed order to compare with.
        command.CommandText = "SELECT p.player_id, p.first_seen, t.last_seen FROM players p JOIN totals t ON t.num = p.num ORDER BY p.player_id";
        var list = new List<(string, long, long)>();
        using var reader = command.ExecuteReader();
        while (reader.Read()) list.Add((reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2)));
        return list.ToArray();
    }

    /// <summary>
    /// Gives both places of a player who must be on the board; an unknown id has no places and
    /// makes the test fail here.
    /// </summary>
    private static (int Kills, int Headshots) Place(SqlRankStore store, string id)
    {
        var places = store.Places(id)!;
        return (places.KillPlace, places.HeadshotPlace);
    }
}
