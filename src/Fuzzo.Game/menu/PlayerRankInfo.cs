/*
 * Holds one player's totals as a plain mutable record that the rank board sorts and reads; the
 * full constructor hands its values to FillInfo, so new and refilled entries follow the same rule.
 */
namespace Fuzzo.Game.Menu;

/// <summary>One leader-board entry: who, under which flag, with which lifetime totals.</summary>
public sealed class PlayerRankInfo
{
    public int playerID;
    public string playerName = "";
    public int playerFlagID;
    public int playerKills;
    public int playerHeadshots;

    public PlayerRankInfo() { }

    public PlayerRankInfo(int playerID, string playerName, int playerFlagID, int playerKills, int playerHeadshots) =>
        FillInfo(playerID, playerName, playerFlagID, playerKills, playerHeadshots);

    public void FillInfo(int playerID, string playerName, int playerFlagID, int playerKills, int playerHeadshots)
    {
        this.playerID = playerID;
        // A null name is stored as an empty string.
        this.playerName = playerName ?? "";
        this.playerFlagID = playerFlagID;
        this.playerKills = playerKills;
        this.playerHeadshots = playerHeadshots;
    }
}
