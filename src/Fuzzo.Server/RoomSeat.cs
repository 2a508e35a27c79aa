using Fuzzo.Net;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Server;

/// <summary>
/// One of a room's eight places: team A rows 0..3 are seats 0..3, team B rows 0..3 seats 4..7. It keeps the bot
/// drawn for it (name and flag to fall back on), the player holding it, and the fighter object now playing it.
/// </summary>
public sealed class RoomSeat
{
    public RoomSeat(int index) => Index = index;

    public int Index { get; }
    public bool TeamA => Index < NetLimits.SeatsPerTeam;
    public int Row => Index % NetLimits.SeatsPerTeam;
    public string BotName = "";
    public int BotFlag;
    public Session? Player;
    /// <summary>A player waiting for this seat's fighter to fall and come back before taking it.</summary>
    public Session? Waiting;
    public double WaitingSince;
    public SceneObject? Fighter;
    public HealthController? Health;
    public bool Controlled;
    /// <summary>The fighter's gun and capsule, found when it is bound.</summary>
    public ShooterWeapon? Weapon;
    public CharacterCapsule? Capsule;
    /// <summary>The bot's aiming arms, read for every snapshot while nobody holds the seat.</summary>
    public AIShooterManager? Hands;
    public bool WasAlive;
    public double NextShot;
    /// <summary>Headshots credited this match, and when the next may count.</summary>
    public int Headshots;
    public double NextHeadshot;
    /// <summary>A player-held fighter's magazine (filled when the seat takes it), its reload, and its jump.</summary>
    public bool Loaded;
    public int Ammo;
    public bool Reloading;
    public double ReloadEnds;
    public float VerticalSpeed;
    /// <summary>Grenades and medikits the seat's player used this match, and when the next may go.</summary>
    public int GrenadesThrown;
    public double NextGrenade;
    public int MedikitsUsed;
    public double NextMedikit;
    /// <summary>
    /// The roster entry counts the seat's kills and deaths whoever held it; the team score needs that. A holder's own
    /// figures count from when the holder took it: the entry's figures then, what players who held it before made
    /// (a bot's own figures are the seat's less theirs), and what a rejoining player brought from earlier this match.
    /// </summary>
    public int KillsFrom;
    public int DeathsFrom;
    public int PlayersKills;
    public int PlayersDeaths;
    public CarriedFigures Brought;
    public bool Firing;
    public bool Running;
    public bool Aiming;
    public float Yaw;
    public float Pitch;
    /// <summary>The gun whose shots were counted at the last snapshot, and how many, so a bot's shots show as a player's do.</summary>
    public ShooterWeapon? BotGun;
    public int BotShotsSeen;

    public string Name => Player?.Join.Name ?? BotName;
    public int Flag => Player?.Join.Flag ?? BotFlag;
    public bool Human => Player != null;

    /// <summary>The projectile kind and roster index this seat's shots carry, as the match credits them.</summary>
    public int ShooterKind => TeamA && Row != 1 ? 2 : 1;

    /// <summary>What a seat starts every match with.</summary>
    public void NewMatch()
    {
        Waiting = null;
        ClearCounts();
        KillsFrom = DeathsFrom = PlayersKills = PlayersDeaths = 0;
        Brought = default;
    }

    /// <summary>The holder's own kills and deaths, from the seat's whole figures; a player still waiting for the fighter has made none here yet.</summary>
    public (int Kills, int Deaths) Own(int kills, int deaths)
    {
        if (Player == null) return (kills - PlayersKills, deaths - PlayersDeaths);
        if (Waiting != null) return (Brought.Kills, Brought.Deaths);
        return (kills - KillsFrom + Brought.Kills, deaths - DeathsFrom + Brought.Deaths);
    }

    /// <summary>A player takes the seat: its figures so far are someone else's, and what it made and used here before comes back.</summary>
    public void Hold(int kills, int deaths, CarriedFigures brought)
    {
        ClearCounts();
        Headshots = brought.Headshots;
        NextHeadshot = brought.NextHeadshot;
        GrenadesThrown = brought.GrenadesThrown;
        NextGrenade = brought.NextGrenade;
        MedikitsUsed = brought.MedikitsUsed;
        NextMedikit = brought.NextMedikit;
        Brought = brought;
        KillsFrom = kills;
        DeathsFrom = deaths;
    }

    /// <summary>Until the player takes the fighter, the bot still plays it and what it makes stays the bot's.</summary>
    public void FollowWhileWaiting(int kills, int deaths)
    {
        if (Player == null || Waiting == null) return;
        KillsFrom = kills;
        DeathsFrom = deaths;
    }

    /// <summary>The player leaves: its figures here are set apart from the bot's; returns everything it made and used this match.</summary>
    public CarriedFigures HandBack(int kills, int deaths)
    {
        var (ownKills, ownDeaths) = Own(kills, deaths);
        PlayersKills += ownKills - Brought.Kills;
        PlayersDeaths += ownDeaths - Brought.Deaths;
        var carried = new CarriedFigures(ownKills, ownDeaths, Headshots, GrenadesThrown, MedikitsUsed, NextHeadshot, NextGrenade, NextMedikit);
        ClearCounts();
        Brought = default;
        return carried;
    }

    /// <summary>The headshots and the grenades and medikits used are the holder's: a new match or a new holder starts them again.</summary>
    public void ClearCounts()
    {
        Headshots = 0;
        NextHeadshot = 0;
        GrenadesThrown = 0;
        NextGrenade = 0;
        MedikitsUsed = 0;
        NextMedikit = 0;
    }

    public void Unbind()
    {
        Fighter = null;
        Health = null;
        Weapon = null;
        Capsule = null;
        Hands = null;
        Controlled = false;
        WasAlive = false;
        BotGun = null;
        Loaded = false;
        Reloading = false;
        VerticalSpeed = 0f;
    }
}
