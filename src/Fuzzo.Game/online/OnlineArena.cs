using System.Globalization;
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Deathmatch;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Game.Store;
using Fuzzo.Net;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Online;

/// <summary>
/// An online match in this game's arena scene. The scene's own spawner and clock stay off: the other seven
/// fighters are the match's fighter models with their brains off (<see cref="RemoteFighterView"/>), placed and
/// animated where the server had them about 100 ms ago; the player's rig moves at once under the player's hands and
/// is eased towards the server's answer (with the inputs it has not applied yet replayed on top), put there at once
/// only after a respawn; shots from here are only for show (the fighters are on the player's side locally, so
/// nothing here is hurt), the server's hits, kills, falls, scores, clock and results are what the HUD shows.
/// </summary>
public sealed class OnlineArena
{
    /// <summary>Further than this from the server's answer the rig is put there at once (a respawn, a long stall).</summary>
    public const float ReconcileDistance = 3f;
    /// <summary>Closer than this the rig is left alone: the usual gap of one frame's timing.</summary>
    public const float SettledDistance = 0.04f;
    /// <summary>Share of the remaining gap closed per second (exponentially), so a correction is a glide...</summary>
    public const float CorrectionRate = 8f;
    /// <summary>...never faster than this on top of the player's own pace, so it reads as a slide and not a jump.</summary>
    public const float CorrectionSpeed = 2.5f;
    /// <summary>The rig gets up to speed within about a tick, as the server's move model does at once.</summary>
    public const float RigAcceleration = 200f;

    private readonly MatchClient _client;
    private readonly LocalSeats _seats;
    private readonly RemoteFighterView?[] _views = new RemoteFighterView?[NetLimits.Seats];
    private readonly DTMManagerScript _manager;
    private readonly TDMTimeHandlerScript? _clock;
    private readonly PlayerMotor? _rig;
    private readonly HealthController? _rigHealth;
    private readonly ThirdPersonCamera? _camera;
    private readonly TDMPlayerFallRule? _fall;
    private readonly CombatFeedbackHud? _feedback;
    private readonly OnlineActions _actions;
    private int _killsShown;
    private int _hitsShown;
    private float _shownTick = -1f;
    private bool _ownDown;
    private int _resultShown = -1;
    private int _clockShown = -1;

    public OnlineArena(GameRuntime runtime, MatchClient client, DTMManagerScript manager)
    {
        _client = client;
        _seats = new LocalSeats(client.Seat);
        _manager = manager;
        MatchNumber = client.Latest.MatchNumber;
        _killsShown = client.Kills.Count;
        _hitsShown = client.Hits.Count;
        if (runtime.FindObjectOfType<TDMGamePlayHnadlerScript>(includeInactive: true) is { } spawner) spawner.Enabled = false;
        _clock = runtime.FindObjectOfType<TDMTimeHandlerScript>(includeInactive: true);
        if (_clock != null) _clock.Enabled = false;
        var gm = GameManagerScript.Instance;
        gm?.SwitchToFPSController();
        _rig = gm?.playerHandler;
        _camera = runtime.FindObjectOfType<ThirdPersonCamera>();
        _feedback = runtime.FindObjectOfType<CombatFeedbackHud>(includeInactive: true);
        // The arena's "more enemies" notice belongs to the offline match's waves; here the server fills the seats.
        if (gm != null)
        {
            gm.CancelInvoke(nameof(GameManagerScript.ShowNotification));
            gm.noti?.SetActive(false);
        }
        _actions = new OnlineActions(runtime, client, _rig);
        HideOfflineButtons(runtime);
        for (int seat = 0; seat < NetLimits.Seats; seat++)
            if (seat != client.Seat && Puppet(runtime, seat) is { } fighter) _views[seat] = new RemoteFighterView(fighter, SeatMaxHealth(seat));
        if (_rig != null)
        {
            _rig.Acceleration = RigAcceleration;
            // Shots and blasts seen here (a barrel set off by a shown shot) are for the eye; the server hurts the player.
            _rigHealth = _rig.GetComponent<HealthController>();
            if (_rigHealth != null) _rigHealth.TakesNoDamage = true;
            // The arena's deadly surfaces take the rig down offline; here only the server's word does.
            if (_rig.GetComponent<TPS_PlayerHandlerScript>() is { } dress) dress.isOnce = true;
            _fall = _rig.GetComponent<TDMPlayerFallRule>();
            if (_fall != null) _fall.respawnByServer = true;
            ref readonly var own = ref client.Latest.Fighters[client.Seat];
            _rig.Teleport(own.Position, own.YawDegrees);
            if (_camera != null) _camera.Yaw = own.YawDegrees;
        }
    }

    public int MatchNumber { get; }

    /// <summary>
    /// The server's match is neither restarted nor skipped from here: the pause screen's RESTART and the results'
    /// NEXT MATCH would load this game's own offline arena, bots and clock while still connected. The server's
    /// next match comes by itself.
    /// </summary>
    private static void HideOfflineButtons(GameRuntime runtime)
    {
        var screens = UIManagerScript.Insatnce?.Screens;
        if (screens != null && UIManagerScript.PauseScreen < screens.Count && screens[UIManagerScript.PauseScreen].IsAlive())
            screens[UIManagerScript.PauseScreen].Find("Card/Restart")?.SetActive(false);
        runtime.FindObjectOfType<TDMVictoryDefeatScript>(includeInactive: true)?.Object.Find("Card/Next")?.SetActive(false);
    }

    /// <summary>The server's full health of a seat's fighter: the player rig's refill, or a match fighter's.</summary>
    public static float SeatMaxHealth(int seat) => seat == DTMManagerScript.PlayerRosterIndex ? PlayerMotor.RefillHealth : DeathmatchFighters.FighterHealth;

    /// <summary>
    /// About how long the server keeps a seat out after a fall: the player rig's respawn, or a match fighter's body
    /// lying (an opponent's goes early) and then its respawn.
    /// </summary>
    public static int RespawnSeconds(int seat)
    {
        if (seat == DTMManagerScript.PlayerRosterIndex) return (int)MathF.Ceiling(DTMManagerScript.PlayerRespawnSeconds);
        float lying = seat < NetLimits.SeatsPerTeam ? TPS_EnemyHandlerScript.BodyRemoveDelay : TPS_EnemyHandlerScript.DeathmatchBodyRemoveDelay;
        return (int)MathF.Ceiling(lying + DTMManagerScript.FighterRespawnSeconds);
    }

    private SceneObject? Puppet(GameRuntime runtime, int seat)
    {
        bool home = _seats.IsHome(seat);
        int row = _seats.Row(seat);
        var templates = home ? _manager.companionMembers : _manager.TDMEnemies;
        var template = row < templates.Length ? templates[row] : null;
        if (template == null) return null;
        ref readonly var state = ref _client.Latest.Fighters[seat];
        var fighter = runtime.Instantiate(template, state.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, state.YawDegrees * MathUtil.Deg2Rad), _manager.fighterParent);
        if (fighter.GetComponent<AIShooter>() is { } brain) brain.Enabled = false;
        if (fighter.GetComponent<AIPatrol>() is { } patrol) patrol.Enabled = false;
        if (fighter.GetComponent<NavAgent>() is { } agent) agent.Enabled = false;
        // Only the server hurts anyone: locally every fighter is on the player's side, so shots stop harmlessly.
        if (fighter.GetComponent<HealthController>() is { } health)
        {
            health.TeamId = MissionHero.PlayerTeam;
            health.TakesNoDamage = true;
        }
        Name(fighter, seat);
        return fighter;
    }

    private void Name(SceneObject fighter, int seat)
    {
        var info = _client.Roster?.Seats[seat];
        if (info == null) return;
        string name = info.Value.Name;
        var flag = CountryFlags.Get(Math.Clamp((int)info.Value.Flag, 0, CountryFlags.Count - 1));
        if (fighter.GetComponent<PlayerCompanionHandlerScript>() is { } mate) { mate.ToSetCompanionName(name); mate.ToSetCompanionFlag(flag); }
        if (fighter.GetComponent<TDM_EnemyController>() is { } opponent)
        {
            if (opponent.nameLabel.IsAlive()) opponent.nameLabel!.Text = name;
            if (opponent.flagImage.IsAlive()) opponent.flagImage!.Sprite = flag;
        }
    }

    /// <summary>Each frame: the input to send, the others placed, the HUD from the server.</summary>
    public void Frame(GameRuntime runtime)
    {
        SendInput(runtime);
        var latest = _client.Latest;
        float dt = runtime.Time.UnscaledDeltaTime;
        float tick = _client.RenderTick;
        for (int seat = 0; seat < NetLimits.Seats; seat++)
        {
            var view = _views[seat];
            if (view == null || view.Fighter.IsDestroyed) continue;
            ref readonly var state = ref latest.Fighters[seat];
            if (!_client.TryInterpolate(seat, out var position, out float yaw)) continue;
            view.Show(state, position, yaw, _shownTick >= 0f && _client.FiredBetween(seat, _shownTick, tick), dt);
        }
        _shownTick = tick;
        Reconcile(dt);
        _actions.Show();
        Scores(latest);
        Hits();
        KillFeed(runtime);
        Results();
    }

    private void SendInput(GameRuntime runtime)
    {
        var touch = TouchInput.Of(runtime);
        _actions.Ask(touch);
        var stick = touch.Joystick;
        var buttons = InputButtons.None;
        if (touch.GetKey(TouchInput.FireKey)) buttons |= InputButtons.Fire;
        // Aim and run as the rig's motor has them (it aims while firing, runs only forwards), so both sides move alike.
        if (_rig?.IsAiming ?? touch.GetButton(TouchInput.AimButton)) buttons |= InputButtons.Aim;
        if (_rig?.IsRunning ?? touch.GetButton(TouchInput.RunButton)) buttons |= InputButtons.Run;
        float yaw = _camera?.Yaw ?? 0f, pitch = 0f;
        if (_camera != null && _rig != null)
            (yaw, pitch) = AimModel.LookAt(AimModel.Eye(_rig.Transform.Position), _camera.AimPoint);
        // The stick is camera-relative here as offline; the server moves by the look's yaw, so turn it into that frame.
        float camYaw = _camera?.Yaw ?? yaw;
        float turn = (camYaw - yaw) * MathUtil.Deg2Rad;
        var move = new Vector2(stick.X * MathF.Cos(turn) + stick.Y * MathF.Sin(turn), -stick.X * MathF.Sin(turn) + stick.Y * MathF.Cos(turn));
        _client.NextInput = new InputCommand { MoveX = InputCommand.Quantise(move.X), MoveY = InputCommand.Quantise(move.Y), Yaw = yaw, Pitch = pitch, Buttons = buttons };
    }

    private void Reconcile(float dt)
    {
        if (_rig == null || _client.Seat < 0) return;
        ref readonly var own = ref _client.Latest.Fighters[_client.Seat];
        OwnFall(own);
        if (!own.Is(FighterFlags.Present)) return;
        var server = _client.HasPrediction ? _client.PredictedNow : own.Position;
        var at = _rig.Transform.Position;
        var gap = new Vector3(server.X - at.X, 0f, server.Z - at.Z);
        float distance = gap.Length();
        if (distance > ReconcileDistance) _rig.Teleport(server, _rig.FacingYaw);
        else if (distance > SettledDistance && dt > 0f)
        {
            // A glide, through the rig's own collisions, rather than a jump: small gaps close within a few frames.
            var step = gap * MathF.Min(1f - MathF.Exp(-CorrectionRate * dt), CorrectionSpeed * dt / distance);
            if (_rig.Capsule != null && _rig.Capsule.IsRegistered) _rig.Capsule.Move(step);
            else _rig.Transform.Position = at + step;
        }
        if (_rigHealth is { } health)
        {
            // Never at zero: a death here would run the offline rules; down, the bar shows as empty as a fall offline.
            float shown = Math.Clamp(own.Health / SeatMaxHealth(_client.Seat) * health.MaxHealth, 1f, health.MaxHealth);
            if (_ownDown) shown = MathF.Min(shown, TDMPlayerFallRule.FallenAtOrBelow);
            if (MathF.Abs(health.CurrentHealth - shown) > 0.5f) health.CurrentHealth = shown;
        }
    }

    // Down from the server's word until it brings the seat back; before the first spawn of a match nobody is down.
    private void OwnFall(in FighterState own)
    {
        bool down = own.Is(FighterFlags.Present) ? !own.Is(FighterFlags.Alive) : _ownDown;
        if (down == _ownDown) return;
        _ownDown = down;
        if (down) _fall?.GoDown(RespawnSeconds(_client.Seat));
        else _fall?.Stand();
    }

    /// <summary>Whether the server has the player out of the fight now.</summary>
    public bool OwnDown => _ownDown;

    // The server's hits: the player's own land as the hit marker (a headshot's in its look), a kill by the player as its kill look (the kill
    // message follows its last hit), and a hit on the player lights the ring piece towards the shooter.
    private void Hits()
    {
        var hits = _client.Hits;
        int own = _client.Seat;
        for (; _hitsShown < hits.Count; _hitsShown++)
        {
            var hit = hits[_hitsShown];
            if (_feedback == null || own < 0) continue;
            if (hit.Shooter == own && hit.Victim != own) _feedback.ShowMarker(hit.Headshot ? HitMarkerKind.Headshot : HitMarkerKind.Hit);
            else if (hit.Victim == own && hit.Shooter != own && _client.TryInterpolate(hit.Shooter, out var from, out _)) _feedback.ShowArc(from);
        }
    }

    private void Scores(MatchSnapshot latest)
    {
        int home = _seats.OwnTeamIsServerA ? latest.ScoreA : latest.ScoreB;
        int away = _seats.OwnTeamIsServerA ? latest.ScoreB : latest.ScoreA;
        if (_manager.TeamAKills != home) { _manager.TeamAKills = home; SetLabel(_manager.teamAT, home); }
        if (_manager.TeamBKills != away) { _manager.TeamBKills = away; SetLabel(_manager.teamBT, away); }
        for (int seat = 0; seat < NetLimits.Seats; seat++)
        {
            var entry = Entry(seat);
            if (entry == null) continue;
            entry.playerKills = latest.Fighters[seat].Kills;
            entry.playerDeaths = latest.Fighters[seat].Deaths;
        }
        int tenths = latest.ClockTenths / 10;
        if (_clock?.timerText != null && tenths != _clockShown)
        {
            _clockShown = tenths;
            _clock.time = latest.ClockSeconds;
            _clock.timerText.Text = (tenths / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (tenths % 60).ToString("00", CultureInfo.InvariantCulture);
        }
    }

    private static void SetLabel(Label? label, int value)
    {
        if (label.IsAlive()) label!.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private PlayerInfo? Entry(int seat)
    {
        var roster = _seats.IsHome(seat) ? _manager.teamAplayersData : _manager.teamBplayersData;
        return DTMManagerScript.At(roster, _seats.Row(seat));
    }

    private void KillFeed(GameRuntime runtime)
    {
        var kills = _client.Kills;
        // Most frames bring no kill: look the feed up only when one has come.
        if (_killsShown >= kills.Count) return;
        var feed = runtime.FindObjectOfType<KillGuiHandler>();
        for (; _killsShown < kills.Count; _killsShown++)
        {
            var kill = kills[_killsShown];
            if (kill.Killer == _client.Seat && kill.Victim != _client.Seat) _feedback?.ShowMarker(HitMarkerKind.Kill);
            string killer = kill.Killer < NetLimits.Seats ? SeatName(kill.Killer) : "";
            feed?.ShowKIllSlide(killer, SeatName(kill.Victim), 0);
            feed?.ColourLastLine(killerOnTeamA: !_seats.IsHome(kill.Victim));
        }
    }

    private string SeatName(int seat) => _client.Roster?.Seats[seat].Name ?? "";

    private void Results()
    {
        var result = _client.LastResult;
        if (result == null || result.MatchNumber != MatchNumber || _resultShown == result.MatchNumber) return;
        _resultShown = result.MatchNumber;
        for (int seat = 0; seat < NetLimits.Seats; seat++)
        {
            var entry = Entry(seat);
            if (entry == null) continue;
            entry.playerKills = result.Kills[seat];
            entry.playerDeaths = result.Deaths[seat];
        }
        _manager.TeamAKills = _seats.OwnTeamIsServerA ? result.ScoreA : result.ScoreB;
        _manager.TeamBKills = _seats.OwnTeamIsServerA ? result.ScoreB : result.ScoreA;
        // The game's own results screen: sorted rows, top killer, and the payout by the result from the player's side.
        _manager.EnableResultScreen();
    }
}
