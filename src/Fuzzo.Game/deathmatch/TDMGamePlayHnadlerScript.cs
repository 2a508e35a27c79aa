using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Deathmatch;

/// <summary>
/// The arena's spawner: puts the player on a team A spawn point and, a moment later, the three team mates and the
/// four opponents drawn in the lobby, each mate under its roster name and flag. Points are drawn at random, so a
/// fighter drawn to a point already taken stands beside it.
/// </summary>
public sealed class TDMGamePlayHnadlerScript : Component
{
    public const float SpawnDelay = 0.3f;

    public Transform[] teamAPlayerPos = Array.Empty<Transform>();
    public Template?[] playerCompanion = Array.Empty<Template?>();
    public int companionTeamA;
    public Transform[] teamBPlayerPos = Array.Empty<Transform>();
    public Template?[] teamBCompanion = Array.Empty<Template?>();
    public int teamBBots;
    public SceneObject? objDisableOnStart;
    public SceneObject? objEnableOnStart;
    public MMStatsHolder? msh;

    /// <summary>Where the fighters are put in the hierarchy; the scene root when unset.</summary>
    public SceneObject? fighterParent;

    protected override void Start()
    {
        msh = MMStatsHolder.Instance ?? FindObjectOfType<MMStatsHolder>();
        companionTeamA = msh != null ? msh.TeamANames.Count : 0;
        teamBBots = msh != null ? msh.TeamBNames.Count : 0;
        objDisableOnStart?.SetActive(false);
        objEnableOnStart?.SetActive(true);

        var gm = GameManagerScript.Instance;
        gm?.SwitchToFPSController();
        var spot = RandomOf(teamAPlayerPos);
        if (spot != null) gm?.ResetPlayerFPSPosition(spot);
        StartRoutine(SpawnFighters());
        SoundHandlerScript.Instance?.TriggerAtStartVO();
    }

    private IEnumerator<Wait> SpawnFighters()
    {
        yield return Wait.Seconds(SpawnDelay);
        for (int i = 0; i <= companionTeamA - 2 && i < playerCompanion.Length; i++)
        {
            var template = playerCompanion[i];
            var spot = RandomOf(teamAPlayerPos);
            if (template == null || spot == null) continue;
            var mate = Runtime.Instantiate(template, RespawnSpot.Near(Runtime, spot.Position), spot.Rotation, fighterParent).GetComponent<PlayerCompanionHandlerScript>();
            if (mate == null || msh == null) continue;
            int c = mate.companionID;
            if (c >= 0 && c < msh.TeamANames.Count) mate.ToSetCompanionName(msh.TeamANames[c]);
            if (c >= 0 && c < msh.TeamAFlagSprites.Count) mate.ToSetCompanionFlag(msh.TeamAFlagSprites[c]);
        }
        for (int i = 0; i < teamBBots && i < teamBCompanion.Length; i++)
        {
            var template = teamBCompanion[i];
            var spot = RandomOf(teamBPlayerPos);
            if (template != null && spot != null) Runtime.Instantiate(template, RespawnSpot.Near(Runtime, spot.Position), spot.Rotation, fighterParent);
        }
    }

    /// <summary>A random team B spawn point, for whatever falls off the map.</summary>
    public Transform? GetRandomPos() => RandomOf(teamBPlayerPos);

    private Transform? RandomOf(Transform[] points) => points.Length == 0 ? null : points[Runtime.Random.Range(0, points.Length)];
}
