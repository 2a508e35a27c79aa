using System.Globalization;
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Deathmatch;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Deathmatch;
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
/// fighters are the match's fighter models with their brains off, placed where the server had them about 100 ms
/// ago; the player's rig moves at once under the player's hands and is put back where the server says when the
/// two part; shots from here are only for show (the fighters are on the player's side locally, so nothing here
/// is hurt), the server's hits, kills, scores, clock and results are what the HUD shows.
/// </summary>
public sealed class OnlineArena
{
    /// <summary>How far the rig may drift from the server's answer before it is put back.</summary>
    public const float ReconcileDistance = 1.5f;

    private readonly MatchClient _client;
    private readonly LocalSeats _seats;
    private readonly SceneObject?[] _puppets = new SceneObject?[NetLimits.Seats];
    private readonly DTMManagerScript _manager;
    private readonly TDMTimeHandlerScript? _clock;
    private readonly PlayerMotor? _rig;
    private readonly ThirdPersonCamera? _camera;
    private readonly OnlineActions _actions;
    private int _killsShown;
    private int _resultShown = -1;
    private int _clockShown = -1;

    public OnlineArena(GameRuntime runtime, MatchClient client, DTMManagerScript manager)
    {
        _client = client;
        _seats = new LocalSeats(client.Seat);
        _manager = manager;
        MatchNumber = client.Latest.MatchNumber;
        _killsShown = client.Kills.Count;
        if (runtime.FindObjectOfType<TDMGamePlayHnadlerScript>(includeInactive: true) is { } spawner) spawner.Enabled = false;
        _clock = runtime.FindObjectOfType<TDMTimeHandlerScript>(includeInactive: true);
        if (_clock != null) _clock.Enabled = false;
        var gm = GameManagerScript.Instance;
        gm?.SwitchToFPSController();
        _rig = gm?.playerHandler;
        _camera = runtime.FindObjectOfType<ThirdPersonCamera>();
        _actions = new OnlineActions(runtime, client, _rig);
        for (int seat = 0; seat < NetLimits.Seats; seat++)
            if (seat != client.Seat) _puppets[seat] = Puppet(runtime, seat);
        if (_rig != null)
        {
            ref readonly var own = ref client.Latest.Fighters[client.Seat];
            _rig.Teleport(own.Position, own.YawDegrees);
            if (_camera != null) _camera.Yaw = own.YawDegrees;
        }
    }

    public int MatchNumber { get; }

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
        if (fighter.GetComponent<HealthController>() is { } health) health.TeamId = MissionHero.PlayerTeam;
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
        for (int seat = 0; seat < NetLimits.Seats; seat++)
        {
            var puppet = _puppets[seat];
            if (puppet == null || puppet.IsDestroyed) continue;
            ref readonly var state = ref latest.Fighters[seat];
            bool shown = state.Is(FighterFlags.Present) && state.Is(FighterFlags.Alive);
            if (puppet.ActiveSelf != shown) puppet.SetActive(shown);
            if (!shown || !_client.TryInterpolate(seat, out var position, out float yaw)) continue;
            puppet.Transform.Position = position;
            puppet.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        }
        Reconcile();
        _actions.Show();
        Scores(latest);
        KillFeed();
        Results();
    }

    private void SendInput(GameRuntime runtime)
    {
        var touch = TouchInput.Of(runtime);
        _actions.Ask(touch);
        var stick = touch.Joystick;
        var buttons = InputButtons.None;
        if (touch.GetKey(TouchInput.FireKey)) buttons |= InputButtons.Fire;
        if (touch.GetButton(TouchInput.AimButton)) buttons |= InputButtons.Aim;
        if (touch.GetButton(TouchInput.RunButton)) buttons |= InputButtons.Run;
        float yaw = _camera?.Yaw ?? 0f, pitch = 0f;
        if (_camera != null && _rig != null)
            (yaw, pitch) = AimModel.LookAt(AimModel.Eye(_rig.Transform.Position), _camera.AimPoint);
        // The stick is camera-relative here as offline; the server moves by the look's yaw, so turn it into that frame.
        float camYaw = _camera?.Yaw ?? yaw;
        float turn = (camYaw - yaw) * MathUtil.Deg2Rad;
        var move = new Vector2(stick.X * MathF.Cos(turn) + stick.Y * MathF.Sin(turn), -stick.X * MathF.Sin(turn) + stick.Y * MathF.Cos(turn));
        _client.NextInput = new InputCommand { MoveX = InputCommand.Quantise(move.X), MoveY = InputCommand.Quantise(move.Y), Yaw = yaw, Pitch = pitch, Buttons = buttons };
    }

    private void Reconcile()
    {
        if (_rig == null || _client.Seat < 0) return;
        ref readonly var own = ref _client.Latest.Fighters[_client.Seat];
        if (!own.Is(FighterFlags.Present)) return;
        var server = _client.HasPrediction ? _client.PredictedPosition : own.Position;
        if (Vector3.Distance(new Vector3(server.X, 0f, server.Z), new Vector3(_rig.Transform.Position.X, 0f, _rig.Transform.Position.Z)) > ReconcileDistance)
            _rig.Teleport(server, _rig.FacingYaw);
        if (_rig.GetComponent<HealthController>() is { } health)
        {
            float seatMax = _client.Seat == DTMManagerScript.PlayerRosterIndex ? PlayerMotor.RefillHealth : DeathmatchFighters.FighterHealth;
            // Kept above the fall rule's threshold: falling and coming back are the server's to decide.
            float shown = MathF.Max(TDMPlayerFallRule.FallenAtOrBelow + 1f, own.Health / seatMax * health.MaxHealth);
            if (MathF.Abs(health.CurrentHealth - shown) > 0.5f) health.CurrentHealth = shown;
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

    private void KillFeed()
    {
        var kills = _client.Kills;
        var feed = Platform.Core.GameRuntime.Current?.FindObjectOfType<KillGuiHandler>();
        for (; _killsShown < kills.Count; _killsShown++)
        {
            var kill = kills[_killsShown];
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
