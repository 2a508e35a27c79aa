using System.Numerics;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Solo;
using Fuzzo.Net;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Server;

/// <summary>
/// Decides a player's shot. The targets are put back where they were in the snapshot the shooter was looking at
/// (its view tick, at most <see cref="AimModel.MaxRewindSeconds"/> back), the arena's walls block as they stand, and
/// a hit is dealt through the fighter's own health with the seat's kind and row, so the match credits the kill as
/// it credits any other. A hit whose ray goes through the target's head is a headshot, and as on the HUD offline a
/// shooter is credited at most one every <see cref="UIManagerScript.HeadshotCoolDown"/> seconds.
/// </summary>
public sealed class ShotJudge
{
    /// <summary>What blocks a shot: everything but the fighters, who are judged at their rewound places instead.</summary>
    public static readonly LayerMask World = new(~((1 << MissionEnemies.EnemyLayer) | (1 << MissionHero.PlayerLayer)));
    private readonly Room _room;

    public ShotJudge(Room room) => _room = room;

    public long Shots { get; private set; }
    public long Hits { get; private set; }
    /// <summary>Shots whose view was older than the rewind cap (judged at the cap): a client far behind, not a miss of the judge.</summary>
    public long BeyondCap { get; private set; }
    public long Headshots { get; private set; }

    public RoomSeat? Fire(RoomSeat shooter, in InputCommand input, WeaponStats stats)
    {
        Shots++;
        var runtime = _room.Runtime;
        var origin = AimModel.Eye(shooter.Fighter!.Transform.Position);
        var direction = AimModel.Direction(input.Yaw, input.Pitch);
        float range = stats.Range;
        if (PhysicsWorld.Of(runtime).Raycast(origin, direction, range, World, out var wall)) range = wall.Distance;

        uint now = _room.Tick - 1; // the last captured snapshot: what "now" looked like to everyone
        uint oldest = now > (uint)(AimModel.MaxRewindSeconds / _room.DeltaTime) ? now - (uint)(AimModel.MaxRewindSeconds / _room.DeltaTime) : 1;
        if (input.ViewTick < oldest) BeyondCap++;
        uint view = Math.Clamp(input.ViewTick, oldest, Math.Max(oldest, now));
        var past = _room.History.Find(view) ?? _room.History.Find(now);

        RoomSeat? best = null;
        float bestDistance = range;
        Vector3 bestFeet = default;
        foreach (var target in _room.Seats)
        {
            if (target.TeamA == shooter.TeamA || Room.Down(target) || target.Fighter == null) continue;
            Vector3 feet = target.Fighter.Transform.Position;
            if (past != null)
            {
                ref readonly var then = ref past.Fighters[target.Index];
                if (!then.Is(FighterFlags.Alive)) continue;
                feet = then.Position;
            }
            float d = AimModel.HitBody(origin, direction, feet, bestDistance);
            if (d >= 0f && d <= bestDistance) { best = target; bestDistance = d; bestFeet = feet; }
        }
        if (best == null) return null;
        float damage = runtime.Random.Range(stats.MinDamage, stats.MaxDamage + 1);
        var health = best.Health!;
        health.shootByID = shooter.ShooterKind;
        health.shooterID = shooter.Row;
        health.ApplyDamage(damage);
        Hits++;
        bool headshot = AimModel.HitsHead(origin, direction, bestFeet, range);
        if (headshot && runtime.Time.Time >= shooter.NextHeadshot)
        {
            shooter.NextHeadshot = runtime.Time.Time + UIManagerScript.HeadshotCoolDown;
            shooter.Headshots++;
            Headshots++;
        }
        _room.AddHit(shooter, best, damage, headshot);
        return best;
    }
}
