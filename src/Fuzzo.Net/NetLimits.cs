namespace Fuzzo.Net;

/// <summary>Sizes and ranges every peer checks on what it receives.</summary>
public static class NetLimits
{
    public const int Seats = 8;
    public const int SeatsPerTeam = 4;
    public const int NameBytes = 48;
    public const int ServerNameBytes = 48;
    /// <summary>No client message is ever larger than this; bigger ones are dropped unread.</summary>
    public const int MaxClientMessage = 96;
    public const int MaxInputsPerMessage = 4;
    /// <summary>Coordinates beyond this are nonsense in any arena.</summary>
    public const float WorldLimit = 500f;
    public const float PitchLimit = 89f;
    public const int MaxRooms = 64;
    /// <summary>How many snapshots back a delta may refer to (a second at 30 Hz).</summary>
    public const int SnapshotHistory = 32;
    /// <summary>Messages a client may send in a second: twice the tick rate and some slack.</summary>
    public const int ClientMessagesPerSecond = 90;
    /// <summary>Dropped messages a peer may send before it is disconnected (the count drains by one every 100 ms).</summary>
    public const int StrikesBeforeDisconnect = 60;
    /// <summary>Grenades a player may throw in one match (the HUD's throws per mission) and medikits one may use.</summary>
    public const int GrenadesPerMatch = 3;
    public const int MedikitsPerMatch = 10;
    /// <summary>Metres per second no thrown grenade reaches.</summary>
    public const float SpeedLimit = 60f;
}
