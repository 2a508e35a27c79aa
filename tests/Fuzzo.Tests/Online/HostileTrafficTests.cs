using System.Net;
using System.Net.Sockets;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Net;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Fuzzo.Tests.Online;

/// <summary>
/// Tens of thousands of random and hostile packets at a running server, some raw on its socket and some from a
/// peer that joined properly: the server keeps ticking, never throws, cuts the peer off, and the other room's
/// player plays on undisturbed.
/// </summary>
public sealed class HostileTrafficTests
{
    [Fact]
    public void Garbage_and_hostile_messages_are_dropped_counted_and_cut_off_without_disturbing_another_room()
    {
        using var net = new LoopbackServer(rooms: 2);
        var honest = net.Connect(LoopbackServer.Join("Honest"));
        // The honest player is in one room; the attacker asks for the other.
        int honestRoom = honest.Welcome!.Room;
        int attackedRoom = 1 - honestRoom;
        net.Step(30);

        var random = new Random(5);
        using var raw = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var target = new IPEndPoint(IPAddress.Loopback, net.Server.Port);
        var buffer = new byte[1400];
        for (int i = 0; i < 20000; i++)
        {
            int length = random.Next(0, buffer.Length);
            random.NextBytes(buffer.AsSpan(0, length));
            raw.Send(buffer, length, target);
            if (i % 500 == 0) net.Step();
        }

        // A peer that joins properly, then sends every kind of bad message as fast as it can.
        var listener = new EventBasedNetListener();
        bool cutOff = false;
        listener.PeerDisconnectedEvent += (_, _) => cutOff = true;
        var attacker = new NetManager(listener);
        attacker.Start();
        var join = LoopbackServer.Join("Attacker");
        join.Room = (byte)attackedRoom;
        var data = new NetDataWriter();
        join.Write(data);
        var peer = attacker.Connect("127.0.0.1", net.Server.Port, data);
        net.Until(() => peer.ConnectionState == ConnectionState.Connected, 5f, "the attacker's connection");
        uint honestTicksBefore = net.Room(honestRoom).Tick;
        uint attackedTicksBefore = net.Room(attackedRoom).Tick;
        int sent = 0;
        var writer = new NetDataWriter();
        for (int round = 0; round < 400 && !cutOff; round++)
        {
            for (int k = 0; k < 50; k++)
            {
                writer.Reset();
                Hostile(writer, random, sent);
                peer.Send(writer, k % 2 == 0 ? DeliveryMethod.Unreliable : DeliveryMethod.ReliableOrdered);
                sent++;
            }
            net.Step();
            attacker.PollEvents();
        }
        net.Until(() => { attacker.PollEvents(); return cutOff; }, 10f, "the attacker to be cut off");
        attacker.Stop();

        Assert.True(net.Server.DroppedMessages > NetLimits.StrikesBeforeDisconnect, "dropped: " + net.Server.DroppedMessages);
        Assert.True(net.Server.Disconnected >= 1);
        Assert.Contains("disconnected \"Attacker\"", net.Output.ToString());
        Assert.Equal(1, net.Server.Sessions);

        // Both rooms kept their pace, the honest player's match went on, and nothing reached the engine's error log.
        uint honestTicks = net.Room(honestRoom).Tick - honestTicksBefore;
        Assert.Equal(honestTicks, net.Room(attackedRoom).Tick - attackedTicksBefore);
        uint seen = honest.Latest.Tick;
        net.Step(30);
        Assert.Equal(ClientStatus.Joined, honest.Status);
        Assert.True(honest.Latest.Tick > seen);
        Assert.Equal(MatchPhase.Playing, honest.Latest.Phase);
        Assert.Equal(0, net.Room(0).Runtime.Log.ErrorCount);
        Assert.Equal(0, net.Room(1).Runtime.Log.ErrorCount);
        Assert.NotNull(net.Room(attackedRoom).Runtime.GetInstance<DTMManagerScript>());
    }

    // Random bytes, bad kinds, oversized, NaN and huge values, out-of-range axes, replays and a flood of good ones.
    private static void Hostile(NetDataWriter writer, Random random, int n)
    {
        switch (n % 8)
        {
            case 0:
                var bytes = new byte[random.Next(1, 600)];
                random.NextBytes(bytes);
                writer.Put(bytes);
                break;
            case 1:
                writer.Put((byte)random.Next(0, 256));
                break;
            case 2:
                Input(writer, 1, float.NaN, 0f, 0);
                break;
            case 3:
                Input(writer, (uint)n, 1e30f, 0f, 0);
                break;
            case 4:
                Input(writer, (uint)n, 0f, 300f, 0);
                break;
            case 5:
                Input(writer, (uint)n, 0f, 0f, 0xF0);
                break;
            case 6:
                Input(writer, 1, 0f, 0f, 0); // the same sequence again and again
                break;
            default:
                writer.Put((byte)MessageKind.Input);
                writer.Put(0u);
                writer.Put((byte)200); // more commands than a message may hold
                break;
        }
    }

    private static void Input(NetDataWriter writer, uint sequence, float yaw, float pitch, byte buttons)
    {
        writer.Put((byte)MessageKind.Input);
        writer.Put(0u);
        writer.Put((byte)1);
        writer.Put(sequence);
        writer.Put((sbyte)0);
        writer.Put((sbyte)0);
        writer.Put(yaw);
        writer.Put(pitch);
        writer.Put(buttons);
        writer.Put(0u);
    }
}
