using System.Net;
using System.Net.Sockets;

namespace Fuzzo.Tests.Ranks;

internal static class LoopbackPorts
{
    /// <summary>A port on 127.0.0.1 that nothing listens on (free a moment ago).</summary>
    public static IPEndPoint Quiet()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var endpoint = (IPEndPoint)listener.LocalEndpoint;
        listener.Stop();
        return endpoint;
    }
}
