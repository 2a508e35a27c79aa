using System.Numerics;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Online;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Game.Store;
using Fuzzo.Net;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;
using Fuzzo.Server;

namespace Fuzzo.Tests.Online;

/// <summary>
/// What the player sees of an online match, the game against a loopback server with a second, headless player (Ben):
/// the others' bodies moving as the server moves them, the server's hits and falls on the HUD, the own rig easing
/// into the server's answer instead of jumping.
/// </summary>
[Collection(RealTimeCollection.Name)]
public sealed class OnlinePresentationTests
{
    private sealed class Duel : IDisposable
    {
        public Duel()
        {
            Net = new LoopbackServer();
            Ben = Net.Connect(LoopbackServer.Join("Ben"));
            Online = OnlineGame.Enter(Net);
            Online.Until(() => Room.Seats[AnaSeat].Controlled && Room.Seats[Ben.Seat].Controlled && Alive(Room.Seats[AnaSeat]) && Alive(Room.Seats[Ben.Seat]),
                30f, "both players in control of their fighters");
            Assert.NotEqual(Room.Seats[AnaSeat].TeamA, Room.Seats[Ben.Seat].TeamA);
        }

        public LoopbackServer Net { get; }
        public MatchClient Ben { get; }
        public OnlineGame Online { get; }
        public GameRuntime Game => Online.Game.Runtime;
        public Room Room => Net.Room();
        public MatchClient Client => Online.Session.Client!;
        public int AnaSeat => Client.Seat;
        public RoomSeat Ana => Room.Seats[AnaSeat];
        public RoomSeat BenSeat => Room.Seats[Ben.Seat];
        public PlayerMotor Rig => GameManagerScript.Instance!.playerHandler!;
        public ThirdPersonCamera Camera => Game.FindObjectOfType<ThirdPersonCamera>()!;
        public SceneObject BenShown => Game.FindObjectsOfType<TDM_EnemyController>(includeInactive: true).Select(o => o.Object)
            .Concat(Game.FindObjectsOfType<PlayerCompanionHandlerScript>(includeInactive: true).Select(o => o.Object))
            .First(o => o.GetComponentsInChildren<Fuzzo.Platform.UI.Label>(true).Any(l => l.Text == "Ben"));

        public static bool Alive(RoomSeat seat) => seat.Health != null && !Room.Down(seat);

        /// <summary>Ben a few metres in front of Ana in the open, on the server; both clients then see it.</summary>
        public void FaceOff(float distance = 7f)
        {
            Room.Runtime.MakeCurrent();
            DuelStaging.FaceOff(Room, Ana, BenSeat, distance);
            Online.Step(15);
        }

        /// <summary>Turns Ana's view onto a point, as the mouse would.</summary>
        public void Look(Vector3 at)
        {
            var d = at - Camera.Transform.Position;
            Camera.Yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            Camera.Pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg;
        }

        public void Dispose()
        {
            Online.Dispose();
            Net.Dispose();
        }
    }

    [Fact]
    public void The_servers_hits_show_as_the_players_hit_marker_and_kill_look_and_a_hit_on_the_player_as_the_arc_towards_the_shooter()
    {
        using var duel = new Duel();
        var hud = duel.Online.Game.Find<CombatFeedbackHud>();
        duel.FaceOff();
        Assert.False(hud.MarkerShowing);

        // Ana fires at Ben's head, then at his chest until the server has him down: the headshot's look, the hit's,
        // then the kill's.
        int hitsBefore = duel.Client.Hits.Count;
        bool sawHead = false, sawHit = false;
        duel.Game.Input.SetKey(Key.Q, true);
        duel.Online.Until(() =>
        {
            duel.Look(duel.BenShown.Transform.Position + new Vector3(0f, sawHead ? 1.1f : AimModel.HeadHeight, 0f));
            sawHead |= hud.MarkerShowing && hud.LastMarker == HitMarkerKind.Headshot && hud.hitMarker!.Color.B == CombatFeedbackHud.HeadshotColor.B;
            sawHit |= sawHead && hud.MarkerShowing && hud.LastMarker == HitMarkerKind.Hit;
            return hud.LastMarker == HitMarkerKind.Kill;
        }, 20f, "Ana's kill of Ben");
        duel.Game.Input.SetKey(Key.Q, false);
        Assert.True(sawHead, "a shot through the head showed the headshot look");
        Assert.True(sawHit, "a hit before the kill showed the hit look");
        Assert.Contains(duel.Client.Hits.Skip(hitsBefore), h => h.Shooter == duel.AnaSeat && h.Victim == duel.Ben.Seat);
        Assert.Equal(CombatFeedbackHud.KillColor, hud.hitMarker!.Color with { A = 255 });
        Assert.Contains(duel.Client.Kills, k => k.Killer == duel.AnaSeat && k.Victim == duel.Ben.Seat);

        // Ben, back, fires at Ana: the ring lights ahead while she faces him, behind once she turns away.
        duel.Online.Until(() => Duel.Alive(duel.BenSeat) && duel.Room.Seats[duel.Ben.Seat].Controlled, 30f, "Ben back");
        foreach (var (turn, piece) in new[] { (0f, 0), (180f, 4) })
        {
            duel.FaceOff();
            int hits = duel.Client.Hits.Count;
            duel.Online.Until(() =>
            {
                duel.Look(duel.BenShown.Transform.Position + new Vector3(0f, 1.1f, 0f));
                duel.Camera.Yaw += turn;
                duel.Ben.NextInput = DuelStaging.AimAt(duel.Ben, duel.Ben.Seat, duel.AnaSeat, InputButtons.Fire | InputButtons.Aim);
                return duel.Client.Hits.Skip(hits).Any(h => h.Shooter == duel.Ben.Seat && h.Victim == duel.AnaSeat);
            }, 20f, "Ben's hit on Ana");
            duel.Ben.NextInput = default;
            duel.Online.Step(1);
            Assert.Equal(piece, hud.LastArc);
        }
        // Whatever the others' shots and blasts look like here (a barrel set off beside the player), only the server
        // hurts the player.
        float health = duel.Rig.GetComponent<HealthController>()!.CurrentHealth;
        CombatRules.Of(duel.Game).Splash.Detonate(duel.Rig.Transform.Position, 4f, 5000f, 0f, LayerMask.Everything,
            new DamageSource(DTMManagerScript.OpponentShooterKind, 0, false), false);
        Assert.False(duel.Rig.IsDead);
        Assert.Equal(health, duel.Rig.GetComponent<HealthController>()!.CurrentHealth);
        Assert.Equal(0, duel.Game.Log.ErrorCount);
    }

    [Fact]
    public void The_players_fall_shows_the_respawn_overlay_without_shots_until_the_server_brings_the_player_back()
    {
        using var duel = new Duel();
        var rule = duel.Rig.GetComponent<TDMPlayerFallRule>()!;
        var overlay = rule.respawnOverlay!;
        var count = overlay.GetComponent<TDMPlayerSpawnHandler>()!;
        var weapon = duel.Online.Game.Find<CombatFeedbackHud>().weapons!.EquippedWeapon!;
        var notice = GameManagerScript.Instance!.noti!;
        Assert.False(overlay.ActiveSelf);

        duel.Room.Runtime.MakeCurrent();
        duel.Ana.Health!.ApplyDamage(duel.Ana.Health.CurrentHealth + 100f);
        duel.Online.Until(() => overlay.ActiveSelf, 5f, "the respawn overlay");
        Assert.True(duel.Rig.IsDowned);
        Assert.Equal(OnlineArena.RespawnSeconds(duel.AnaSeat).ToString(), count.timerText!.Text);

        // Out of the fight: the fire key fires nothing here, and the match's clock runs at full speed meanwhile.
        int shots = weapon.ShotsFired;
        duel.Game.Input.SetKey(Key.Q, true);
        bool slowed = false, firedDown = false;
        duel.Online.Until(() =>
        {
            slowed |= duel.Game.Time.TimeScale < 1f;
            firedDown |= duel.Rig.IsDowned && weapon.ShotsFired != shots;
            Assert.False(notice.ActiveSelf, "the offline match's \"more enemies\" notice stays away online");
            return Duel.Alive(duel.Ana) && !duel.Rig.IsDowned;
        }, 40f, "the server's respawn");
        Assert.False(firedDown, "no shot while down");
        Assert.False(slowed, "the overlay's count never slowed the game");
        duel.Game.Input.SetKey(Key.Q, false);

        duel.Online.Step(10);
        Assert.False(overlay.ActiveSelf);
        Assert.False(rule.respawnPending);
        Assert.True(UIManagerScript.Insatnce!.TDMPlayerUI.All(ui => ui == null || ui.ActiveSelf), "the controls are back");
        var server = duel.Ana.Fighter!.Transform.Position;
        Assert.True(Flat(duel.Rig.Transform.Position - server) < 0.5f, "the rig stands where the server respawned the player");
        duel.Game.Input.SetKey(Key.Q, true);
        for (int i = 0; i < 90 && weapon.ShotsFired == shots; i++) duel.Online.Step(1);
        duel.Game.Input.SetKey(Key.Q, false);
        var held = duel.Online.Game.Find<CombatFeedbackHud>().weapons!.EquippedWeapon;
        Assert.True(weapon.ShotsFired > shots, $"back up, the player fires again (down {duel.Rig.IsDowned}, can act {duel.Rig.CanAct}, dead {duel.Rig.IsDead}, input {duel.Rig.InputEnabled}, health {duel.Rig.GetComponent<HealthController>()!.CurrentHealth}, y {duel.Rig.Transform.Position.Y}, "
            + $"rounds {weapon.AmmoInMagazine}, reloading {weapon.IsReloading}, same gun {held == weapon}, time scale {duel.Game.Time.TimeScale})");
        Assert.Equal(0, duel.Game.Log.ErrorCount);
    }

    [Fact]
    public void Another_players_fighter_walks_runs_aims_fires_and_falls_as_the_server_has_it()
    {
        using var duel = new Duel();
        duel.FaceOff(12f);
        var ben = duel.BenShown;
        var animator = ben.GetComponent<Animator>()!;
        var gun = ben.GetComponent<TPS_EnemyHandlerScript>()!.enemyWeapon!;
        int layer = ben.Layer;
        float yaw = 0f;

        // (stick, buttons, which way that goes from the look) → the legs' speed, direction and run.
        var gaits = new (sbyte X, sbyte Y, InputButtons Buttons, float Way, float Speed, int Direction, bool Runs)[]
        {
            (0, 127, InputButtons.Run, 0f, MoveModel.RunSpeed, 0, true),
            (0, 127, InputButtons.None, 0f, MoveModel.WalkSpeed, 0, false),
            (0, -127, InputButtons.None, 180f, MoveModel.WalkSpeed, 1, false),
            (127, 0, InputButtons.None, 90f, MoveModel.WalkSpeed, 3, false),
        };
        foreach (var g in gaits)
        {
            duel.Ben.NextInput = default;
            duel.FaceOff(12f);
            yaw = OpenHeading(duel.Room.Runtime, duel.BenSeat.Fighter!.Transform.Position, 7f) - g.Way;
            duel.Ben.NextInput = new InputCommand { MoveX = g.X, MoveY = g.Y, Yaw = yaw, Buttons = g.Buttons };
            duel.Online.Step(30);
            // The legs keep the pace the body is seen to move at (on a loaded machine snapshots come unevenly, and the
            // legs' easing lags a little behind the stops and starts).
            // Most frames, not every one: a bot brushing past can push the body aside for a moment.
            const int frames = 30;
            float legs = 0f;
            int ways = 0, runs = 0, plays = 0;
            string clip = g.Runs ? BipedController.RunState : g.Direction == 1 ? BipedController.WalkBackState
                : g.Direction == 3 ? BipedController.StrafeRightState : BipedController.WalkState;
            var from = ben.Transform.Position;
            for (int k = 0; k < frames; k++)
            {
                duel.Online.Step(1);
                legs += animator.GetFloat(BipedController.Speed) / frames;
                if (animator.GetInteger(BipedController.MoveDirection) == g.Direction) ways++;
                if (animator.GetBool(BipedController.IsRunning) == g.Runs) runs++;
                if (animator.IsInState(clip)) plays++;
            }
            float seen = Flat(ben.Transform.Position - from) / (frames * LoopbackServer.Frame);
            string what = $"stick ({g.X}, {g.Y}) {g.Buttons}";
            // How fast the server got the body along depends on how evenly a loaded machine delivers Ben's input.
            Assert.True(seen > 0.5f && seen < g.Speed * 1.2f, $"{what}: seen at {seen:0.00} m/s");
            Assert.True(MathF.Abs(legs - seen) < seen * 0.35f, $"{what}: legs at {legs:0.00} m/s, body at {seen:0.00} m/s");
            Assert.True(ways > frames * 0.6f && runs > frames * 0.6f && plays > frames * 0.6f,
                $"{what}: of {frames} frames {ways} went the way, {runs} ran as they should, {plays} played {clip} (now {animator.CurrentStateName})");
        }
        duel.Ben.NextInput = new InputCommand { Yaw = yaw };
        duel.Online.Step(30);
        Assert.True(animator.GetFloat(BipedController.Speed) < 0.2f);
        Assert.True(animator.IsInState(BipedController.IdleState), "still, it stands: " + animator.CurrentStateName);

        // Firing: arms up and the gun's own shots (flash and tracer) at the server's pace.
        int shots = gun.ShotsFired;
        duel.Ben.NextInput = new InputCommand { Yaw = yaw, Buttons = InputButtons.Fire };
        duel.Online.Step(30);
        duel.Ben.NextInput = new InputCommand { Yaw = yaw };
        Assert.True(gun.ShotsFired >= shots + 3, $"{gun.ShotsFired - shots} shots shown");
        Assert.True(animator.GetBool(BipedController.IsAiming));

        // Down: lying, and no target for the crosshair; up again, a target again.
        duel.Room.Runtime.MakeCurrent();
        duel.BenSeat.Health!.ApplyDamage(duel.BenSeat.Health.CurrentHealth + 100f);
        duel.Online.Until(() => animator.GetBool(BipedController.IsDead), 5f, "Ben shown down");
        duel.Online.Step(10);
        Assert.True(animator.IsInState(BipedController.DeathState), animator.CurrentStateName);
        Assert.Equal(0, ben.Layer);
        Assert.Same(ben, gun.GetComponentInParent<TPS_EnemyHandlerScript>()?.Object);
        duel.Online.Until(() => Duel.Alive(duel.BenSeat) && ben.ActiveSelf && !animator.GetBool(BipedController.IsDead), 40f, "Ben shown back");
        Assert.Equal(layer, ben.Layer);
        Assert.Equal(0, duel.Game.Log.ErrorCount);
    }

    [Fact]
    public void The_rig_follows_the_server_without_jumps_gliding_over_small_corrections_and_put_back_at_once_after_a_long_one()
    {
        using var duel = new Duel();
        var capsule = duel.Rig.Capsule!;
        // A heading with open ground ahead, in the game's own arena.
        float heading = OpenHeading(duel.Game, duel.Rig.Transform.Position, 9f);
        float frame = 1f / 30f;
        float most = 0f;
        var last = duel.Rig.Transform.Position;
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                duel.Camera.Yaw = heading;
                duel.Camera.Pitch = 5f;
                duel.Online.Step(1);
                var now = duel.Rig.Transform.Position;
                most = MathF.Max(most, Flat(now - last));
                last = now;
            }
        }

        duel.Game.Input.SetKey(Key.W, true);
        duel.Game.Input.SetKey(Key.LeftShift, true);
        Watch(40);
        duel.Game.Input.SetKey(Key.W, false);
        duel.Game.Input.SetKey(Key.LeftShift, false);
        Watch(30);
        Assert.True(most <= MoveModel.RunSpeed * frame * 1.6f, $"a frame moved the rig {most:0.000} m");
        Assert.True(Flat(duel.Rig.Transform.Position - duel.Ana.Fighter!.Transform.Position) < 0.15f, "settled where the server has the player");

        // The server puts the player a metre aside: the rig glides there over a few frames.
        duel.Room.Runtime.MakeCurrent();
        var aside = duel.Ana.Fighter.Transform.Position + AimModel.Direction(heading + 90f, 0f) * 1f;
        DuelStaging.Place(duel.Ana, aside);
        most = 0f;
        Watch(45);
        Assert.True(most < 0.45f, $"a frame moved the rig {most:0.000} m of the 1 m correction");
        Assert.True(most > 0f);
        Assert.True(Flat(duel.Rig.Transform.Position - aside) < 0.1f, "the correction is made");

        // Far off (as a respawn puts it) it is there at once.
        duel.Room.Runtime.MakeCurrent();
        var far = aside + AimModel.Direction(heading + 180f, 0f) * (OnlineArena.ReconcileDistance + 3f);
        DuelStaging.Place(duel.Ana, far);
        duel.Online.Until(() => Flat(duel.Rig.Transform.Position - far) < 0.1f, 2f, "the rig put where the server has it");
        Assert.True(capsule.IsRegistered);
        Assert.Equal(0, duel.Game.Log.ErrorCount);
    }

    /// <summary>
    /// The first of eight headings with open ground ahead for <paramref name="reach"/> metres, as wide as a fighter and
    /// from knee to chest: a thin ray let a body graze a kerb or a corner and slide along it slower than its legs.
    /// </summary>
    private static float OpenHeading(GameRuntime runtime, Vector3 from, float reach)
    {
        var world = PhysicsWorld.Of(runtime);
        const float width = 0.5f;
        bool Open(float y) =>
            !world.SphereCast(from + new Vector3(0f, 0.6f, 0f), width, AimModel.Direction(y, 0f), reach, ShotJudge.World, out _)
            && !world.SphereCast(from + new Vector3(0f, 1.2f, 0f), width, AimModel.Direction(y, 0f), reach, ShotJudge.World, out _);
        var headings = Enumerable.Range(0, 8).Select(i => i * 45f).ToList();
        return headings.FirstOrDefault(Open, headings.First(y => !world.Raycast(from + new Vector3(0f, 1f, 0f), AimModel.Direction(y, 0f), reach, ShotJudge.World, out _)));
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
