/*
 * Holds the texts for refusing a join and carries one as a single string: the server's side packs
 * it with Write, the client's side unpacks it with Read. JoinRequest.Check takes its version text
 * from here.
 */
using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>The reason a server gives when it refuses a join, carried in the rejection so the player can read it.</summary>
public static class JoinRefusal
{
    public const string Full = "Every room on this server is full.";
    public const string NoSuchRoom = "That room does not exist on this server.";
    public const string Malformed = "The join request could not be read.";
    public const string AlreadyIn = "This player is already in a match on this server.";

    public static string VersionMismatch(int client, int server) =>
        "Version mismatch: this game speaks protocol version " + client + ", the server speaks version " + server + ".";

    /// <summary>
    /// The limit of 200 must match the one in Read.
    /// </summary>
    public static NetDataWriter Write(string reason)
    {
        var writer = new NetDataWriter();
        WireText.Put(writer, reason, 200);
        return writer;
    }

    public static string Read(ReadOnlySpan<byte> data)
    {
        var reader = new WireReader(data);
        string text = reader.String(200);
        // Unreadable or empty data gives a general sentence, so the caller has text to show.
        return reader.Failed || text.Length == 0 ? "The server refused the connection." : text;
    }
}
