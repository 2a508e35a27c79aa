using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Menu;

/// <summary>
/// Supplies the rank board without a server: a fixed pool of computer players whose totals come from a seed kept in
/// the store and grow slowly with the player's own totals, plus the player's own entry. Opening the board refreshes
/// and fills it; with the league switched off the board shows its network-unavailable panel.
/// </summary>
public sealed class LocalLeagueHandler : Component
{
    public const string SeedKey = "league.seed";

    public RankSystemHandler? rankSystem;
    /// <summary>With an online server set, the board comes from it instead of the league.</summary>
    public OnlineBoardHandler? online;
    public string[] playerNames = Array.Empty<string>();
    public int[] playerFlags = Array.Empty<int>();
    /// <summary>False stands for a league that cannot be reached.</summary>
    public bool isAvailable = true;

    protected override void OnEnable()
    {
        if (rankSystem == null) return;
        rankSystem.BtnRefreshUserRanks();
        FillBoard();
    }

    /// <summary>Hands the current league to the board; bound after the board's own refresh on the refresh button.</summary>
    public void FillBoard()
    {
        var board = rankSystem;
        if (board == null) return;
        if (online != null && online.HasServer)
        {
            online.FillBoard();
            return;
        }
        if (!isAvailable)
        {
            if (board.errorPanelText != null && board.errorMessages.Length > 0) board.errorPanelText.Text = board.errorMessages[0];
            board.loadingKill?.SetActive(false);
            board.loadingHeadshot?.SetActive(false);
            board.TriggerNetworkUnAvaiablePanel();
            return;
        }
        var store = Runtime.Store;
        int kills = store.GetInt("PlayerKills"), headshots = store.GetInt("PlayerHeadshots");
        board.PlayerKillsRank.Clear();
        AddEntries(board.PlayerKillsRank, Seed(), kills, headshots);
        board.PlayerKillsRank.Add(new PlayerRankInfo(0, store.GetString("PlayerName"), store.GetInt("SelectedFlagID"), kills, headshots));
        board.SetUserFetchedDataInScroll();
    }

    /// <summary>The computer players' entries for a seed and the player's totals; the same inputs give the same league.</summary>
    public void AddEntries(List<PlayerRankInfo> into, int seed, int ownKills, int ownHeadshots)
    {
        int count = Math.Min(playerNames.Length, playerFlags.Length);
        double kills = Math.Max(0, ownKills), headshots = Math.Max(0, ownHeadshots);
        for (int i = 0; i < count; i++)
        {
            // Most players are casual and a few are strong; each keeps pace with the player at its own, slower rate.
            double skill = Unit(seed, i, 1);
            double baseKills = 15 + 2400 * skill * skill;
            double pace = 0.1 + 0.6 * Unit(seed, i, 2);
            double aim = 0.08 + 0.27 * Unit(seed, i, 3);
            double botKills = baseKills + pace * kills;
            double botHeadshots = botKills * aim + 0.25 * pace * headshots;
            into.Add(new PlayerRankInfo(i + 1, playerNames[i], playerFlags[i], ToTotal(botKills), ToTotal(botHeadshots)));
        }
    }

    private int Seed()
    {
        var store = Runtime.Store;
        int seed = store.GetInt(SeedKey);
        if (seed != 0) return seed;
        seed = Runtime.Random.Range(1, int.MaxValue);
        store.SetInt(SeedKey, seed);
        return seed;
    }

    private static int ToTotal(double value) => value >= int.MaxValue ? int.MaxValue : (int)value;

    // A fixed mix of the seed, the player and the trait, so the league needs nothing stored but its seed.
    private static double Unit(int seed, int player, int trait)
    {
        ulong z = unchecked((ulong)(uint)seed * 0x9E3779B97F4A7C15UL + (ulong)player * 0xBF58476D1CE4E5B9UL + (ulong)trait * 0x94D049BB133111EBUL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        z ^= z >> 31;
        return (z >> 11) * (1.0 / (1UL << 53));
    }
}
