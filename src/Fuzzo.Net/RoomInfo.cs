namespace Fuzzo.Net;

/// <summary>A room as LAN discovery lists it.</summary>
public struct RoomInfo
{
    public byte Id;
    public byte Players;
    public byte Arena;
    public MatchPhase Phase;
    public ushort ClockTenths;
}
