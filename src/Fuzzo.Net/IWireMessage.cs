using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>A message that writes itself, kind byte first.</summary>
public interface IWireMessage
{
    void Write(NetDataWriter writer);
}
