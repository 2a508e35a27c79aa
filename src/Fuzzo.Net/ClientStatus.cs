namespace Fuzzo.Net;

public enum ClientStatus
{
    Idle,
    Connecting,
    /// <summary>Welcomed into a room; snapshots are arriving.</summary>
    Joined,
    /// <summary>The server said no; <see cref="MatchClient.Message"/> says why.</summary>
    Refused,
    /// <summary>The connection went away; <see cref="MatchClient.Message"/> says how.</summary>
    Lost,
    Closed,
}
