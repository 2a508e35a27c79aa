namespace Fuzzo.Net;

/// <summary>The version of the wire protocol; a client and a server of different versions refuse each other.</summary>
public static class ProtocolVersion
{
    public const int Current = 2;
}
