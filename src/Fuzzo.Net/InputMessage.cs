using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>
/// What a client sends every tick: the last snapshot it decoded (the server's delta baseline) and its newest input
/// commands, newest first; the older ones repeat earlier sends so a lost packet costs nothing.
/// </summary>
public sealed class InputMessage
{
    public uint AckSnapshot;
    public readonly List<InputCommand> Commands = new(NetLimits.MaxInputsPerMessage);

    public void Write(NetDataWriter writer)
    {
        writer.Put((byte)MessageKind.Input);
        writer.Put(AckSnapshot);
        int count = Math.Min(Commands.Count, NetLimits.MaxInputsPerMessage);
        writer.Put((byte)count);
        for (int i = 0; i < count; i++) Commands[i].Write(writer);
    }

    /// <summary>Reads a whole message (kind byte included) into this one; false for anything malformed.</summary>
    public bool TryRead(ReadOnlySpan<byte> data)
    {
        Commands.Clear();
        if (data.Length > NetLimits.MaxClientMessage) return false;
        var reader = new WireReader(data);
        if (reader.Byte() != (byte)MessageKind.Input) return false;
        AckSnapshot = reader.UInt();
        int count = reader.Byte();
        if (count == 0 || count > NetLimits.MaxInputsPerMessage) return false;
        uint previous = 0;
        for (int i = 0; i < count; i++)
        {
            var command = InputCommand.Read(ref reader);
            if (reader.Failed) return false;
            // Newest first, strictly: anything else is not a message this game writes.
            if (i > 0 && command.Sequence >= previous) return false;
            previous = command.Sequence;
            Commands.Add(command);
        }
        return reader.AtEnd;
    }
}
