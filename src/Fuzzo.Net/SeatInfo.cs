namespace Fuzzo.Net;

/// <summary>Who sits in a seat: the name and flag shown in the lobby, the kill feed and the results, and whether a real player holds it.</summary>
public struct SeatInfo
{
    public string Name;
    public byte Flag;
    public bool Human;
}
