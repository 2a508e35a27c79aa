using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.State;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Deathmatch;

/// <summary>
/// A team deathmatch as the lobby starts it: the holder filled with two drawn teams of four (the player second in
/// team A), mode 1, the environment scene loaded through the loader.
/// </summary>
internal sealed class MatchDriver : IDisposable
{
    public static readonly string[] TeamA = { "Mate Zero", "Player One", "Mate Two", "Mate Three" };
    public static readonly string[] TeamB = { "Rival Zero", "Rival One", "Rival Two", "Rival Three" };

    private MatchDriver(GameHarness game) => Game = game;

    public GameHarness Game { get; }
    public GameRuntime Runtime => Game.Runtime;
    public DTMManagerScript Manager => DTMManagerScript.Instance ?? throw new Xunit.Sdk.XunitException("no deathmatch manager in " + Game.Scene);
    public PlayerMotor Player => Game.Find<PlayerMotor>();
    public TDMVictoryDefeatScript Results => Game.Find<TDMVictoryDefeatScript>();
    public TDMTimeHandlerScript Clock => Game.Find<TDMTimeHandlerScript>();
    public bool ResultsUp => Results.Object.ActiveInHierarchy;

    public static MatchDriver Start(int env = 0, int seed = 1234, int levelID = 0, Action<GameHarness>? before = null)
    {
        var game = GameHarness.Boot("MM", seed);
        var holder = MMStatsHolder.Instance!;
        holder.selectedMode = 1;
        holder.selectedEnvID = env;
        holder.selectedLevelID = levelID;
        for (int i = 0; i < 4; i++)
        {
            holder.TeamANames.Add(TeamA[i]);
            holder.TeamAFlagSprites.Add(CountryFlags.Get(i));
            holder.TeamBNames.Add(TeamB[i]);
            holder.TeamBFlagSprites.Add(CountryFlags.Get(10 + i));
        }
        before?.Invoke(game);
        var driver = new MatchDriver(game);
        driver.LoadAndSettle(holder.envSceneName[env]);
        return driver;
    }

    private void LoadAndSettle(string scene)
    {
        int loads = Runtime.Scenes.LoadsApplied;
        Assert.True(Runtime.Scenes.Loader.LoadLevel(scene));
        Game.RunUntil(() => Runtime.Scenes.LoadsApplied > loads && !Runtime.Scenes.Loader.IsLoading);
        Game.Tick(2);
    }

    public List<PlayerCompanionHandlerScript> Mates() => Alive(Runtime.FindObjectsOfType<PlayerCompanionHandlerScript>());

    public List<TDM_EnemyController> Opponents() => Alive(Runtime.FindObjectsOfType<TDM_EnemyController>());

    private static List<T> Alive<T>(List<T> all) where T : Component
    {
        all.RemoveAll(c => c.GetComponent<HealthController>()!.IsDead);
        return all;
    }

    /// <summary>Kills a fighter as a shot of this kind and roster row would.</summary>
    public static void Kill(Component fighter, int kind, int shooter)
    {
        var health = fighter.GetComponent<HealthController>()!;
        health.shootByID = kind;
        health.shooterID = shooter;
        health.ApplyDamage(health.CurrentHealth + 1000f);
    }

    /// <summary>Keeps the player out of the fight, so the AI alone decides the match.</summary>
    public void Bench()
    {
        var health = Player.GetComponent<HealthController>()!;
        health.TeamId = -1;
    }

    /// <summary>How many clips of a cue (one of the sound board's clip arrays) have started so far.</summary>
    public int Played(Fuzzo.Platform.Audio.AudioClip[] clips)
    {
        int n = 0;
        foreach (var clip in clips) n += Game.Audio.CountOf(clip);
        return n;
    }

    /// <summary>Index in the started-sounds list of the first clip of a cue, or -1.</summary>
    public int FirstStarted(Fuzzo.Platform.Audio.AudioClip[] clips, int from = 0)
    {
        var started = Game.Audio.Started;
        for (int i = from; i < started.Count; i++)
            if (Array.IndexOf(clips, started[i].Clip) >= 0) return i;
        return -1;
    }

    /// <summary>The kill-feed lines showing now, as "killer > victim".</summary>
    public List<string> FeedLines()
    {
        var feed = Game.Find<Fuzzo.Game.Solo.KillGuiHandler>();
        var lines = new List<string>();
        for (int i = 0; i < feed.killHolder.Length; i++)
            if (feed.killHolder[i].ActiveSelf) lines.Add(feed.killBy[i].Text + " > " + feed.killPerson[i].Text);
        return lines;
    }

    public void Dispose() => Runtime.Shutdown();
}
