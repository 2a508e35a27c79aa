namespace Fuzzo.Net;

/// <summary>The first byte of every connected message.</summary>
public enum MessageKind : byte
{
    /// <summary>Client → server, sequenced: the latest input commands and the last snapshot received.</summary>
    Input = 1,
    /// <summary>Server → client, sequenced: the match state, delta-coded against a snapshot the client acknowledged.</summary>
    Snapshot = 2,
    /// <summary>Server → client, reliable: the seat given, the room and the tick rate.</summary>
    Welcome = 3,
    /// <summary>Server → client, reliable: who sits in each seat (names, flags, players or bots).</summary>
    Roster = 4,
    /// <summary>Server → client, reliable: a kill, as the server decided it.</summary>
    Kill = 5,
    /// <summary>Server → client, reliable: the finished match's scores and rows.</summary>
    Result = 6,
    /// <summary>Server → client, reliable: a shot that hit, so the shooter's client shows its marker.</summary>
    Hit = 7,
    /// <summary>Server → client, reliable: a grenade leaving a fighter's hand, so every client shows its flight.</summary>
    Grenade = 8,
    /// <summary>Server → client, reliable: where a thrown grenade went off.</summary>
    Blast = 9,
    /// <summary>Server → client, reliable: a fighter used a medikit.</summary>
    Heal = 10,
}
