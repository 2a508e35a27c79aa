using System.Numerics;
using Fuzzo.Game.Solo;
using Fuzzo.Net;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Server;

/// <summary>
/// What a player-held fighter does besides walking and shooting, by the match's rules as the HUD and the kit keep them
/// offline: the magazine and its reload, the jump, the grenade (the kit's throw; three a match, 10 s apart, never more
/// than the player has stored) and the medikit (half the fighter's health back; not at full health, not while down,
/// never more than stored). A request the rules turn down changes nothing and is counted.
/// </summary>
public sealed class SeatActions
{
    /// <summary>The HUD's cool-down between grenades: its filling bar's steps, end to end.</summary>
    public const float GrenadeCoolDown = GrenadeHandlerScript.CoolDownStepSeconds / GrenadeHandlerScript.CoolDownStep;
    /// <summary>Least time between two medikits; a thumb on the button cannot ask for more.</summary>
    public const float MedikitEvery = 1f;
    /// <summary>The rig's motor's jump, for fighters without one.</summary>
    public const float JumpHeight = 1.1f;

    private readonly Room _room;
    private readonly HashSet<ThrowManager> _heard = new();
    private ushort _grenades;

    public SeatActions(Room room) => _room = room;

    /// <summary>This match's actions turned down and carried out.</summary>
    public long Refused { get; private set; }
    public long Thrown { get; private set; }
    public long Healed { get; private set; }
    public long Reloads { get; private set; }
    public long Jumps { get; private set; }

    private double Now => _room.Runtime.Time.Time;

    /// <summary>A new arena: the throw managers heard so far went with the old one, and the counts start again.</summary>
    public void NewMatch()
    {
        _heard.Clear();
        Refused = Thrown = Healed = Reloads = Jumps = 0;
    }

    /// <summary>Carries out the actions pressed in this tick's input; the seat is the player's and the match is on.</summary>
    public void Apply(RoomSeat seat, Session player, in InputCommand input, WeaponStats weapon)
    {
        var pressed = player.Pressed;
        if (pressed == InputButtons.None) return;
        if ((pressed & InputButtons.Reload) != 0) Reloads += Count(StartReload(seat, weapon));
        if ((pressed & InputButtons.Jump) != 0) Jumps += Count(Jump(seat));
        if ((pressed & InputButtons.Grenade) != 0) Thrown += Count(Throw(seat, player, input));
        if ((pressed & InputButtons.Medikit) != 0) Healed += Count(Heal(seat, player));
    }

    private int Count(bool done)
    {
        if (!done) Refused++;
        return done ? 1 : 0;
    }

    // ---------------- magazine ----------------

    /// <summary>Finishes a reload that is due, and fills the magazine of a fighter the seat has just taken.</summary>
    public void Tick(RoomSeat seat, WeaponStats weapon)
    {
        if (!seat.Loaded)
        {
            seat.Loaded = true;
            seat.Ammo = weapon.MagazineSize;
            seat.Reloading = false;
        }
        if (seat.Reloading && Now >= seat.ReloadEnds)
        {
            seat.Reloading = false;
            seat.Ammo = weapon.MagazineSize;
        }
    }

    /// <summary>Spends a round for a shot; false while reloading or empty (an empty magazine starts its reload, as the kit's does).</summary>
    public bool TakeRound(RoomSeat seat, WeaponStats weapon)
    {
        if (seat.Reloading) return false;
        if (seat.Ammo <= 0)
        {
            StartReload(seat, weapon);
            return false;
        }
        seat.Ammo--;
        if (seat.Ammo == 0 && weapon.AutoReload) StartReload(seat, weapon);
        return true;
    }

    private bool StartReload(RoomSeat seat, WeaponStats weapon)
    {
        if (Room.Down(seat) || seat.Reloading || seat.Ammo >= weapon.MagazineSize) return false;
        seat.Reloading = true;
        seat.ReloadEnds = Now + weapon.ReloadTime;
        return true;
    }

    // ---------------- jump ----------------

    private bool Jump(RoomSeat seat)
    {
        if (Room.Down(seat)) return false;
        var fighter = seat.Fighter!;
        if (fighter.GetComponent<PlayerMotor>() is { } motor)
        {
            if (!motor.IsGrounded) return false;
            motor.Jump();
            return true;
        }
        var capsule = fighter.GetComponent<CharacterCapsule>();
        if (capsule == null || !capsule.IsGrounded || seat.VerticalSpeed > 0f) return false;
        seat.VerticalSpeed = MathF.Sqrt(2f * MathF.Abs(PhysicsWorld.Of(_room.Runtime).Gravity.Y) * JumpHeight);
        return true;
    }

    // ---------------- grenade ----------------

    private bool Throw(RoomSeat seat, Session player, in InputCommand input)
    {
        if (Room.Down(seat) || Now < seat.NextGrenade) return false;
        int left = GrenadesLeft(seat);
        if (left <= 0) return false;
        var thrower = Thrower(seat);
        thrower.CurrentThrowCount = left;
        if (!thrower.Throw(AimModel.Direction(input.Yaw, input.Pitch))) return false;
        seat.GrenadesThrown++;
        player.GrenadeStock--;
        seat.NextGrenade = Now + GrenadeCoolDown;
        return true;
    }

    /// <summary>Grenades the seat's player may still throw this match; none for a bot.</summary>
    public static int GrenadesLeft(RoomSeat seat) =>
        seat.Player == null ? 0 : Math.Clamp(Math.Min(NetLimits.GrenadesPerMatch - seat.GrenadesThrown, seat.Player.GrenadeStock), 0, NetLimits.GrenadesPerMatch);

    /// <summary>The fighter's throw manager (the rig has the hero's; a troop gets one), throwing for the seat's side.</summary>
    private ThrowManager Thrower(RoomSeat seat)
    {
        var fighter = seat.Fighter!;
        var thrower = fighter.GetComponent<ThrowManager>();
        if (thrower == null)
        {
            thrower = fighter.AddComponent<ThrowManager>();
            thrower.MaxThrowCount = NetLimits.GrenadesPerMatch;
            // The thrower's own side is spared, as the hero's blast spares the hero and the mates.
            thrower.SplashMask = LayerMask.Everything.Without(fighter.Layer);
        }
        thrower.shootByID = seat.ShooterKind;
        thrower.shooterID = seat.Row;
        thrower.Effects = false;
        if (_heard.Add(thrower)) thrower.Launched += Launched;
        return thrower;
    }

    private void Launched(ThrowManager thrower, Grenade grenade)
    {
        RoomSeat? seat = null;
        foreach (var s in _room.Seats) if (s.Fighter == thrower.Object) seat = s;
        if (seat == null) return;
        ushort id = _grenades++;
        byte index = (byte)seat.Index;
        var velocity = grenade.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        _room.AddEvent(new GrenadeMessage { Seat = index, Id = id, From = Bounded(grenade.Transform.Position, NetLimits.WorldLimit), Velocity = Bounded(velocity, NetLimits.SpeedLimit), Fuse = grenade.Fuse });
        grenade.Detonated += g => _room.AddEvent(new BlastMessage { Seat = index, Id = id, At = Bounded(g.Transform.Position, NetLimits.WorldLimit) });
    }

    private static Vector3 Bounded(Vector3 v, float limit) => Vector3.Clamp(float.IsFinite(v.X + v.Y + v.Z) ? v : Vector3.Zero, new Vector3(-limit), new Vector3(limit));

    // ---------------- medikit ----------------

    private bool Heal(RoomSeat seat, Session player)
    {
        var health = seat.Health;
        if (Room.Down(seat) || health == null || health.IsDead || Now < seat.NextMedikit) return false;
        if (MedikitsLeft(seat) <= 0 || health.CurrentHealth >= health.MaxHealth) return false;
        float added = health.Heal(health.MaxHealth * MediKitHandlerScript.HealShare);
        if (!(added > 0f)) return false;
        seat.MedikitsUsed++;
        player.MedikitStock--;
        seat.NextMedikit = Now + MedikitEvery;
        _room.AddEvent(new HealMessage { Seat = (byte)seat.Index, Amount = (ushort)Math.Clamp((int)MathF.Round(added), 0, ushort.MaxValue) });
        return true;
    }

    /// <summary>Medikits the seat's player may still use this match; none for a bot.</summary>
    public static int MedikitsLeft(RoomSeat seat) =>
        seat.Player == null ? 0 : Math.Clamp(Math.Min(NetLimits.MedikitsPerMatch - seat.MedikitsUsed, seat.Player.MedikitStock), 0, NetLimits.MedikitsPerMatch);
}
