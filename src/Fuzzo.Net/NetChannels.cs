using LiteNetLib;

namespace Fuzzo.Net;

/// <summary>How each kind of message travels.</summary>
public static class NetChannels
{
    /// <summary>Events: welcome, roster, kills, results. Late is fine, lost or reordered is not.</summary>
    public const DeliveryMethod Events = DeliveryMethod.ReliableOrdered;
    /// <summary>Input and snapshots: only the newest matters, so late ones are dropped.</summary>
    public const DeliveryMethod Stream = DeliveryMethod.Sequenced;
    /// <summary>The connection key shared by the game and its servers (not a secret; it filters stray traffic).</summary>
    public const string ConnectionKey = "fuzzo";
    public const int DefaultPort = 27480;
    public const int DefaultTickRate = 30;
}
