using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Content;
using Fuzzo.Game.Menu;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Deathmatch;

/// <summary>
/// Screenshot tooling: takes the game from the menu straight into a team deathmatch in the first arena, the way
/// the lobby would (two teams of four from the bot pool, the player at row 1), and optionally plays it to its
/// results screen. Only the window's capture runs add it; a player never gets one.
/// </summary>
public sealed class ShowcaseMatch : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Diagnostics;

    public const string MenuScene = SceneNames.Menu;
    public const int Arena = 0;
    /// <summary>Menu time first, so the menu has started (it clears the teams as it opens) before they are filled.</summary>
    public const float MenuSeconds = 0.5f;
    /// <summary>Real play before the scores are topped up to a finish.</summary>
    public const float PlaySecondsBeforeResults = 20f;
    public const int FinalScoreTeamA = 45;
    public const int FinalScoreTeamB = 37;

    private enum Stage { WaitingForMenu, WaitingForMatch, Playing, Done }

    private readonly bool _toResults;
    private Stage _stage = Stage.WaitingForMenu;
    private double _stageStarted = -1;

    private ShowcaseMatch(bool toResults) => _toResults = toResults;

    /// <summary>Adds the showcase to a runtime whose first scene is the menu.</summary>
    public static ShowcaseMatch Add(GameRuntime runtime, bool toResults)
    {
        var showcase = new ShowcaseMatch(toResults);
        runtime.AddSystem(showcase);
        return showcase;
    }

    public void EndFrame(GameRuntime runtime)
    {
        switch (_stage)
        {
            case Stage.WaitingForMenu:
                if (runtime.Scenes.ActiveSceneName != MenuScene || MMHandler.instance == null) return;
                if (!Elapsed(runtime, MenuSeconds)) return;
                var holder = MMStatsHolder.Instance;
                if (holder == null || holder.envSceneName.Length <= Arena) return;
                FillTeams(runtime, holder, Arena);
                if (runtime.Scenes.Loader.LoadLevel(holder.envSceneName[Arena])) Next(Stage.WaitingForMatch);
                else Next(Stage.Done);
                return;
            case Stage.WaitingForMatch:
                if (DTMManagerScript.Instance == null || runtime.Scenes.Loader.IsLoading) return;
                Next(_toResults ? Stage.Playing : Stage.Done);
                return;
            case Stage.Playing:
                var manager = DTMManagerScript.Instance;
                if (manager == null) { Next(Stage.Done); return; }
                if (!Elapsed(runtime, PlaySecondsBeforeResults)) return;
                Finish(runtime, manager);
                Next(Stage.Done);
                return;
        }
    }

    private bool Elapsed(GameRuntime runtime, float seconds)
    {
        double now = runtime.Time.UnscaledTime;
        if (_stageStarted < 0) _stageStarted = now;
        return now - _stageStarted >= seconds;
    }

    private void Next(Stage stage)
    {
        _stage = stage;
        _stageStarted = -1;
    }

    /// <summary>Sets up a match in environment <paramref name="env"/> as the lobby would hand it over (the benchmark's matches too).</summary>
    public static void FillTeams(GameRuntime runtime, MMStatsHolder holder, int env)
    {
        holder.selectedMode = 1;
        holder.selectedEnvID = env;
        holder.selectedLevelID = 0;
        holder.TeamANames.Clear();
        holder.TeamAFlagSprites.Clear();
        holder.TeamBNames.Clear();
        holder.TeamBFlagSprites.Clear();

        // Eight different fighters from the pool; the player takes team A's row 1, as in the lobby.
        var drawn = new List<int>();
        while (drawn.Count < 7)
        {
            int pick = runtime.Random.Range(0, DeathmatchBots.Count);
            if (!drawn.Contains(pick)) drawn.Add(pick);
        }
        int next = 0;
        for (int row = 0; row < 4; row++)
        {
            if (row == TDMPlayersHandlerScript.OwnRow)
            {
                holder.TeamANames.Add(MMHandler.ShownName(runtime.Store.GetString("PlayerName")));
                int flag = runtime.Store.GetInt("SelectedFlagID");
                holder.TeamAFlagSprites.Add(CountryFlags.Get((uint)flag < (uint)CountryFlags.Names.Count ? flag : 0));
                continue;
            }
            AddBot(holder.TeamANames, holder.TeamAFlagSprites, drawn[next++]);
        }
        for (int row = 0; row < 4; row++) AddBot(holder.TeamBNames, holder.TeamBFlagSprites, drawn[next++]);
    }

    private static void AddBot(List<string> names, List<Fuzzo.Platform.UI.Sprite> flags, int bot)
    {
        names.Add(DeathmatchBots.Name(bot));
        flags.Add(CountryFlags.Get(DeathmatchBots.FlagIndex(bot)));
    }

    /// <summary>
    /// Tops both teams up to a finished score through the match's own counters, each point a kill by a drawn
    /// fighter and a death on the other side, so the results screen comes up by the match's own rule.
    /// </summary>
    private static void Finish(GameRuntime runtime, DTMManagerScript manager)
    {
        int rowsA = Math.Max(1, manager.teamAplayersData.Count);
        int rowsB = Math.Max(1, manager.teamBplayersData.Count);
        while (manager.TeamBKills < FinalScoreTeamB)
        {
            manager.IncreamntInTeamBKillsCounter(runtime.Random.Range(0, rowsB));
            manager.IncreamntInTeamADeathsCounter(runtime.Random.Range(0, rowsA));
            manager.DoIncrementInTeamBKills();
        }
        while (manager.TeamAKills < FinalScoreTeamA)
        {
            manager.IncreamntInTeamAKillsCounter(runtime.Random.Range(0, rowsA));
            manager.IncreamntInTeamBDeathsCounter(runtime.Random.Range(0, rowsB));
            manager.DoIncrementInTeamAKills();
        }
    }
}
