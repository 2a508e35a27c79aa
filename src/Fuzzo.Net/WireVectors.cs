using System.Numerics;
using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>Vectors on the wire as three floats, each read back finite and within a limit.</summary>
public static class WireVectors
{
    public static void Put(NetDataWriter writer, Vector3 v)
    {
        writer.Put(v.X);
        writer.Put(v.Y);
        writer.Put(v.Z);
    }

    public static Vector3 Read(ref WireReader reader, float limit) => new(reader.Float(limit), reader.Float(limit), reader.Float(limit));
}
