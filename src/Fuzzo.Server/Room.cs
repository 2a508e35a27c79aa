using System.Numerics;
using Fuzzo.Game;
using Fuzzo.Game.Content;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Game.Store;
using Fuzzo.Net;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;
using LiteNetLib.Utils;

namespace Fuzzo.Server;

/// <summary>
/// One match on the server: its own game runtime running the arena with the game's own deathmatch components
/// (manager, spawner, clock, results, kit and AI), stepped at the server's tick. Seats a real player can take are
/// the seven computer-controlled fighters' and the player rig's; a seat nobody holds keeps its bot. Each tick
/// applies the players' input, steps the match, notes kills and results, and writes the snapshot the clients get.
/// </summary>
public sealed class Room
{
    /// <summary>The order seats are offered to joining players: both teams in turn, the player rig's seat last.</summary>
    public static readonly int[] JoinOrder = { 4, 0, 5, 2, 6, 3, 7, 1 };
    /// <summary>Longest a joining player waits for its seat's bot to fall before taking the fighter as it stands.</summary>
    public const float LongestSeatWait = 10f;
    private const float FallenAtOrBelow = TDMPlayerFallRule.FallenAtOrBelow;
    private const int RescanEvery = 5;

    private readonly ServerLog _log;
    private readonly float _dt;
    private readonly List<byte[]> _events = new();
    private readonly NetDataWriter _eventWriter = new();
    private readonly ShotJudge _judge;
    private readonly SeatActions _actions;
    private readonly BotPilot _pilot = new();
    private readonly Dictionary<Guid, CarriedFigures> _leftThisMatch = new();
    private DTMManagerScript? _manager;
    private TDMTimeHandlerScript? _clock;
    private TDMVictoryDefeatScript? _results;
    private int _rescan;
    private bool _resultSent;
    private bool _booted;

    public Room(int id, int tickRate, int seed, ServerLog log)
    {
        Id = id;
        _log = log;
        _dt = 1f / tickRate;
        for (int i = 0; i < Seats.Length; i++) Seats[i] = new RoomSeat(i);
        Runtime = GameSetup.Create(new GameSetup.Options { Seed = seed, Log = TextWriter.Null });
        _judge = new ShotJudge(this);
        _actions = new SeatActions(this);
        _pilot.Targets = Seats[NetLimits.SeatsPerTeam..];
    }

    public int Id { get; }
    public GameRuntime Runtime { get; }
    public readonly RoomSeat[] Seats = new RoomSeat[NetLimits.Seats];
    public uint Tick { get; private set; }
    public byte MatchNumber { get; private set; }
    public MatchPhase Phase { get; private set; }
    /// <summary>This room's arena, read from its own runtime: the welcome, roster and discovery answer are written between ticks, when another room's runtime may be the current one.</summary>
    public int Arena => Runtime.GetInstance<MMStatsHolder>()?.selectedEnvID ?? 0;
    public MatchSnapshot Snapshot { get; } = new();
    public SnapshotRing History { get; } = new(NetLimits.SnapshotHistory);
    public bool RosterChanged { get; set; }
    public int Players { get { int n = 0; foreach (var s in Seats) if (s.Player != null) n++; return n; } }
    public float DeltaTime => _dt;
    public DTMManagerScript? Manager => _manager;
    public ShotJudge Judge => _judge;
    /// <summary>Fighters nobody controls keep still and hold fire: their brains stay off and the rig's pilot does not fly.</summary>
    public bool IdleBots { get; init; }
    public SeatActions Actions => _actions;

    /// <summary>Raised once per finished match, with its result, on the server's thread.</summary>
    public event Action<Room, ResultMessage>? Finished;

    /// <summary>Reliable events of the last tick (kills, hits, results), already written, for every player in the room.</summary>
    public IReadOnlyList<byte[]> Events => _events;

    // ---------------- seats ----------------

    /// <summary>Gives the player the first free seat in join order; false when the room is full.</summary>
    public bool Seat(Session session)
    {
        foreach (int index in JoinOrder)
        {
            var seat = Seats[index];
            if (seat.Player != null) continue;
            seat.Player = session;
            seat.Waiting = session;
            _leftThisMatch.Remove(session.Join.PlayerId, out var brought);
            var (kills, deaths) = Whole(index);
            seat.Hold(kills, deaths, brought);
            seat.WaitingSince = Runtime.Time.Time;
            session.Room = this;
            session.Seat = index;
            Rename(seat);
            RosterChanged = true;
            _log.Write($"room {Id}: {Describe(session)} joined, seat {SeatName(index)}");
            return true;
        }
        return false;
    }

    public void Leave(Session session, string why)
    {
        if (session.Room != this || (uint)session.Seat >= NetLimits.Seats) return;
        var seat = Seats[session.Seat];
        if (seat.Player != session) return;
        var (kills, deaths) = Whole(seat.Index);
        _leftThisMatch[session.Join.PlayerId] = seat.HandBack(kills, deaths);
        seat.Player = null;
        seat.Waiting = null;
        Release(seat);
        Rename(seat);
        RosterChanged = true;
        _log.Write($"room {Id}: {Describe(session)} left ({why}), seat {SeatName(seat.Index)} back to a bot");
        session.Room = null;
    }

    public static string SeatName(int seat) => (seat < NetLimits.SeatsPerTeam ? "A" : "B") + (seat % NetLimits.SeatsPerTeam);

    private static string Describe(Session s) => "\"" + s.Join.Name + "\" (" + s.Join.PlayerId.ToString("N")[..8] + ")";

    // ---------------- match start ----------------

    /// <summary>Opens the menu once (it sets the holder up), draws the bots and starts the first match.</summary>
    public void Boot()
    {
        Runtime.MakeCurrent();
        Runtime.Scenes.Load("MM");
        for (int i = 0; i < 120 && (MMStatsHolder.Instance == null || MMHandler.instance == null); i++) Runtime.Step(_dt);
        var holder = MMStatsHolder.Instance;
        if (holder == null) throw new InvalidOperationException("the menu scene did not set up the state holder");
        ShowcaseMatch.FillTeams(Runtime, holder, Runtime.Random.Range(0, 3));
        for (int i = 0; i < Seats.Length; i++)
        {
            var names = i < NetLimits.SeatsPerTeam ? holder.TeamANames : holder.TeamBNames;
            int row = i % NetLimits.SeatsPerTeam;
            Seats[i].BotName = row < names.Count ? names[row] : "Bot";
            Seats[i].BotFlag = CountryFlags.DefaultIndex;
        }
        // The player rig's row is filled from the store's name: on a server it is a bot like the others.
        int rig = DTMManagerScript.PlayerRosterIndex;
        int pick = Runtime.Random.Range(0, DeathmatchBots.Count);
        Seats[rig].BotName = DeathmatchBots.Name(pick);
        Seats[rig].BotFlag = DeathmatchBots.FlagIndex(pick);
        holder.TeamANames[rig] = Seats[rig].BotName;
        holder.TeamAFlagSprites[rig] = CountryFlags.Get(Seats[rig].BotFlag);
        for (int i = 0; i < Seats.Length; i++)
            if (i != rig) Seats[i].BotFlag = FlagOfBot(Seats[i].BotName);
        Runtime.Scenes.Load(SceneNames.Environments[holder.selectedEnvID]);
        _booted = true;
    }

    private static int FlagOfBot(string name)
    {
        for (int i = 0; i < DeathmatchBots.Count; i++)
            if (DeathmatchBots.Name(i) == name) return DeathmatchBots.FlagIndex(i);
        return CountryFlags.DefaultIndex;
    }

    // ---------------- the tick ----------------

    public void Step()
    {
        if (!_booted) Boot();
        Runtime.MakeCurrent();
        _events.Clear();
        Tick++;
        WatchMatch();
        if (Phase != MatchPhase.Starting) Bind();
        for (int i = 0; i < Seats.Length; i++) Drive(Seats[i]);
        Runtime.Step(_dt);
        if (Phase != MatchPhase.Starting) NoteDeaths();
        WatchResults();
        Capture();
    }

    private void WatchMatch()
    {
        var manager = DTMManagerScript.Instance;
        if (manager != _manager)
        {
            _manager = manager;
            _clock = null;
            _results = null;
            _resultSent = false;
            foreach (var seat in Seats) seat.Unbind();
            if (manager != null)
            {
                MatchNumber++;
                RosterChanged = true;
                // A new match is a fresh start: players take their seats' fighters as soon as they spawn.
                foreach (var seat in Seats) seat.NewMatch();
                _leftThisMatch.Clear();
                _actions.NewMatch();
                ServerTweaks();
                _log.Write($"room {Id}: match {MatchNumber} started in {SceneNames.Environments[Math.Clamp(Arena, 0, SceneNames.Environments.Length - 1)]}");
            }
        }
        if (_manager == null || Runtime.Scenes.Loader.IsLoading) { Phase = MatchPhase.Starting; return; }
        _clock ??= Runtime.FindObjectOfType<TDMTimeHandlerScript>(includeInactive: true);
        _results ??= Runtime.FindObjectOfType<TDMVictoryDefeatScript>(includeInactive: true);
        if (_results != null && _results.Object.ActiveInHierarchy) Phase = MatchPhase.Results;
        else Phase = MatchPhase.Playing;
    }

    /// <summary>
    /// What only a server changes: the respawn overlay's slow-down would freeze every player's match while the rig's
    /// seat is down, so the fall rule shows no overlay here. The rules, clock and respawn delays are untouched.
    /// </summary>
    private void ServerTweaks()
    {
        foreach (var rule in Runtime.FindObjectsOfType<TDMPlayerFallRule>(includeInactive: true)) rule.respawnOverlay = null;
    }

    // Finds the object now playing each seat: the rig for team A row 1, the mates and opponents by roster index.
    private void Bind()
    {
        bool missing = false;
        foreach (var seat in Seats)
        {
            if (seat.Health.IsAlive() && seat.Fighter.IsAlive()) continue;
            if (seat.Fighter != null) seat.Unbind();
            missing = true;
        }
        if (!missing || _rescan-- > 0) return;
        _rescan = RescanEvery;
        var rig = GameManagerScript.Instance?.playerHandler;
        if (rig != null) Attach(Seats[DTMManagerScript.PlayerRosterIndex], rig.Object);
        foreach (var mate in Runtime.FindObjectsOfType<PlayerCompanionHandlerScript>())
            if ((uint)mate.companionID < NetLimits.SeatsPerTeam) Attach(Seats[mate.companionID], mate.Object);
        foreach (var opponent in Runtime.FindObjectsOfType<TDM_EnemyController>())
            if ((uint)opponent.companionID < NetLimits.SeatsPerTeam) Attach(Seats[NetLimits.SeatsPerTeam + opponent.companionID], opponent.Object);
    }

    private void Attach(RoomSeat seat, SceneObject fighter)
    {
        if (seat.Fighter.IsAlive() || fighter.IsDestroyed) return;
        var health = fighter.GetComponent<HealthController>();
        if (health == null || health.IsDead) return;
        seat.Fighter = fighter;
        seat.Health = health;
        seat.Weapon = fighter.GetComponentInChildren<ShooterWeapon>();
        seat.Capsule = fighter.GetComponent<CharacterCapsule>();
        seat.Hands = fighter.GetComponent<AIShooterManager>();
        seat.WasAlive = true;
        seat.Controlled = false;
        if (IdleBots) SetBrain(fighter, false);
        if (seat.Player != null) Rename(seat);
    }

    private void Drive(RoomSeat seat)
    {
        seat.Firing = false;
        var player = seat.Player;
        if (player == null)
        {
            if (seat.Index == DTMManagerScript.PlayerRosterIndex && Phase == MatchPhase.Playing && !IdleBots) _pilot.Fly(Runtime, seat);
            return;
        }
        var input = player.Take();
        seat.Yaw = input.Yaw;
        seat.Pitch = input.Pitch;
        seat.Running = input.Has(InputButtons.Run);
        seat.Aiming = input.Has(InputButtons.Aim);
        if (!seat.Fighter.IsAlive() || Phase != MatchPhase.Playing) return;
        if (!seat.Controlled)
        {
            bool between = Down(seat) || Runtime.Time.Time - seat.WaitingSince >= LongestSeatWait || seat.Waiting == null;
            if (!between) return;
            TakeControl(seat);
        }
        var stats = MissionWeaponsStats(player.Join.Weapon);
        _actions.Tick(seat, stats);
        _actions.Apply(seat, player, input, stats);
        if (Down(seat)) return;
        SeatDriver.Move(seat, input, _dt);
        if (FellOnDeadlySurface(seat)) return;
        if (input.Has(InputButtons.Fire) && Runtime.Time.Time >= seat.NextShot && _actions.TakeRound(seat, stats))
        {
            seat.NextShot = Runtime.Time.Time + 1f / MathF.Max(0.2f, stats.FireRate);
            seat.Firing = true;
            _judge.Fire(seat, input, stats);
        }
    }

    private static WeaponStats MissionWeaponsStats(int weapon) => Fuzzo.Game.Content.Mission.MissionWeapons.EnemyStats(weapon);

    /// <summary>The player takes the fighter: its brain and legs stop, the seat's input moves it from now on.</summary>
    private void TakeControl(RoomSeat seat)
    {
        var fighter = seat.Fighter!;
        SetBrain(fighter, false);
        seat.Controlled = true;
        seat.Waiting = null;
        _log.Write($"room {Id}: {seat.Name} took control of seat {SeatName(seat.Index)}");
    }

    private void Release(RoomSeat seat)
    {
        if (seat.Fighter.IsAlive()) SetBrain(seat.Fighter!, !IdleBots);
        seat.Controlled = false;
        Runtime.Input.SetKey(Fuzzo.Platform.Input.Key.Q, false);
    }

    private static void SetBrain(SceneObject fighter, bool on)
    {
        if (fighter.GetComponent<AIShooter>() is { } brain) brain.Enabled = on;
        if (fighter.GetComponent<AIPatrol>() is { } patrol) patrol.Enabled = on;
        if (fighter.GetComponent<NavAgent>() is { } agent) agent.Enabled = on;
        if (fighter.GetComponent<PlayerMotor>() is { } motor) motor.InputEnabled = on;
    }

    /// <summary>
    /// A troop's seat held by a player goes down in a pit, the water or on a live pad as the rig does (the rig's own
    /// handler sees to it there); nobody shot it, so it is nobody's kill and no team's point.
    /// </summary>
    private static bool FellOnDeadlySurface(RoomSeat seat)
    {
        if (seat.Index == DTMManagerScript.PlayerRosterIndex) return false;
        var ground = seat.Capsule?.GroundCollider;
        if (ground == null || ground.Object.Tag != TPS_PlayerHandlerScript.DeadlyTag) return false;
        var health = seat.Health!;
        health.shootByID = 0;
        health.shooterID = -1;
        health.ApplyDamage(health.CurrentHealth + 1f);
        return true;
    }

    /// <summary>Out of the fight: dead, or (the rig) down at the fall rule's threshold waiting to come back.</summary>
    public static bool Down(RoomSeat seat)
    {
        var health = seat.Health;
        if (!health.IsAlive() || health!.IsDead) return true;
        return seat.Index == DTMManagerScript.PlayerRosterIndex && health.CurrentHealth <= FallenAtOrBelow;
    }

    // Shows the seat holder's name and flag in the match's rosters, the holder's lists and over the fighter.
    private void Rename(RoomSeat seat)
    {
        var holder = MMStatsHolder.Instance;
        var names = seat.TeamA ? holder?.TeamANames : holder?.TeamBNames;
        var flags = seat.TeamA ? holder?.TeamAFlagSprites : holder?.TeamBFlagSprites;
        var flag = CountryFlags.Get(seat.Flag);
        if (names != null && seat.Row < names.Count) names[seat.Row] = seat.Name;
        if (flags != null && seat.Row < flags.Count) flags[seat.Row] = flag;
        if (_manager != null)
        {
            var roster = seat.TeamA ? _manager.teamAplayersData : _manager.teamBplayersData;
            var entry = DTMManagerScript.At(roster, seat.Row);
            if (entry != null) { entry.playerName = seat.Name; entry.playerFlagSprite = flag; }
        }
        if (seat.Fighter.IsAlive())
        {
            if (seat.Fighter!.GetComponent<PlayerCompanionHandlerScript>() is { } mate) { mate.ToSetCompanionName(seat.Name); mate.ToSetCompanionFlag(flag); }
            if (seat.Fighter.GetComponent<TDM_EnemyController>() is { } opponent)
            {
                if (opponent.nameLabel.IsAlive()) opponent.nameLabel!.Text = seat.Name;
                if (opponent.flagImage.IsAlive()) opponent.flagImage!.Sprite = flag;
            }
        }
    }

    // ---------------- what happened ----------------

    private void NoteDeaths()
    {
        foreach (var seat in Seats)
        {
            if (seat.Health == null) continue;
            bool alive = !Down(seat);
            if (seat.WasAlive && !alive) Killed(seat);
            seat.WasAlive = alive;
        }
    }

    private void Killed(RoomSeat victim)
    {
        var health = victim.Health!;
        int kind = health.shootByID, row = health.shooterID;
        int killer = KillMessage.NoSeat;
        if ((uint)row < NetLimits.SeatsPerTeam)
        {
            // The team that fired is the other one; kind 2 is a team A mate's shot, kind 1 the opposing side's.
            if (victim.TeamA && kind == DTMManagerScript.OpponentShooterKind) killer = NetLimits.SeatsPerTeam + row;
            else if (!victim.TeamA && (kind == DTMManagerScript.PlayerShooterKind || kind == DTMManagerScript.MateShooterKind)) killer = row;
        }
        AddEvent(new KillMessage { Killer = (byte)killer, Victim = (byte)victim.Index });
    }

    /// <summary>Queues a reliable event for every player in the room, sent after this tick.</summary>
    public void AddEvent<T>(in T message) where T : struct, IWireMessage
    {
        _eventWriter.Reset();
        message.Write(_eventWriter);
        _events.Add(_eventWriter.CopyData());
    }

    public void AddHit(RoomSeat shooter, RoomSeat victim, float damage, bool headshot)
    {
        AddEvent(new HitMessage { Shooter = (byte)shooter.Index, Victim = (byte)victim.Index, Damage = (ushort)Math.Clamp(damage, 0, ushort.MaxValue), Headshot = headshot });
    }

    private void WatchResults()
    {
        if (Phase != MatchPhase.Results || _resultSent || _manager == null) return;
        _resultSent = true;
        var result = BuildResult();
        _eventWriter.Reset();
        result.Write(_eventWriter);
        _events.Add(_eventWriter.CopyData());
        string outcome = result.ScoreA > result.ScoreB ? "team A won" : result.ScoreA < result.ScoreB ? "team B won" : "a draw";
        int headshots = 0;
        foreach (var h in result.Headshots) headshots += h;
        var a = _actions;
        _log.Write($"room {Id}: match {MatchNumber} ended {result.ScoreA}:{result.ScoreB}, {outcome}; players' headshots {headshots}, grenades {a.Thrown}, medikits {a.Healed}, actions refused {a.Refused}");
        Finished?.Invoke(this, result);
    }

    public ResultMessage BuildResult()
    {
        var result = new ResultMessage { MatchNumber = MatchNumber };
        if (_manager == null) return result;
        result.ScoreA = Figure(_manager.TeamAKills);
        result.ScoreB = Figure(_manager.TeamBKills);
        for (int i = 0; i < NetLimits.Seats; i++)
        {
            if (Entry(i) == null) continue;
            var (kills, deaths) = OwnFigures(i);
            result.Kills[i] = Figure(kills);
            result.Deaths[i] = Figure(deaths);
            result.Headshots[i] = Figure(Seats[i].Headshots);
        }
        return result;
    }

    /// <summary>The seat's kills and deaths whoever made them, as the match counted them (zero before a match has its roster).</summary>
    private (int Kills, int Deaths) Whole(int seat) => Entry(seat) is { } entry ? (entry.playerKills, entry.playerDeaths) : (0, 0);

    /// <summary>The seat's holder's own kills and deaths: what the results and the board show for it.</summary>
    public (int Kills, int Deaths) OwnFigures(int seat)
    {
        var (kills, deaths) = Whole(seat);
        return Seats[seat].Own(kills, deaths);
    }

    private static ushort Figure(int value) => (ushort)Math.Clamp(value, 0, ushort.MaxValue);

    private PlayerInfo? Entry(int seat)
    {
        if (_manager == null) return null;
        var roster = seat < NetLimits.SeatsPerTeam ? _manager.teamAplayersData : _manager.teamBplayersData;
        return DTMManagerScript.At(roster, seat % NetLimits.SeatsPerTeam);
    }

    private void Capture()
    {
        var s = Snapshot;
        s.Tick = Tick;
        s.Phase = Phase;
        s.MatchNumber = MatchNumber;
        s.ScoreA = Figure(_manager?.TeamAKills ?? 0);
        s.ScoreB = Figure(_manager?.TeamBKills ?? 0);
        float clock = _clock != null ? _clock.time : TDMTimeHandlerScript.MatchSeconds;
        s.ClockTenths = (ushort)Math.Clamp((int)MathF.Ceiling(clock * 10f), 0, ushort.MaxValue);
        var previous = History.Find(Tick - 1);
        for (int i = 0; i < NetLimits.Seats; i++)
        {
            var seat = Seats[i];
            var f = new FighterState();
            if (Entry(i) != null)
            {
                var (kills, deaths) = Whole(i);
                seat.FollowWhileWaiting(kills, deaths);
                (kills, deaths) = seat.Own(kills, deaths);
                f.Kills = Figure(kills);
                f.Deaths = Figure(deaths);
            }
            var flags = seat.Human ? FighterFlags.Human : FighterFlags.None;
            if (seat.Fighter.IsAlive() && seat.Fighter!.ActiveInHierarchy && seat.Health != null && Phase != MatchPhase.Starting)
            {
                flags |= FighterFlags.Present;
                bool down = Down(seat);
                if (!down) flags |= FighterFlags.Alive;
                bool botFired = BotFired(seat);
                if (seat.Firing || botFired) flags |= FighterFlags.Firing;
                if (seat.Aiming || botFired || BotAiming(seat)) flags |= FighterFlags.Aiming;
                if (seat.Running) flags |= FighterFlags.Running;
                if (seat.Capsule != null && seat.Capsule.IsRegistered && !seat.Capsule.IsGrounded) flags |= FighterFlags.Airborne;
                if (seat.Controlled ? seat.Reloading : seat.Weapon.IsAlive() && seat.Weapon!.IsReloading) flags |= FighterFlags.Reloading;
                int ammo = seat.Controlled && seat.Loaded ? seat.Ammo : seat.Weapon.IsAlive() ? seat.Weapon!.AmmoInMagazine : 0;
                f.Ammo = (byte)Math.Clamp(ammo, 0, byte.MaxValue);
                var transform = seat.Fighter.Transform;
                f.SetPosition(transform.Position);
                if (seat.Controlled) f.SetLook(seat.Yaw, seat.Pitch);
                else f.SetLook(transform.EulerAngles.Y, 0f);
                f.Health = (ushort)Math.Clamp((int)MathF.Ceiling(seat.Health.CurrentHealth), 0, ushort.MaxValue);
                f.Anim = down ? FighterAnim.Down : Gait(previous, i, f);
            }
            f.Grenades = (byte)SeatActions.GrenadesLeft(seat);
            f.Medikits = (byte)SeatActions.MedikitsLeft(seat);
            f.Flags = flags;
            s.Fighters[i] = f;
        }
        History.Store(s);
    }

    // A bot shoots with its kit weapon rather than through the judge: its shots and raised arms go out like a player's.
    private static bool BotFired(RoomSeat seat)
    {
        if (seat.Controlled || seat.Fighter == null) return false;
        if (seat.BotGun != seat.Weapon)
        {
            seat.BotGun = seat.Weapon;
            seat.BotShotsSeen = seat.BotGun?.ShotsFired ?? 0;
        }
        int shots = seat.BotGun?.ShotsFired ?? 0;
        bool fired = shots != seat.BotShotsSeen;
        seat.BotShotsSeen = shots;
        return fired;
    }

    private static bool BotAiming(RoomSeat seat) =>
        !seat.Controlled && seat.Fighter != null && seat.Hands is { IsAiming: true };

    private byte Gait(MatchSnapshot? previous, int seat, in FighterState now)
    {
        if (previous == null || !previous.Fighters[seat].Is(FighterFlags.Present)) return FighterAnim.Idle;
        var d = now.Position - previous.Fighters[seat].Position;
        float speed = new Vector2(d.X, d.Z).Length() / _dt;
        return speed < 0.3f ? FighterAnim.Idle : speed < 3.5f ? FighterAnim.Walk : FighterAnim.Run;
    }

    /// <summary>Where the server had a seat's fighter at a fractional tick of its recent history; false when it has no record.</summary>
    public bool TryTruthAt(int seat, float tick, out Vector3 position)
    {
        position = default;
        var a = History.Find((uint)MathF.Floor(tick));
        var b = History.Find((uint)MathF.Ceiling(tick));
        if (a == null || b == null) return false;
        ref readonly var fa = ref a.Fighters[seat];
        ref readonly var fb = ref b.Fighters[seat];
        if (!fa.Is(FighterFlags.Present) || !fb.Is(FighterFlags.Present)) return false;
        position = Vector3.Lerp(fa.Position, fb.Position, tick - MathF.Floor(tick));
        return true;
    }

    public RoomInfo Info() => new() { Id = (byte)Id, Players = (byte)Players, Arena = (byte)Arena, Phase = Phase, ClockTenths = Snapshot.ClockTenths };

    public RosterMessage Roster()
    {
        var roster = new RosterMessage { MatchNumber = MatchNumber, Arena = (byte)Arena };
        for (int i = 0; i < Seats.Length; i++)
            roster.Seats[i] = new SeatInfo { Name = Seats[i].Name, Flag = (byte)Math.Clamp(Seats[i].Flag, 0, 255), Human = Seats[i].Human };
        return roster;
    }

    public void Shutdown() => Runtime.Shutdown();
}
