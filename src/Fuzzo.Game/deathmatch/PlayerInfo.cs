using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Deathmatch;

/// <summary>
/// One fighter of a team deathmatch: who they are and how their match is going. The lobby draws them, the match
/// counts on them by roster index, the results screen lists them.
/// </summary>
public sealed class PlayerInfo
{
    public int playerID;
    public string playerName = "";
    public Sprite? playerFlagSprite;
    public int playerKills;
    public int playerDeaths;

    public PlayerInfo()
    {
    }

    public PlayerInfo(int playerID, string playerName, Sprite? playerFlagSprite)
    {
        this.playerID = playerID;
        this.playerName = playerName;
        this.playerFlagSprite = playerFlagSprite;
    }

    public void FillInfo(int playerID, string playerName, Sprite? playerFlagSprite, int playerKills, int playerDeaths)
    {
        this.playerID = playerID;
        this.playerName = playerName;
        this.playerFlagSprite = playerFlagSprite;
        this.playerKills = playerKills;
        this.playerDeaths = playerDeaths;
    }

    public void AddKill() => playerKills += 1;

    public void AddDeath() => playerDeaths += 1;
}
