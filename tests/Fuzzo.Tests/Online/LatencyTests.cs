using System.Numerics;
using Fuzzo.Net;
using Fuzzo.Server;

namespace Fuzzo.Tests.Online;

/// <summary>
/// Play through a relay that delays every datagram 100 ms each way and drops 5 %, in real time: other fighters shown
/// between snapshots stay close to where the server had them, and shots at a strafing player under the crosshair
/// land thanks to the server rewinding him to what the shooter saw.
/// </summary>
[Collection(RealTimeCollection.Name)]
public sealed class LatencyTests
{
    public const int LatencyMs = 100;
    public const int LossPercent = 5;

    [Fact]
    public void Under_latency_and_loss_interpolated_fighters_stay_near_the_server_and_aimed_shots_are_credited()
    {
        using var net = new LoopbackServer();
        using var relay = new LossyRelay(net.Server.Port, LatencyMs, LossPercent);
        var ana = net.Connect(LoopbackServer.Join("Ana"), port: relay.Port);
        var ben = net.Connect(LoopbackServer.Join("Ben"), port: relay.Port);
        var room = net.Room();
        net.Realtime(15f, () => room.Seats[ana.Seat].Controlled && room.Seats[ben.Seat].Controlled);
        Assert.True(room.Seats[ana.Seat].Controlled && room.Seats[ben.Seat].Controlled, "both in control");
        var shooter = room.Seats[ana.Seat];
        var target = room.Seats[ben.Seat];
        DuelStaging.FaceOff(room, shooter, target, 7f);

        float worst = 0f;
        int samples = 0, frame = 0;
        long hitsBefore = room.Judge.Hits, shotsBefore = room.Judge.Shots, lateBefore = room.Judge.BeyondCap;
        net.Realtime(6f, () =>
        {
            frame++;
            // Ben strafes across Ana's view, turning every second; Ana keeps her crosshair on him and fires.
            ben.NextInput = new InputCommand { MoveX = (frame / 30) % 2 == 0 ? (sbyte)127 : (sbyte)-127, Yaw = ben.Latest.Fighters[ben.Seat].YawDegrees };
            bool faced = !Room.Down(target) && !Room.Down(shooter)
                         && Vector3.Distance(shooter.Fighter!.Transform.Position, target.Fighter!.Transform.Position) < 10f;
            ana.NextInput = DuelStaging.AimAt(ana, ana.Seat, ben.Seat, faced && frame > 45 ? InputButtons.Fire : InputButtons.None);
            // Both are kept standing so every shot is a test of the rewind, not of who is still alive: a bot that
            // downed Ana would leave her without a shot for the rest of the six seconds.
            if (!Room.Down(target)) target.Health!.Heal(1000f);
            if (!Room.Down(shooter)) shooter.Health!.Heal(1000f);
            if (!faced && !Room.Down(target) && !Room.Down(shooter)) DuelStaging.FaceOff(room, shooter, target, 7f);

            // Every bot and Ben, where Ana's client shows them against where the server had them at that time.
            float tick = ana.RenderTick;
            if (frame > 30)
                for (int seat = 0; seat < NetLimits.Seats; seat++)
                {
                    if (seat == ana.Seat || !room.TryTruthAt(seat, tick, out var truth) || !ana.TryInterpolate(seat, out var shown, out _)) continue;
                    if (!room.TryTruthAt(seat, tick - 3, out var before) || Vector3.Distance(before, truth) > 2f) continue; // a respawn jump
                    worst = MathF.Max(worst, Vector3.Distance(truth, shown));
                    samples++;
                }
            return false;
        });
        // A machine too busy to keep its own pace can leave a view older than the rewind cap; those shots are
        // judged at the cap by design, so only the rest are held to the rule.
        long late = room.Judge.BeyondCap - lateBefore;
        long shots = room.Judge.Shots - shotsBefore - late, hits = room.Judge.Hits - hitsBefore;
        // A loaded machine runs fewer frames in the six seconds; every measured frame must still see most fighters.
        Assert.True(frame > 60 && samples >= (frame - 30) * 4, $"samples: {samples} over {frame} frames");
        Assert.True(worst < 0.5f, $"worst interpolation error {worst:F2} m over {samples} samples");
        Assert.True(shots >= 10, $"shots within the rewind cap: {shots} (beyond it: {late}) over {frame} frames");
        Assert.True(hits >= shots * 0.9, $"{hits} of {shots} shots credited ({late} more were beyond the rewind cap)");
        Assert.True(relay.Dropped > 0 && relay.Relayed > 1000, $"relayed {relay.Relayed}, dropped {relay.Dropped}");
    }
}
