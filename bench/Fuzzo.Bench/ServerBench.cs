/*
 * Measures the dedicated server in three parts, run one after another. The first steps Room
 * objects directly, with no network, as fast as they go. The other two start a GameServer on
 * loopback and drive it and its clients from this one thread through Realtime, which ticks the
 * server, lets a callback choose inputs, then updates the clients. The last part also reads the
 * server's own room to compare it with what a client shows. Figures are only printed, so the exit
 * code does not judge them.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fuzzo.Net;
using Fuzzo.Server;

namespace Fuzzo.Bench;

/// <summary>
/// The dedicated server's figures. Rooms: many full rooms of eight bots ticked one after another on one thread
/// (one core) at the server's rate, each room's tick timed, and the managed memory a room adds. Traffic: eight
/// players over loopback in one room for a while in real time, moving and firing, with every byte LiteNetLib sent
/// and received per player. Latency: two players through a relay adding 100 ms each way and dropping 5 %, where one
/// client shows the others against where the server had them, and how many shots at a strafing player under the
/// crosshair the server credits.
/// </summary>
public static class ServerBench
{
    /// <summary>
    /// Seconds per server tick, used both to pace Realtime and as the time step of the clients.
    /// </summary>
    private const float Frame = 1f / NetChannels.DefaultTickRate;
    /// <summary>IPv4 and UDP headers, which LiteNetLib's counts leave out.</summary>
    private const int IpUdpHeader = 28;

    public static int Run(string[] args)
    {
        // Text that does not parse falls back to the default. Both arguments apply to Rooms alone;
        // the two network parts have fixed lengths.
        int rooms = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int r) ? r : 50;
        float seconds = args.Length > 1 && float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float s) ? s : 30f;
        Rooms(rooms, seconds);
        Traffic(15f);
        Latency(8f, 100, 5);
        return 0;
    }

    private static void Rooms(int count, float seconds)
    {
        var log = new ServerLog(null);
        long before = Memory();
        var rooms = new List<Room>();
        for (int i = 0; i < count; i++)
        {
            var room = new Room(i, NetChannels.DefaultTickRate, 1000 + i, log);
            room.Boot();
            rooms.Add(room);
        }
        // Warm up: every match under way, fighters out, the JIT done.
        for (int t = 0; t < 150; t++) foreach (var room in rooms) room.Step();
        // Taken after the warm-up, so the memory per room includes a match in progress and not
        // just a booted room.
        long after = Memory();

        int ticks = (int)(seconds * NetChannels.DefaultTickRate);
        var perRoom = new double[ticks * count];
        var perTick = new double[ticks];
        var watch = new Stopwatch();
        // Read after the result arrays and the stopwatch exist, which keeps them out of the bytes
        // per room tick.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int n = 0;
        for (int t = 0; t < ticks; t++)
        {
            double total = 0;
            foreach (var room in rooms)
            {
                watch.Restart();
                room.Step();
                double ms = watch.Elapsed.TotalMilliseconds;
                perRoom[n++] = ms;
                total += ms;
            }
            // The sum of the room times alone, without the loop's own overhead.
            perTick[t] = total;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        int errors = rooms.Sum(room => room.Runtime.Log.ErrorCount);
        // A room past its first match, or showing results now, has finished at least one.
        int results = rooms.Count(room => room.MatchNumber > 1 || room.Phase == MatchPhase.Results);
        // Pct and the [^1] maximum below both rely on ascending order.
        Array.Sort(perRoom);
        Array.Sort(perTick);
        double budget = 1000.0 / NetChannels.DefaultTickRate;
        Console.WriteLine($"rooms: {count} rooms of 8 fighters on one thread, {seconds:F0} s of match at {NetChannels.DefaultTickRate} Hz ({ticks} ticks)");
        Console.WriteLine($"  room tick: mean {perRoom.Average():F3} ms, p99 {Pct(perRoom, 0.99):F3} ms, max {perRoom[^1]:F3} ms");
        // Rooms a core scales the count by the spare time: 50 rooms at a mean of 10 ms in a 40 ms
        // budget would give 50 * 40 / 10 = 200.
        Console.WriteLine($"  all rooms per tick: mean {perTick.Average():F2} ms, p99 {Pct(perTick, 0.99):F2} ms of a {budget:F1} ms tick"
                          + $" -> {Math.Floor(count * budget / perTick.Average())} rooms a core at the mean");
        Console.WriteLine($"  memory: {(after - before) / (double)count / (1024 * 1024):F1} MB managed per room; {allocated / (double)(ticks * count):F0} bytes allocated per room tick;"
                          + $" {errors} engine errors; {results} rooms finished a match");
        foreach (var room in rooms) room.Shutdown();
    }

    private static void Traffic(float seconds)
    {
        // Port 0 lets the system choose a free port, which the clients then read from server.Port.
        using var server = new GameServer(new ServerOptions { Port = 0, Bind = "127.0.0.1", Rooms = 1, Seed = 5 });
        server.Start();
        var clients = new List<MatchClient>();
        for (int i = 0; i < NetLimits.Seats; i++)
        {
            var client = new MatchClient(Player("Player " + (i + 1)));
            client.Connect("127.0.0.1", server.Port);
            clients.Add(client);
        }
        // Three seconds for the clients to join; the counters are reset afterwards so that joining
        // is not counted as match traffic.
        Realtime(server, clients, 3f, null);
        foreach (var c in clients) c.Wire.Reset();
        int frame = 0;
        Realtime(server, clients, seconds, () =>
        {
            frame++;
            for (int i = 0; i < clients.Count; i++)
            {
                var c = clients[i];
                // A negative seat means the client has no place yet, and Nearest would index the
                // fighters with it.
                if (c.Seat < 0) continue;
                int enemy = Nearest(c);
                var aim = enemy >= 0 ? DuelStaging.AimAt(c, c.Seat, enemy, InputButtons.Fire) : new InputCommand();
                aim.MoveY = 127;
                // Sideways movement steps through left, none and right every 45 ticks, shifted by
                // client. At frame 90, client 1 gets (2 + 1) % 3 - 1 = -1, so -127.
                aim.MoveX = (sbyte)(((frame / 45 + i) % 3 - 1) * 127);
                c.NextInput = aim;
            }
        });
        // Each packet adds 28 header bytes to its payload. Over 15 s, 30000 bytes in 300 packets
        // make 38400 bytes, or 2.5 KB/s.
        double down = clients.Average(c => c.Wire.BytesReceived + c.Wire.PacketsReceived * (double)IpUdpHeader) / seconds / 1024;
        double up = clients.Average(c => c.Wire.BytesSent + c.Wire.PacketsSent * (double)IpUdpHeader) / seconds / 1024;
        double downPayload = clients.Average(c => (double)c.Wire.BytesReceived) / seconds / 1024;
        Console.WriteLine($"traffic: 8 players in one room for {seconds:F0} s, moving and firing, over loopback");
        Console.WriteLine($"  per player: {down:F2} KB/s down, {up:F2} KB/s up (IP and UDP headers included; {downPayload:F2} KB/s down without them);"
                          + $" {clients.Count(c => c.Status == ClientStatus.Joined)} of 8 still joined, {clients.Sum(c => c.DroppedMessages)} messages dropped by clients");
        foreach (var c in clients) c.Dispose();
    }

    private static void Latency(float seconds, int latency, int loss)
    {
        using var server = new GameServer(new ServerOptions { Port = 0, Bind = "127.0.0.1", Rooms = 1, Seed = 9 });
        server.Start();
        // Both clients connect to the relay's port instead of the server's, so the delay and loss
        // apply to all they exchange.
        using var relay = new LossyRelay(server.Port, latency, loss);
        var ana = new MatchClient(Player("Ana"));
        var ben = new MatchClient(Player("Ben"));
        var clients = new List<MatchClient> { ana, ben };
        ana.Connect("127.0.0.1", relay.Port);
        ben.Connect("127.0.0.1", relay.Port);
        var room = server.Rooms[0];
        // Waits at most 15 s and stops as soon as both players are seated and control their
        // fighters; the seat numbers index the room right after.
        Realtime(server, clients, 15f, null, () => ana.Seat >= 0 && ben.Seat >= 0 && room.Seats[ana.Seat].Controlled && room.Seats[ben.Seat].Controlled);
        var shooter = room.Seats[ana.Seat];
        var target = room.Seats[ben.Seat];
        var errors = new List<float>();
        // The judge counts from the room's start, so the earlier totals are subtracted at the end.
        long shots0 = room.Judge.Shots, hits0 = room.Judge.Hits;
        int frame = 0;
        Realtime(server, clients, seconds, () =>
        {
            frame++;
            bool up = !Room.Down(target) && !Room.Down(shooter);
            // Healing the target on every tick keeps the duel going while it is being hit.
            if (up) target.Health!.Heal(1000f);
            // Worked out before FaceOff, so on a tick that has to stage the two again the shooter
            // holds its fire.
            bool faced = up && Vector3.Distance(shooter.Fighter!.Transform.Position, target.Fighter!.Transform.Position) < 10f;
            if (up && !faced) DuelStaging.FaceOff(room, shooter, target, 7f);
            // The target changes direction every 30 ticks and sends back its own last known yaw,
            // so it strafes without turning.
            ben.NextInput = new InputCommand { MoveX = (frame / 30) % 2 == 0 ? (sbyte)127 : (sbyte)-127, Yaw = ben.Latest.Fighters[ben.Seat].YawDegrees };
            ana.NextInput = DuelStaging.AimAt(ana, ana.Seat, ben.Seat, faced && frame > 45 ? InputButtons.Fire : InputButtons.None);
            if (frame <= 30) return;
            // The server is asked for the same tick the client is showing, so the error is that of
            // interpolation and not of the delay itself.
            float tick = ana.RenderTick;
            for (int seat = 0; seat < NetLimits.Seats; seat++)
            {
                if (seat == ana.Seat || !room.TryTruthAt(seat, tick, out var truth) || !ana.TryInterpolate(seat, out var shown, out _)) continue;
                // A fighter over 2 m from its place 3 ticks earlier has jumped rather than walked,
                // and would count as a false error.
                if (!room.TryTruthAt(seat, tick - 3, out var before) || Vector3.Distance(before, truth) > 2f) continue;
                errors.Add(Vector3.Distance(truth, shown));
            }
        });
        errors.Sort();
        long shots = room.Judge.Shots - shots0, hits = room.Judge.Hits - hits0;
        Console.WriteLine($"latency: {latency} ms each way and {loss} % loss both ways (a relay on loopback: {relay.Dropped} of {relay.Relayed + relay.Dropped} datagrams dropped), {seconds:F0} s;"
                          + $" ping {ana.Ping} ms");
        Console.WriteLine($"  interpolated fighters against the server at the shown time: mean {errors.Average():F3} m, p99 {Pct(errors, 0.99):F3} m, worst {errors[^1]:F3} m ({errors.Count} samples)");
        // Max(1, shots) makes the share 0 % when no shot was fired, instead of dividing by zero.
        Console.WriteLine($"  shots at a strafing player under the crosshair: {hits} of {shots} credited ({100.0 * hits / Math.Max(1, shots):F0} %);"
                          + $" {room.Judge.BeyondCap} seen from further back than the rewind cap");
        foreach (var c in clients) c.Dispose();
    }

    /// <summary>
    /// Finds the closest living enemy in the client's latest snapshot, not in the server's state,
    /// and returns -1 when there is none.
    /// </summary>
    private static int Nearest(MatchClient c)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        var own = c.Latest.Fighters[c.Seat].Position;
        for (int seat = 0; seat < NetLimits.Seats; seat++)
        {
            // Two seats are on one team when both lie below SeatsPerTeam or neither does, which
            // also rules out the client's own seat.
            if ((seat < NetLimits.SeatsPerTeam) == (c.Seat < NetLimits.SeatsPerTeam) || !c.Latest.Fighters[seat].Is(FighterFlags.Alive)) continue;
            float d = Vector3.Distance(own, c.Latest.Fighters[seat].Position);
            if (d < bestDistance) { best = seat; bestDistance = d; }
        }
        return best;
    }

    /// <summary>
    /// Runs until the time is up or until returns true. The callback comes before the client
    /// updates, so an input it sets is there for the update of the same pass.
    /// </summary>
    private static void Realtime(GameServer server, List<MatchClient> clients, float seconds, Action? each, Func<bool>? until = null)
    {
        var start = Stopwatch.StartNew();
        double next = 0;
        while (start.Elapsed.TotalSeconds < seconds && (until == null || !until()))
        {
            server.Tick();
            each?.Invoke();
            foreach (var c in clients) c.Update(Frame);
            next += Frame;
            // Measured against a schedule that grows by one frame a pass, not from the last
            // wake-up. After a slow pass the wait is zero or less, and the loop runs without
            // sleeping until it has caught up.
            double wait = next - start.Elapsed.TotalSeconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }

    /// <summary>
    /// A new id per call keeps the clients distinct players.
    /// </summary>
    private static JoinRequest Player(string name) => new() { PlayerId = Guid.NewGuid(), Name = name, Flag = 3, Hero = 0, Skin = 10, Weapon = 1, Companion = 0 };

    private static long Memory()
    {
        // Objects with finalizers survive the first collection; the second frees them once their
        // finalizers have run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    /// <summary>
    /// Expects an ascending list with at least one item. For 200 values p 0.99 reads index 198, and
    /// the clamp keeps p = 1 on the last item.
    /// </summary>
    private static double Pct(IReadOnlyList<double> sorted, double p) => sorted[Math.Clamp((int)(p * sorted.Count), 0, sorted.Count - 1)];
    private static double Pct(IReadOnlyList<float> sorted, double p) => sorted[Math.Clamp((int)(p * sorted.Count), 0, sorted.Count - 1)];
}
