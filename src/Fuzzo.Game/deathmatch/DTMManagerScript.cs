/*
 * Keeps the score of a team deathmatch and brings the fallen back. Start fills both rosters from
 * MMStatsHolder and takes the spawn points from the spawner; after that, other code reports events
 * through the public methods. CreditKill adds a fighter's kill and the team point, while the
 * matching death is counted when its respawn is requested, so a fallen fighter needs both calls.
 * Points go through Score, which also picks the lead voices and schedules the results screen.
 * Roster ids, template indices and companionID must stay the same number for each fighter.
 */
using System.Globalization;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Deathmatch;

/// <summary>
/// The team deathmatch's bookkeeper: both teams' rosters with kills and deaths per fighter, the two team scores with
/// their labels and the lead-change voices, the respawn of fallen fighters and of the player, and the results screen
/// once a team has 45 kills. Roster indices are the lobby's draw order; the player is team A row 1.
/// </summary>
public sealed class DTMManagerScript : Component
{
    public const string MatchStartedEvent = "Team Death Match Started";
    public const string PlayedKey = "isTDMT";

    /// <summary>A team score above this (45 kills) opens the results screen.</summary>
    public const int WinningScoreAbove = 44;
    /// <summary>
    /// Counted from the deciding point, so play goes on for two seconds before the results appear.
    /// </summary>
    public const float ResultScreenDelay = 2f;
    public const float FighterRespawnSeconds = 10f;
    public const float PlayerRespawnSeconds = 5f;

    /// <summary>The player's kind and roster row on the projectiles it fires.</summary>
    public const int PlayerShooterKind = 1;
    /// <summary>
    /// RespawnPlayer books the player's deaths on this row, so it must match the row the lobby
    /// gives the player.
    /// </summary>
    public const int PlayerRosterIndex = 1;
    public const int MateShooterKind = 2;
    /// <summary>
    /// The same number as PlayerShooterKind. The two are told apart by the victim's side, so a kind
    /// means nothing without knowing who fell.
    /// </summary>
    public const int OpponentShooterKind = 1;

    /// <summary>
    /// Null when no runtime is current or no manager has registered, so callers must allow for
    /// that.
    /// </summary>
    public static DTMManagerScript? Instance => GameRuntime.Current?.GetInstance<DTMManagerScript>();

    public SceneObject? OwnPlayer;
    public int playerHealth = 100;
    public int healthDivider = 10;
    public Sprite[] flags = Array.Empty<Sprite>();
    public List<SceneObject> objToDisable = new();
    public List<SceneObject> objToEnable = new();
    public MMStatsHolder? msh;
    /// <summary>
    /// Indexed by companionID. An empty slot means that fighter does not come back, though its
    /// death still counts.
    /// </summary>
    public Template?[] TDMEnemies = Array.Empty<Template?>();
    public List<PlayerInfo> teamAplayersData = new();
    public Transform[] teamAPos = Array.Empty<Transform>();
    public int TeamAKills;
    public List<PlayerInfo> teamBplayersData = new();
    public Transform[] teamBPos = Array.Empty<Transform>();
    public Template?[] companionMembers = Array.Empty<Template?>();
    public int TeamBKills;
    public Label? teamAT;
    public Label? teamBT;
    public float healthIncrementAmount = 10f;
    public SceneObject? TDMCompletaionScreen;

    /// <summary>Where respawned fighters are put in the hierarchy; the scene root when unset.</summary>
    public SceneObject? fighterParent;

    /// <summary>The points pop-up that greets each of the player's kills, raised while it is still up.</summary>
    public TDMKillCalcScipt? killPoints;

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnDestroy()
    {
        // Clears the registration only if it is still this one, so a manager destroyed late does
        // not remove its successor.
        if (Runtime.GetInstance<DTMManagerScript>() == this) Runtime.SetInstance<DTMManagerScript>(null);
    }

    protected override void Start()
    {
        Runtime.Store.SetInt(PlayedKey, 1);
        msh = MMStatsHolder.Instance ?? FindObjectOfType<MMStatsHolder>();
        // Undoes any slowed or stopped time left by what ran before the match.
        Time.TimeScale = 1f;

        // Without an MMStatsHolder both rosters stay empty: kills and deaths per fighter are then
        // dropped, but the team scores still count.
        teamAplayersData.Clear();
        teamBplayersData.Clear();
        if (msh != null)
        {
            Fill(teamAplayersData, msh.TeamANames, msh.TeamAFlagSprites);
            Fill(teamBplayersData, msh.TeamBNames, msh.TeamBFlagSprites);
        }

        // Inactive objects are searched too, because the spawner may not be switched on yet. If
        // none is found, the spawn points keep their current values, and with empty arrays no
        // fighter respawns.
        var spawner = FindObjectOfType<TDMGamePlayHnadlerScript>(includeInactive: true);
        if (spawner != null)
        {
            teamAPos = spawner.teamAPlayerPos;
            teamBPos = spawner.teamBPlayerPos;
        }
        // Disabling comes first, so an object in both lists ends up active.
        for (int i = 0; i < objToDisable.Count; i++) objToDisable[i]?.SetActive(false);
        for (int i = 0; i < objToEnable.Count; i++) objToEnable[i]?.SetActive(true);
        ShowScore(teamAT, TeamAKills);
        ShowScore(teamBT, TeamBKills);

        Runtime.Services.Get<IAnalyticsService>()?.NewProgressionEvent("start", MatchStartedEvent);
    }

    private static void Fill(List<PlayerInfo> roster, List<string> names, List<Sprite> flagSprites)
    {
        // The names set the number of rows. With five names and three flags, rows 3 and 4 get a
        // null flag. The id equals the row, which lets Entry, searching by id, and At, searching
        // by position, reach the same fighter.
        for (int i = 0; i < names.Count; i++)
        {
            var entry = new PlayerInfo();
            entry.FillInfo(i, names[i], i < flagSprites.Count ? flagSprites[i] : null, 0, 0);
            roster.Add(entry);
        }
    }

    // ---------------- scores ----------------

    public void DoIncrementInTeamAKills() => Score(ref TeamAKills, TeamBKills, teamAT, takingLead: true);

    public void DoIncrementInTeamBKills() => Score(ref TeamBKills, TeamAKills, teamBT, takingLead: false);

    /// <summary>
    /// Takes the team's field by ref, so one method serves both teams and the stored total changes
    /// directly.
    /// </summary>
    private void Score(ref int score, int other, Label? label, bool takingLead)
    {
        int before = score;
        score += 1;
        ShowScore(label, score);
        // The 45th point is the first above 44. Later points schedule the screen again, which only
        // activates what is already active.
        if (score > WinningScoreAbove) Invoke(nameof(EnableResultScreen), ResultScreenDelay);
        // A lead changes only when the scores were level before this point. From 3-3 a point for
        // team A plays the taking-lead voice and one for team B the losing-lead voice; going from
        // 2-3 to 3-3 stays silent.
        if (before != other) return;
        var board = SoundHandlerScript.Instance;
        if (takingLead) board?.TriggerTakingLeadVO();
        else board?.TriggerLosingLeadVO();
    }

    private static void ShowScore(Label? label, int score)
    {
        if (label.IsAlive()) label.Text = score.ToString(CultureInfo.InvariantCulture);
    }

    public void IncreamntInTeamAKillsCounter(int id) => Entry(teamAplayersData, id)?.AddKill();
    public void IncreamntInTeamBKillsCounter(int id) => Entry(teamBplayersData, id)?.AddKill();
    public void IncreamntInTeamADeathsCounter(int id) => Entry(teamAplayersData, id)?.AddDeath();
    public void IncreamntInTeamBDeathsCounter(int id) => Entry(teamBplayersData, id)?.AddDeath();

    /// <summary>
    /// Searches by playerID. An unknown id gives null, so the four counters above ignore it.
    /// </summary>
    private static PlayerInfo? Entry(List<PlayerInfo> roster, int id)
    {
        for (int i = 0; i < roster.Count; i++)
            if (roster[i].playerID == id) return roster[i];
        return null;
    }

    /// <summary>The roster entry at a roster index, or null when there is none.</summary>
    public static PlayerInfo? At(List<PlayerInfo> roster, int index) => index >= 0 && index < roster.Count ? roster[index] : null;

    // ---------------- kill credit ----------------

    /// <summary>
    /// Credits a fighter's death to whoever shot it last: an opponent's to the player (kind 1) or a team mate (kind 2)
    /// on team A, a team mate's to the opponent (kind 1) on team B, each with its kill-feed line and team point.
    /// </summary>
    public void CreditKill(SceneObject victim, HealthController health)
    {
        int kind = health.shootByID;
        int shooter = health.shooterID;
        // The companion component decides the side: a victim without it is treated as an opponent.
        var mate = victim.GetComponent<PlayerCompanionHandlerScript>();
        if (mate == null)
        {
            // Any other kind, such as a death nobody caused, earns no kill, no feed line and no
            // team point.
            if (kind != PlayerShooterKind && kind != MateShooterKind) return;
            IncreamntInTeamAKillsCounter(shooter);
            if (kind == PlayerShooterKind)
            {
                int roll = Runtime.Random.Range(0, 5);
                // Only two of the rolls play the voice, so it does not follow every kill by the
                // player.
                if (roll == 2 || roll == 3) SoundHandlerScript.Instance?.TriggerGivingHit();
                ShowKillPoints();
            }
            var opponent = victim.GetComponent<TDM_EnemyController>();
            // A victim without the controller gets index -1, for which At returns null and the
            // feed shows an empty name.
            KillLine(At(teamAplayersData, shooter), At(teamBplayersData, opponent != null ? opponent.companionID : -1), killerOnTeamA: true);
            DoIncrementInTeamAKills();
            return;
        }
        if (kind != OpponentShooterKind) return;
        IncreamntInTeamBKillsCounter(shooter);
        KillLine(At(teamBplayersData, shooter), At(teamAplayersData, mate.companionID), killerOnTeamA: false);
        DoIncrementInTeamBKills();
    }

    private void ShowKillPoints()
    {
        if (!killPoints.IsAlive()) return;
        // Activating starts a fresh pop-up. If the last one is still showing, its points are
        // raised instead.
        if (killPoints.Object.ActiveSelf) killPoints.InCreaseDamagepoint();
        else killPoints.Object.SetActive(true);
    }

    private void KillLine(PlayerInfo? killer, PlayerInfo? killed, bool killerOnTeamA)
    {
        var feed = FindObjectOfType<KillGuiHandler>();
        if (feed == null) return;
        feed.ShowKIllSlide(killer?.playerName ?? "", killed?.playerName ?? "", 0);
        // Must follow ShowKIllSlide, because it colours the line added last.
        feed.ColourLastLine(killerOnTeamA);
    }

    // ---------------- respawns ----------------

    public void SpawnTeamACompanion(int companionID) => Respawn(companionID, teamA: true);

    public void SpawnTeamBCompanion(int companionID) => Respawn(companionID, teamA: false);

    private void Respawn(int companionID, bool teamA)
    {
        // The death is counted before any check, so it is listed even if the fighter cannot return
        // for want of a template, a spawn point or an active manager.
        if (teamA) IncreamntInTeamADeathsCounter(companionID);
        else IncreamntInTeamBDeathsCounter(companionID);
        var templates = teamA ? companionMembers : TDMEnemies;
        var points = teamA ? teamAPos : teamBPos;
        var template = companionID >= 0 && companionID < templates.Length ? templates[companionID] : null;
        if (template == null || points.Length == 0 || !IsActiveAndEnabled) return;
        // The point is drawn now but used ten seconds later, so whether it is occupied is left to
        // SpawnLater.
        var point = points[Runtime.Random.Range(0, points.Length)];
        StartRoutine(SpawnLater(template, point, companionID, teamA));
    }

    private IEnumerator<Wait> SpawnLater(Template template, Transform point, int companionID, bool teamA)
    {
        yield return Wait.Seconds(FighterRespawnSeconds);
        // RespawnSpot.Near runs after the wait, so it sees who stands at the point at that moment
        // and moves the fighter aside if needed.
        var fighter = Runtime.Instantiate(template, RespawnSpot.Near(Runtime, point.Position), point.Rotation, fighterParent);
        if (teamA) NameMate(fighter, companionID);
        else
        {
            var opponent = fighter.GetComponent<TDM_EnemyController>();
            // The new copy must get its fallen predecessor's id, or its later kills and deaths
            // would go to the wrong row.
            if (opponent != null) opponent.companionID = companionID;
        }
    }

    private void NameMate(SceneObject fighter, int companionID)
    {
        var mate = fighter.GetComponent<PlayerCompanionHandlerScript>();
        if (mate == null) return;
        // Set before the roster lookup, so the id holds even when there is no row to take a name
        // and flag from.
        mate.companionID = companionID;
        var entry = At(teamAplayersData, companionID);
        if (entry == null) return;
        if (entry.playerFlagSprite != null) mate.ToSetCompanionFlag(entry.playerFlagSprite);
        mate.ToSetCompanionName(entry.playerName);
    }

    /// <summary>The player fell: team B scores (no one's kill, no feed line), and the player comes back.</summary>
    public void RespawnPlayer()
    {
        // The results list the player's falls like anyone else's.
        IncreamntInTeamADeathsCounter(PlayerRosterIndex);
        // Only the team total rises, so team B's score can be higher than the sum of its fighters'
        // kills.
        DoIncrementInTeamBKills();
        Invoke(nameof(RePosMainPlayer), 0f);
    }

    public void RePosMainPlayer()
    {
        UIManagerScript.Insatnce?.ToSetTDMPlayerUI(true);
        var gm = GameManagerScript.Instance;
        gm?.PlayerHealthRefiller();
        // With no spawn points the player is healed and given control again where they are.
        if (teamAPos.Length > 0)
        {
            var point = teamAPos[Runtime.Random.Range(0, teamAPos.Length)];
            // When gm is null, the arguments are not evaluated either, so gm.player is not read.
            // Passing the player keeps their own colliders from making the point look occupied.
            gm?.ResetPlayerFPSPosition(point, RespawnSpot.Near(Runtime, point.Position, gm.player));
        }
        gm?.SwitchToFPSController();
    }

    public void PlayerHealthRefill() => GameManagerScript.Instance?.PlayerHealthRefiller();

    /// <summary>
    /// Called by name through Invoke from Score, and does nothing when no screen is assigned.
    /// </summary>
    public void EnableResultScreen() => TDMCompletaionScreen?.SetActive(true);
}
